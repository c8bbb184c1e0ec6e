using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The bot's hands: only the inputs a player has. The stick (the virtual axes), the fire key held down, the skill
/// keys tapped, and real presses on interface buttons. Every call records what it wants; <see cref="Apply"/> writes
/// it into the input each frame before the hero reads it, because a window's input poll overwrites the keys.
/// </summary>
public sealed class BotHands
{
    /// <summary>Keys of the fire control and of skills 0–5 (the desktop's default bindings).</summary>
    public const Key FIRE_KEY = Key.Space;
    private static readonly Key[] SkillKeys = { Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6 };

    private float _h, _v;
    private bool _fire;
    private int _skillTap = -1;
    private int _lastTapFrame = -10;
    private int _lastTapSkill = -1;

    /// <summary>Presses that were raised (a counter for logs and tests).</summary>
    public int Clicks { get; private set; }

    /// <summary>Pushes the stick toward a world direction (on the ground plane), full tilt.</summary>
    public void Walk(Vector3 worldDirection)
    {
        var d = Mathf.Flat(worldDirection);
        if (d.LengthSquared() < 1e-8f) { Stop(); return; }
        d = Vector3.Normalize(d);
        // The stick is relative to the camera's heading: up is where the camera looks, right is its right.
        Vector3 fwd = CameraHeading();
        Vector3 right = new(fwd.Z, 0f, -fwd.X);
        float h = Vector3.Dot(d, right), v = Vector3.Dot(d, fwd);
        float m = MathF.Max(MathF.Abs(h), MathF.Abs(v));
        _h = h / m;
        _v = v / m;
    }

    /// <summary>Lets the stick go back to the centre.</summary>
    public void Stop() { _h = 0f; _v = 0f; }

    public bool Walking => _h != 0f || _v != 0f;

    /// <summary>Holds or releases the fire control.</summary>
    public void Fire(bool down) => _fire = down;

    public bool Firing => _fire;

    /// <summary>
    /// Taps the key of skill <paramref name="id"/> this frame; false when a tap went out too recently to count as a
    /// new press (a key must be seen up between two presses).
    /// </summary>
    public bool TapSkill(int id)
    {
        if ((uint)id >= (uint)SkillKeys.Length) return false;
        int frame = Time.frameCount;
        if (frame - _lastTapFrame < 3) return false;
        _skillTap = id;
        _lastTapFrame = frame;
        _lastTapSkill = id;
        return true;
    }

    /// <summary>The skill of the latest tap (−1 before any).</summary>
    public int LastSkill => _lastTapSkill;

    /// <summary>Presses and releases on a button as a finger would; true when its click went through.</summary>
    public bool Click(UiButton? button)
    {
        if (button is null) return false;
        bool ok = World.Current.GetSystem<UiSystem>().Click(button);
        if (ok) Clicks++;
        return ok;
    }

    /// <summary>Lets go of everything (between scenes and when the bot stops).</summary>
    public void ReleaseAll()
    {
        Stop();
        _fire = false;
        _skillTap = -1;
    }

    /// <summary>Writes this frame's stick, fire and skill keys into the input.</summary>
    public void Apply(InputState input)
    {
        input.VirtualHorizontal = _h;
        input.VirtualVertical = _v;
        // the keys the player has bound now (the settings screen may have moved them)
        var keys = Root.inst ? Root.inst!.bindings : null;
        input.SetKey(keys?.get(HeroAction.Fire).Key is Key f and not Key.None ? f : FIRE_KEY, _fire);
        for (int i = 0; i < SkillKeys.Length; i++)
        {
            Key k = keys?.get(HeroAction.Skill0 + i).Key is Key s and not Key.None ? s : SkillKeys[i];
            input.SetKey(k, i == _skillTap);
        }
        _skillTap = -1;
    }

    /// <summary>Gives the input back to the player's own devices.</summary>
    public void Unbind(InputState input)
    {
        input.VirtualHorizontal = float.NaN;
        input.VirtualVertical = float.NaN;
        input.SetKey(FIRE_KEY, false);
        for (int i = 0; i < SkillKeys.Length; i++) input.SetKey(SkillKeys[i], false);
        var keys = Root.inst ? Root.inst!.bindings : null;
        if (keys is null) return;
        input.SetKey(keys.get(HeroAction.Fire).Key, false);
        for (int i = 0; i < SkillKeys.Length; i++) input.SetKey(keys.get(HeroAction.Skill0 + i).Key, false);
    }

    private static Vector3 CameraHeading()
    {
        var cam = Root.mainCamera;
        if (cam)
        {
            var f = Mathf.Flat(cam!.Node.Forward);
            if (f.LengthSquared() > 1e-6f) return Vector3.Normalize(f);
        }
        return Mathf.Forward;
    }
}
