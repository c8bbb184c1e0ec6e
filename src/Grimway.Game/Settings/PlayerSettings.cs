namespace Grimway.Game;

/// <summary>
/// The player's settings of this computer, as the settings screen shows and edits them (the window, the sound, the
/// controls, the look). The host keeps them in settings.json; the game's progress and its language live in the
/// profile instead.
/// </summary>
public sealed class PlayerSettings
{
    public bool fullscreen;
    public int windowWidth = 1280, windowHeight = 720;
    /// <summary>0 (silent) to 1.</summary>
    public float masterVolume = 1f, musicVolume = 1f, effectsVolume = 1f;
    /// <summary>Interface text size, percent: 100, 125 or 150.</summary>
    public int textScale = 100;
    public bool screenShake = true, hitFlash = true;
    public AimAssistMode aimAssist = AimAssistMode.MousePreferred;
    /// <summary>
    /// The picture: brightness (a gamma curve: above 1 lifts the dark and middle tones, below 1 lowers them), colour
    /// saturation and contrast. 1 leaves each as it is; each runs from <see cref="PICTURE_MIN"/> to <see cref="PICTURE_MAX"/>.
    /// </summary>
    public float brightness = 1f, saturation = 1f, contrast = 1f;
    /// <summary>Every action's keys and pad button, in action order.</summary>
    public List<HeroBinding> bindings = HeroBindings.defaults().ToList();

    public static readonly int[] TEXT_SCALES = { 100, 125, 150 };

    public const float PICTURE_MIN = 0.5f, PICTURE_MAX = 1.5f;
    /// <summary>Change of a picture value by one press of left or right.</summary>
    public const float PICTURE_STEP = 0.05f;

    /// <summary><paramref name="v"/> as a picture value: within the range, on a whole step (a value that is no number reads 1).</summary>
    public static float pictureValue(float v)
    {
        if (!float.IsFinite(v)) return 1f;
        float steps = MathF.Round(Math.Clamp(v, PICTURE_MIN, PICTURE_MAX) / PICTURE_STEP);
        return MathF.Round(steps * PICTURE_STEP * 100f) / 100f;
    }

    public PlayerSettings copy()
    {
        var c = (PlayerSettings)MemberwiseClone();
        c.bindings = new List<HeroBinding>(bindings);
        return c;
    }
}

/// <summary>Where the settings are kept and put into effect: the desktop host writes settings.json at once.</summary>
public interface ISettingsHost
{
    /// <summary>The window sizes the player may choose, smallest first.</summary>
    IReadOnlyList<(int Width, int Height)> windowSizes { get; }
    /// <summary>Whether the window fills the screen now (F11 changes it too).</summary>
    bool fullscreen { get; }
    /// <summary>The window's size now, pixels.</summary>
    (int Width, int Height) windowSize { get; }
    /// <summary>Saves and applies <paramref name="settings"/> (the window, the volumes); the host keeps its own copy.</summary>
    void save(PlayerSettings settings);
}

/// <summary>Keeps the settings in memory only (headless runs, tests); counts the saves.</summary>
public sealed class MemorySettingsHost : ISettingsHost
{
    public IReadOnlyList<(int Width, int Height)> windowSizes { get; } = new[] { (1280, 720), (1600, 900), (1920, 1080) };
    public PlayerSettings? saved { get; private set; }
    public int saves { get; private set; }
    public bool fullscreen { get; private set; }
    public (int Width, int Height) windowSize { get; private set; } = (1280, 720);

    public void save(PlayerSettings settings)
    {
        saved = settings.copy();
        saves++;
        fullscreen = settings.fullscreen;
        if (!settings.fullscreen) windowSize = (settings.windowWidth, settings.windowHeight);
    }
}
