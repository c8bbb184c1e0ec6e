using System.Text.Json.Serialization;
using Grimway.Game;

namespace Grimway.Desktop.Host;

/// <summary>
/// What the desktop edition remembers between runs, in settings.json: the window, the volumes, the text size, the
/// picture's brightness, saturation and contrast, screen shake and hit flash, aim assist, the controls, and whether
/// the camp's store is on. The game's own choices (language, quality) live in its profile, not here.
/// </summary>
public sealed record DesktopSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Borderless fullscreen (F11 / Alt+Enter).</summary>
    public bool Fullscreen { get; init; }
    /// <summary>Size of the window when not fullscreen, in pixels.</summary>
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    /// <summary>Loudness of everything the game plays, 0 (silent) to 1.</summary>
    public float MasterVolume { get; init; } = 1f;
    public float MusicVolume { get; init; } = 1f;
    public float EffectsVolume { get; init; } = 1f;
    /// <summary>Interface text size, percent: 100, 125 or 150.</summary>
    public int TextScale { get; init; } = 100;
    /// <summary>The picture's brightness (gamma), colour saturation and contrast, 0.5 to 1.5; 1 leaves each as it is.</summary>
    public float Brightness { get; init; } = 1f;
    public float Saturation { get; init; } = 1f;
    public float Contrast { get; init; } = 1f;
    public bool ScreenShake { get; init; } = true;
    public bool HitFlash { get; init; } = true;
    /// <summary>"MousePreferred" or "NearestToHero".</summary>
    public string AimAssist { get; init; } = "MousePreferred";
    /// <summary>
    /// Each action's controls, by action name ("Cure": { "Key": "H", "Pad": "DpadLeft" }); an action left out keeps
    /// the shipped ones. Key names as in <see cref="KeyBindings"/>, pad buttons by their standard names.
    /// </summary>
    public Dictionary<string, ActionControls> Controls { get; init; } = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Keys that act as other keys: physical key name → the key the game sees ("Z": "W" makes Z walk forward
    /// on an AZERTY keyboard). Names are those of the engine's keys (A–Z, D0–D9, Space, Up, F1 …).
    /// </summary>
    public Dictionary<string, string> KeyBindings { get; init; } = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>The camp's store, which sells the shop's packs for no money; false turns it off (so does GRIMWAY_STORE=off).</summary>
    public bool Store { get; init; } = true;

    /// <summary>
    /// The key text (8 characters) that seals the saved profile, instead of the shipped one; absent normally. The
    /// seal keeps the save from being read or edited by accident; it is no protection (the key is in this file).
    /// Changing it makes the saves sealed with the old key unreadable: the game keeps them aside and starts anew.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? SealKey { get; init; }
    /// <summary>The sealing vector as 16 hexadecimal digits, instead of the shipped one; absent normally.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? SealIv { get; init; }

    /// <summary>The same settings with every value brought into its valid range.</summary>
    public DesktopSettings Normalised() => this with
    {
        WindowWidth = ValidSide(WindowWidth, DefaultWidth),
        WindowHeight = ValidSide(WindowHeight, DefaultHeight),
        MasterVolume = Volume(MasterVolume),
        MusicVolume = Volume(MusicVolume),
        EffectsVolume = Volume(EffectsVolume),
        TextScale = TextScale is 100 or 125 or 150 ? TextScale : 100,
        Brightness = PlayerSettings.pictureValue(Brightness),
        Saturation = PlayerSettings.pictureValue(Saturation),
        Contrast = PlayerSettings.pictureValue(Contrast),
        AimAssist = AimAssist is "NearestToHero" ? "NearestToHero" : "MousePreferred",
        Controls = Controls == null
            ? new(StringComparer.OrdinalIgnoreCase)
            : new(Controls.Where(kv => kv.Key != null && kv.Value != null), StringComparer.OrdinalIgnoreCase),
        KeyBindings = KeyBindings == null
            ? new(StringComparer.OrdinalIgnoreCase)
            : new(KeyBindings.Where(kv => kv.Key != null && kv.Value != null), StringComparer.OrdinalIgnoreCase),
    };

    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    private static int ValidSide(int v, int fallback)
        => v < CommandLine.MinWindowSide || v > CommandLine.MaxWindowSide ? fallback : v;
}

/// <summary>One action's keys and pad button in settings.json (null or empty: none).</summary>
public sealed record ActionControls
{
    public string? Key { get; init; }
    public string? AltKey { get; init; }
    public string? Pad { get; init; }
}
