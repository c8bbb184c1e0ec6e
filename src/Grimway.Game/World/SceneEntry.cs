using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>A trigger placed in a scene: when the hero steps on it, it disarms itself or sends the player to the hub.</summary>
public sealed partial class SceneEntry : Behaviour
{
    public const int MODE_DISARM = 1;
    public const int MODE_HUB = 3;

    /// <summary>The hero must stand within this height (world units) of the trigger.</summary>
    public const float HEIGHT_TOLERANCE = 0.5f;

    public Node? trigerPoint;

    /// <summary>Trigger radius, world units.</summary>
    public float range = 4f;

    /// <summary>1 disarms only, 3 returns to the hub; other values do nothing.</summary>
    public int mode;

    /// <summary>The trigger has fired and does nothing more.</summary>
    public bool disarmed;

    public override void FixedUpdate()
    {
        if (disarmed || !trigerPoint) return;
        var actor = Root.actor;
        if (!actor) return;
        Vector3 a = actor!.Node.Position;
        Vector3 t = trigerPoint!.Position;
        if (Vector3.Distance(a, t) >= range || MathF.Abs(a.Y - t.Y) >= HEIGHT_TOLERANCE) return;
        switch (mode)
        {
            case MODE_DISARM:
                disarmed = true;
                break;
            case MODE_HUB:
                disarmed = true;
                SceneManager.gotoHall();
                break;
        }
    }
}
