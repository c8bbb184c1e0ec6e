using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// A pickup placed in a level: a rune or a coin pile the hero collects by walking over it, or a regroup marker that
/// pulls the pet to it (and sends far-off monsters home) once the hero reaches its floor.
/// </summary>
public sealed partial class DropedItem : Behaviour
{
    public const int MODE_RUNE = 2;
    public const int MODE_COIN = 3;

    /// <summary>A regroup marker fires when the hero stands within this height (world units) of it.</summary>
    public const float DRAG_HEIGHT = 1.3f;

    /// <summary>A pickup is collected only within this height (world units) of the hero.</summary>
    public const float PICK_HEIGHT = 2f;

    /// <summary>Monsters more than this far above or below the hero go home when a regroup marker fires.</summary>
    public const int DRAG_CLEAR_HEIGHT = 5;

    /// <summary>Degrees a pickup turns towards per physics step (it moves 0.8 of the way each step).</summary>
    public const float TURN_DEGREES = 3f;
    public const float TURN_BLEND = 0.8f;

    /// <summary>2 rune, 3 coin pile; other values are inert.</summary>
    public int mode;

    public int coin;

    /// <summary>The object is a pet regroup marker, not a pickup.</summary>
    public bool isDrag;

    /// <summary>The pickup is live.</summary>
    public bool inited;

    /// <summary>Horizontal pickup radius, world units.</summary>
    public float pickRange = 2f;

    private bool _used;

    public void setRune()
    {
        mode = MODE_RUNE;
        inited = true;
    }

    public void setCoin(int count)
    {
        mode = MODE_COIN;
        coin = count;
        inited = true;
    }

    public override void FixedUpdate()
    {
        if (_used) return;
        var actor = Root.actor;
        if (isDrag)
        {
            if (!actor) return;
            if (MathF.Abs(actor!.Node.Position.Y - Node.Position.Y) > DRAG_HEIGHT) return;
            regroup();
            return;
        }

        Vector3 e = Node.EulerAngles;
        Node.Rotation = Quaternion.Slerp(Node.Rotation, Mathf.Euler(e.X, e.Y + TURN_DEGREES, e.Z), TURN_BLEND);
        if (!inited || !actor) return;
        Vector3 a = actor!.Node.Position;
        Vector3 p = Node.Position;
        if (MathF.Abs(a.Y - p.Y) > PICK_HEIGHT) return;
        float dx = a.X - p.X, dz = a.Z - p.Z;
        if (MathF.Sqrt(dx * dx + dz * dz) >= pickRange) return;
        switch (mode)
        {
            case MODE_RUNE:
                SoundManager.playSuccess();
                consume();
                break;
            case MODE_COIN:
                StoreManager.addCoin(coin);
                SoundManager.playSuccess();
                consume();
                break;
        }
    }

    private void regroup()
    {
        if (SceneManager.inst) SceneManager.inst!.clearHightHate(DRAG_CLEAR_HEIGHT);
        var pet = Root.pet;
        if (pet)
        {
            pet!.moveTo(Node.Position);
            pet.enemy = null;
            if (!pet.isDead) pet.changeStateIdle();
        }
        consume();
    }

    // A pickup is used once, even though its object goes only at the end of the frame.
    private void consume()
    {
        _used = true;
        Node.Destroy(Node);
    }
}
