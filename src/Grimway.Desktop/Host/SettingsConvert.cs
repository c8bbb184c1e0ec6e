/*
 * Translates the player's settings between the form kept in settings.json and the form the game
 * uses, in both directions. The two directions agree on how a control is written: a missing entry
 * or null means the default, an empty string means nothing is bound, and other text is an enum
 * name. ToFile therefore stores just the bindings that differ from the defaults, and ToGame starts
 * from the defaults and lays the stored entries over them. Both index the defaults by the action's
 * number, so that list must stay in HeroAction order.
 */
using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Desktop.Host;

/// <summary>Between settings.json's form (<see cref="DesktopSettings"/>) and the game's (<see cref="PlayerSettings"/>).</summary>
public static class SettingsConvert
{
    /// <summary>The game's settings from the file's; controls that do not read as keys are reported in <paramref name="problems"/> and keep their defaults.</summary>
    public static PlayerSettings ToGame(DesktopSettings d, List<string> problems)
    {
        // The aim mode's name must match exactly, case included; other text or null gives
        // MousePreferred.
        var s = new PlayerSettings
        {
            fullscreen = d.Fullscreen,
            windowWidth = d.WindowWidth,
            windowHeight = d.WindowHeight,
            masterVolume = d.MasterVolume,
            musicVolume = d.MusicVolume,
            effectsVolume = d.EffectsVolume,
            textScale = d.TextScale,
            brightness = PlayerSettings.pictureValue(d.Brightness),
            saturation = PlayerSettings.pictureValue(d.Saturation),
            contrast = PlayerSettings.pictureValue(d.Contrast),
            screenShake = d.ScreenShake,
            hitFlash = d.HitFlash,
            aimAssist = d.AimAssist == nameof(AimAssistMode.NearestToHero) ? AimAssistMode.NearestToHero : AimAssistMode.MousePreferred,
        };
        var bindings = HeroBindings.defaults().ToList();
        foreach (var (name, c) in d.Controls)
        {
            // Enum.TryParse also accepts digits, so "0" would pass as the first action; the
            // int.TryParse test refuses it. The range test refuses the name "Count", which would
            // index past the bindings.
            if (!Enum.TryParse<HeroAction>(name, ignoreCase: true, out var action) || action is < 0 or >= HeroAction.Count || int.TryParse(name, out _))
            {
                problems.Add($"'{name}' is not an action");
                continue;
            }
            var old = bindings[(int)action];
            // Key, alternative and pad are judged separately: a bad one is reported and keeps its
            // old value while the other two still apply.
            if (!KeyOf(c.Key, old.Key, out var key)) problems.Add($"'{c.Key}' (for {name}) is not a key");
            if (!KeyOf(c.AltKey, old.AltKey, out var alt)) problems.Add($"'{c.AltKey}' (for {name}) is not a key");
            if (!PadOf(c.Pad, old.Pad, out var pad)) problems.Add($"'{c.Pad}' (for {name}) is not a pad button");
            bindings[(int)action] = old with { Key = key, AltKey = alt, Pad = pad };
        }
        s.bindings = bindings;
        return s;
    }

    /// <summary>The file's form of the game's settings (the legacy key remapping of <paramref name="old"/> stays).</summary>
    public static DesktopSettings ToFile(PlayerSettings s, DesktopSettings old)
    {
        var controls = new Dictionary<string, ActionControls>(StringComparer.OrdinalIgnoreCase);
        var defaults = HeroBindings.defaults();
        foreach (var b in s.bindings)
        {
            // As uint a negative action becomes huge (-1 is 4294967295), so one comparison covers
            // both ends before the action is used as an index.
            if ((uint)b.Action >= (uint)HeroAction.Count || b == defaults[(int)b.Action]) continue;
            // Unbound is written as "" because null would bring the default back on the next load.
            controls[b.Action.ToString()] = new ActionControls
            {
                Key = b.Key == Key.None ? "" : b.Key.ToString(),
                AltKey = b.AltKey == Key.None ? "" : b.AltKey.ToString(),
                Pad = b.Pad?.ToString() ?? "",
            };
        }
        // Values not named here, such as SealKey and Store, carry over from the old settings;
        // Controls is replaced whole, so old entries that matched no action are dropped.
        return old with
        {
            Fullscreen = s.fullscreen,
            WindowWidth = s.windowWidth,
            WindowHeight = s.windowHeight,
            MasterVolume = s.masterVolume,
            MusicVolume = s.musicVolume,
            EffectsVolume = s.effectsVolume,
            TextScale = s.textScale,
            Brightness = s.brightness,
            Saturation = s.saturation,
            Contrast = s.contrast,
            ScreenShake = s.screenShake,
            HitFlash = s.hitFlash,
            AimAssist = s.aimAssist.ToString(),
            Controls = controls,
        };
    }

    /// <summary>
    /// False means unreadable text, with the fallback left in the result. The name "None" is
    /// refused too; only "" clears a key.
    /// </summary>
    private static bool KeyOf(string? name, Key fallback, out Key key)
    {
        key = fallback;
        if (name is null) return true;
        if (name.Length == 0) { key = Key.None; return true; }
        if (Enum.TryParse(name, ignoreCase: true, out Key k) && k is > Key.None and < Key.Count && !int.TryParse(name, out _))
        {
            key = k;
            return true;
        }
        return false;
    }

    private static bool PadOf(string? name, PadButton? fallback, out PadButton? pad)
    {
        pad = fallback;
        if (name is null) return true;
        if (name.Length == 0) { pad = null; return true; }
        // Zero is a valid button here, unlike in KeyOf, since no button is null rather than an
        // enum value.
        if (Enum.TryParse(name, ignoreCase: true, out PadButton p) && p is >= 0 and < PadButton.Count && !int.TryParse(name, out _))
        {
            pad = p;
            return true;
        }
        return false;
    }
}
