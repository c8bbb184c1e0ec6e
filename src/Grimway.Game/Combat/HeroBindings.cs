using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The desktop's fire and skill controls in one table, so a settings page can rebind them. Besides these the
/// left mouse button fires when it goes down outside the interface, and the right trigger fires past half travel.
/// </summary>
public static class HeroBindings
{
    /// <summary>Right-trigger travel (0..1) past which it counts as held.</summary>
    public const float TRIGGER_THRESHOLD = 0.5f;

    private static readonly HeroBinding[] Defaults =
    {
        new(HeroAction.Fire, Key.Space, Key.None, null),
        new(HeroAction.Skill0, Key.D1, Key.LeftShift, PadButton.South),
        new(HeroAction.Skill1, Key.D2, Key.None, PadButton.West),
        new(HeroAction.Skill2, Key.D3, Key.None, PadButton.North),
        new(HeroAction.Skill3, Key.D4, Key.None, PadButton.East),
        new(HeroAction.Skill4, Key.D5, Key.None, PadButton.LeftBumper),
        new(HeroAction.Skill5, Key.D6, Key.None, PadButton.RightBumper),
    };

    // The game's own table (its state holds it), so a rebinding in one game never moves another's keys.
    private static HeroBinding[] Table => GameState.Current.heroBindings ??= (HeroBinding[])Defaults.Clone();

    /// <summary>The current binding of <paramref name="action"/>.</summary>
    public static HeroBinding Get(HeroAction action) => Table[(int)action];

    /// <summary>Replaces the binding of its action.</summary>
    public static void Set(HeroBinding binding)
    {
        if ((uint)binding.Action >= (uint)HeroAction.Count) throw new ArgumentOutOfRangeException(nameof(binding));
        Table[(int)binding.Action] = binding;
    }

    /// <summary>Back to the shipped bindings.</summary>
    public static void Reset() => Array.Copy(Defaults, Table, Defaults.Length);

    /// <summary>True while any input of <paramref name="action"/> is held.</summary>
    public static bool IsHeld(InputState input, HeroAction action)
    {
        var b = Table[(int)action];
        if (b.Key != Key.None && input.GetKey(b.Key)) return true;
        if (b.AltKey != Key.None && input.GetKey(b.AltKey)) return true;
        return b.Pad is { } p && input.GetPadButton(p);
    }
}
