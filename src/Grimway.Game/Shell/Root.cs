using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The one long-lived object of the game: shows the logo, runs the boot sequence once, then drives the
/// combat director, the fighter, the pet and the popups every frame, and the slower work every 0.1 s and 0.3 s.
/// Every change of playing area goes through <see cref="changeLevel"/>.
/// </summary>
public sealed partial class Root : Behaviour
{
    /// <summary>Seconds of game time the logo shows before the boot sequence runs (strictly more than this).</summary>
    public const float LOGO_SECONDS = 2.5f;

    public static Root? inst { get => GameState.Current.root; set => GameState.Current.root = value; }
    public static GameActor? actor { get => GameState.Current.actor; set => GameState.Current.actor = value; }
    public static GamePet? pet { get => GameState.Current.pet; set => GameState.Current.pet = value; }
    public static Camera? mainCamera { get => GameState.Current.mainCamera; set => GameState.Current.mainCamera = value; }
    public static Camera? gunCamera { get => GameState.Current.gunCamera; set => GameState.Current.gunCamera = value; }
    public static float HALF_WIDTH { get => GameState.Current.halfWidth; set => GameState.Current.halfWidth = value; }
    public static float HALF_HEIGHT { get => GameState.Current.halfHeight; set => GameState.Current.halfHeight = value; }
    public static double NET_TIME { get => GameState.Current.netTime; set => GameState.Current.netTime = value; }
    public static bool pause { get => GameState.Current.pause; set => GameState.Current.pause = value; }
    /// <summary>The options the running game was started with.</summary>
    public static GameOptions options => GameState.Current.options;
    public static readonly DateTime dt = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public bool showLogo = true;
    /// <summary>Set when a key, click or pad button cut the logo short: the loading screen after it does not wait
    /// either. Cleared when the loading screen hands over.</summary>
    public bool skipWaits;
    public float logoTime = 3f;
    public bool onLine = true;
    public string nextScene = "";
    public Node? bp;
    public SceneLoad? async;
    public Node? gameUI;
    /// <summary>This game's keys and pad buttons (the settings screen rebinds them).</summary>
    public readonly HeroBindings bindings = new();
    /// <summary>The player's settings of this computer (window, sound, controls, look).</summary>
    public PlayerSettings settings = new();
    /// <summary>Where the settings are saved and put into effect (the desktop writes settings.json).</summary>
    public ISettingsHost settingsHost = new MemorySettingsHost();
    /// <summary>Whether the player last used touch, keys and mouse, or a pad (the HUD shows what fits).</summary>
    public readonly InputMode inputMode = new();
    public Node? loadingRoot;
    public Node? loading;
    public Node? lookNullPoint;
    public Camera? camera;
    public Camera? camera1;
    public CarControl? carObj;
    public MouseControl? cityObj;

    /// <summary>How many times the boot sequence ran (it must run exactly once).</summary>
    internal int bootCount;

    protected override void Start()
    {
        // The desktop window is always landscape; there is no orientation to set.
        Log.Info("Game starting ....");
        mainCamera = camera;
        gunCamera = camera1;
        HALF_WIDTH = World.Current.Input.ScreenWidth / 2f;
        HALF_HEIGHT = World.Current.Input.ScreenHeight / 2f;
        startGame();
    }

    private void startGame()
    {
        World.Current.TargetFrameRate = 50;
        logoTime = Time.time;
        try { FirebaseManager.loginEvent(); }
        catch (Exception e) { Log.Error("login event: " + e.Message); }
    }

    public override void Update()
    {
        if (showLogo)
        {
            // any key, click or pad button ends the logo at once, and the wait of the loading screen after it; a
            // development run that opens a panel goes straight there, as if a key had been pressed
            if (World.Current.Input.AnyButtonDown() || options.OpenPanel != null) skipWaits = true;
            if (skipWaits || Time.time - logoTime > LOGO_SECONDS)
            {
                showLogo = false;
                boot();
            }
            return;
        }
        try
        {
            if (SceneManager.inst) SceneManager.inst!.update();
            if (actor) actor!.update();
            if (pet) pet!.update();
            if (PopupManager.inst) PopupManager.inst!.update();
        }
        catch (Exception)
        {
            // The per-frame block ends this frame's work silently; the next frame starts again from the top.
        }
    }

    /// <summary>Set when the boot could not load the game's data; the host shows it and stops.</summary>
    public static string? fatalError { get => GameState.Current.fatalError; set => GameState.Current.fatalError = value; }

    private void boot()
    {
        bootCount++;
        // content that failed while the game was set up (the camp's map) stops the start here, as a broken table does
        if (fatalError != null) return;
        try
        {
            DataTableManager.init();
        }
        catch (DataTableException e)
        {
            // A broken table stops the start with a message that names file, line and column.
            fatalError = e.Message;
            Log.Error("data: " + e.Message);
            return;
        }
        StoreManager.limits = new TableProfileLimits();
        StoreManager.load();
        DEF.bindProfileLanguage(() => StoreManager.actorInfo?.lan ?? 0, v => { if (StoreManager.actorInfo != null) StoreManager.actorInfo.lan = v; });
        SoundManager.isSoundOn = () => StoreManager.actorInfo?.soundOn ?? true;
        SoundManager.isMusicOn = () => StoreManager.actorInfo?.musicOn ?? true;
        SoundManager.isCarMode = () => SceneManager.isCarMode;
        SoundManager.isInCity = () => SceneManager.curCity != null;
        DEF.setLanguage();
        DataTableManager.mergeLan();
        LanguageGlyphs.request();
        initData();
        setQuality();
    }

    private void initData()
    {
        Node.KeepAcrossLoads();
        inst = this;
        InvokeRepeating(minorUpdate, 0f, 0.3f);
        // Saving runs on unscaled time so a paused game (time scale 0) still writes its pending changes.
        InvokeRepeating(delayUpdate, 0f, 0.1f, unscaled: true);

        var services = World.Current.Services;
        if (services != null && services.GameServices.IsSignedIn && !StoreManager.actorInfo!.isGoogle)
        {
            StoreManager.actorInfo.isGoogle = true;
            StoreManager.save();
        }

        string? start = Root.options.StartScene;
        if (start != null && start.StartsWith(DEV_CITY_PREFIX, StringComparison.Ordinal))
        {
            // Development start in a city (--scene city:N): played through the game's own flow, as from the camp.
            // A city the table does not hold stops the start here (the host ends the run): nothing is played or saved.
            if (devCity(start) is ModelCity city) SceneManager.gotoCity(city);
            else
            {
                startRefused = $"--scene {start}: the city table has no record {start[DEV_CITY_PREFIX.Length..]} ({cityRange()})";
                return;
            }
        }
        else if (start != null && World.Current.Scenes.IsRegistered(start))
        {
            // Development start in a named scene (--scene); the profile's first-start flag stays as it is.
            World.Current.Scenes.Load(start);
        }
        else if (StoreManager.actorInfo!.isNew && Root.options.OpenPanel == null)
        {
            World.Current.Scenes.Load("story");
            StoreManager.actorInfo.isNew = false;
            // Written at once: the opening plays once, even when the player quits during it.
            StoreManager.save();
        }
        else changeLevel(); // a development run that opens a panel goes to the camp, and a new profile sees the opening later

        if (Root.options.OpenPanel is { } panel) Node.AddComponent(new PanelAtStart { panel = panel });
        if (loadingRoot)
        {
            Node.Destroy(loadingRoot);
            loadingRoot = null;
        }
    }

    /// <summary>Development start in a city: "--scene city:N" plays city record N.</summary>
    public const string DEV_CITY_PREFIX = "city:";

    /// <summary>
    /// Set at boot when the start the host asked for cannot be made (a development start in a city the table does not
    /// hold): the reason, for the host to show before it ends the run. Null otherwise.
    /// </summary>
    public string? startRefused;

    /// <summary>The city record a development start "city:N" names; null for any other start or an unknown city.</summary>
    internal static ModelCity? devCity(string start)
    {
        if (!start.StartsWith(DEV_CITY_PREFIX, StringComparison.Ordinal)) return null;
        if (int.TryParse(start.AsSpan(DEV_CITY_PREFIX.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id)
            && id >= 1 && DataTableManager.cityTable.TryGetValue(id, out var city)) return city;
        return null;
    }

    private static string cityRange()
    {
        var ids = DataTableManager.cityTable.Keys.Where(k => k >= 1).ToList();
        return ids.Count == 0 ? "it holds no city" : $"cities {ids.Min()} to {ids.Max()}";
    }

    private void delayUpdate()
    {
        if (StoreManager.saveFlag)
        {
            try { StoreManager.saveByRoot(); }
            catch (Exception e) { Log.Error("save: " + e.Message); }
        }
        try
        {
            if (UIManager.inst && SceneManager.inst) UIManager.inst!.fixedUpdate();
            if (actor)
            {
                actor!.testTarget();
                actor.recHp();
            }
            if (StoreManager.actorInfo != null && StoreManager.actorInfo.pdelay > 0) StoreManager.actorInfo.pdelay--;
            if (SceneManager.inst) SceneManager.inst!.updateDeadEnemy();
            if (SoundManager.inst) SoundManager.inst!.update();
        }
        catch (Exception e)
        {
            Log.Error("delayUpdate: " + e.Message);
        }
    }

    private void minorUpdate()
    {
        try
        {
            if (UIManager.inst) UIManager.inst!.minorUpdate();
        }
        catch (Exception e)
        {
            Log.Error("minorUpdate: " + e.Message);
        }
    }

    /// <summary>Applies the profile's quality level 0–3 and the 55 fps target; any other value changes nothing.</summary>
    public static void setQuality()
    {
        int qh = StoreManager.actorInfo?.qh ?? -1;
        if (qh < 0 || qh > 3) return;
        World.Current.QualityLevel = qh;
        World.Current.TargetFrameRate = 55;
    }

    /// <summary>Destroys every child object of <paramref name="g"/>.</summary>
    public static void delChilds(Node? g)
    {
        if (!g) return;
        for (int i = g!.ChildCount - 1; i >= 0; i--) Node.Destroy(g.GetChild(i));
    }

    /// <summary>Distance in world units from <paramref name="g"/> to the player's fighter (a large number without one).</summary>
    public static float disFromActor(Node? g)
    {
        if (!g || !actor) return float.MaxValue;
        return Vector3.Distance(g!.Position, actor!.Node.Position);
    }

    /// <summary>A fresh copy of the template at <paramref name="path"/>, or null when none exists.</summary>
    public Node? initObj(string path) => World.Current.Assets.Instantiate(path);

    public void quit(float s) => Invoke(quitGame, s);

    /// <summary>Ends the application after writing any pending save.</summary>
    public void quitGame()
    {
        if (StoreManager.saveFlag) StoreManager.saveByRoot();
        World.Current.Services?.Device.Quit();
    }

    public static double GetTimeStamp() => ((World.CurrentOrNull?.Services?.Device.UtcNow ?? dt) - dt).TotalSeconds;

    public static void setNetTime(DateTime now) => NET_TIME = (now.ToUniversalTime() - dt).TotalSeconds;

    protected override void OnDestroy()
    {
        Log.Info("game over");
        if (inst == this) inst = null;
    }
}
