using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The desktop's controls of one game in one table: every action's two keys and one pad button, as the settings
/// screen rebinds them. Besides these the left mouse button fires when it goes down outside the interface, the
/// right trigger fires past half travel and the left stick moves. <see cref="version"/> counts the changes, so
/// the HUD's key hints know when to rewrite themselves.
/// </summary>
public sealed class HeroBindings
{
    /// <summary>Right-trigger travel (0..1) past which it counts as held.</summary>
    public const float TRIGGER_THRESHOLD = 0.5f;

    private readonly HeroBinding[] _table = defaults();

    /// <summary>Bumped by every change.</summary>
    public int version { get; private set; }

    /// <summary>The shipped bindings, one per action in action order.</summary>
    public static HeroBinding[] defaults() => new HeroBinding[]
    {
        new(HeroAction.Fire, Key.Space, Key.None, PadButton.RightTrigger),
        new(HeroAction.Skill0, Key.D1, Key.LeftShift, PadButton.South),
        new(HeroAction.Skill1, Key.D2, Key.None, PadButton.West),
        new(HeroAction.Skill2, Key.D3, Key.None, PadButton.North),
        new(HeroAction.Skill3, Key.D4, Key.None, PadButton.East),
        new(HeroAction.Skill4, Key.D5, Key.None, PadButton.LeftBumper),
        new(HeroAction.Skill5, Key.D6, Key.None, PadButton.RightBumper),
        new(HeroAction.MoveForward, Key.W, Key.Up, null),
        new(HeroAction.MoveBack, Key.S, Key.Down, null),
        new(HeroAction.MoveLeft, Key.A, Key.Left, null),
        new(HeroAction.MoveRight, Key.D, Key.Right, null),
        new(HeroAction.Cure, Key.H, Key.None, PadButton.DpadLeft),
        new(HeroAction.CurePet, Key.P, Key.None, PadButton.DpadRight),
        new(HeroAction.Energy, Key.R, Key.None, PadButton.DpadDown),
        new(HeroAction.Food, Key.F, Key.None, PadButton.DpadUp),
        new(HeroAction.Talk, Key.E, Key.None, PadButton.Back),
        new(HeroAction.Menu, Key.Escape, Key.None, PadButton.Start),
    };

    /// <summary>The current binding of <paramref name="action"/>.</summary>
    public HeroBinding get(HeroAction action) => _table[(int)action];

    /// <summary>Every binding, in action order.</summary>
    public IReadOnlyList<HeroBinding> all => _table;

    /// <summary>Replaces the binding of its action.</summary>
    public void set(HeroBinding binding)
    {
        if ((uint)binding.Action >= (uint)HeroAction.Count) throw new ArgumentOutOfRangeException(nameof(binding));
        if (_table[(int)binding.Action] == binding) return;
        _table[(int)binding.Action] = binding;
        version++;
    }

    /// <summary>Back to the shipped bindings.</summary>
    public void reset()
    {
        var d = defaults();
        for (int i = 0; i < d.Length; i++) set(d[i]);
    }

    /// <summary>True while any input of <paramref name="action"/> is held.</summary>
    public bool isHeld(InputState input, HeroAction action)
    {
        var b = _table[(int)action];
        if (b.Key != Key.None && input.GetKey(b.Key)) return true;
        if (b.AltKey != Key.None && input.GetKey(b.AltKey)) return true;
        return b.Pad is { } p && input.GetPadButton(p);
    }

    /// <summary>True when an input of <paramref name="action"/> went down this frame.</summary>
    public bool wentDown(InputState input, HeroAction action)
    {
        var b = _table[(int)action];
        if (b.Key != Key.None && input.GetKeyDown(b.Key)) return true;
        if (b.AltKey != Key.None && input.GetKeyDown(b.AltKey)) return true;
        return b.Pad is { } p && input.GetPadButtonDown(p);
    }

    /// <summary>The other actions that share a key or the pad button of <paramref name="action"/>.</summary>
    public List<HeroAction> conflicts(HeroAction action)
    {
        var found = new List<HeroAction>();
        var b = _table[(int)action];
        foreach (var o in _table)
        {
            if (o.Action == action) continue;
            bool key = b.Key != Key.None && (o.Key == b.Key || o.AltKey == b.Key);
            bool alt = b.AltKey != Key.None && (o.Key == b.AltKey || o.AltKey == b.AltKey);
            bool pad = b.Pad is { } p && o.Pad == p;
            if (key || alt || pad) found.Add(o.Action);
        }
        return found;
    }

    /// <summary>Gives the engine's movement axes the keys and pad buttons of the four moves.</summary>
    public void applyTo(InputState input)
    {
        var f = get(HeroAction.MoveForward);
        var bk = get(HeroAction.MoveBack);
        var l = get(HeroAction.MoveLeft);
        var r = get(HeroAction.MoveRight);
        input.SetAxisBindings(
            new AxisBinding(r.Key, r.AltKey, r.Pad), new AxisBinding(l.Key, l.AltKey, l.Pad),
            new AxisBinding(f.Key, f.AltKey, f.Pad), new AxisBinding(bk.Key, bk.AltKey, bk.Pad));
    }
}
