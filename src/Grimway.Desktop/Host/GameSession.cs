using Grimway.Desktop.Platform;
using Grimway.Desktop.Platform.Store;
using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Desktop.Host;

/// <summary>
/// One run of the game, the same with or without a window: the world with the player's store and the desktop
/// services, the game installed into it, and the orderly end (pending save, store flush, world shutdown).
/// </summary>
internal sealed class GameSession
{
    /// <summary>Set in the environment for tests only: the run fails with an unhandled error after this much game time.</summary>
    public const string TestCrashVariable = "GRIMWAY_TEST_CRASH_AT";

    private readonly double? _crashAt;
    private ulong? _seed;

    private GameSession(World world, DesktopDevice device, MainThreadQueue queue, FileKeyValueStore store, double? crashAt)
    {
        World = world;
        Device = device;
        Queue = queue;
        Store = store;
        _crashAt = crashAt;
    }

    public World World { get; }
    public DesktopDevice Device { get; }
    public MainThreadQueue Queue { get; }
    public FileKeyValueStore Store { get; }

    /// <summary>The world with the saved store and desktop services, not yet holding the game.</summary>
    /// <param name="writeInBackground">Saves reach the disk on the store's own thread, never stalling a frame
    /// (play); off for one-shot commands, whose every flush must be on disk when it returns.</param>
    /// <param name="settings">The settings file's values (read from the config folder when not given).</param>
    /// <param name="withShop">False for one-shot commands: no store is opened (its files are left as they are).</param>
    public static GameSession Create(DataFolders folders, bool headless, Func<string, string?> env, TextWriter console, int width, int height,
        bool writeInBackground = true, DesktopSettings? settings = null, bool withShop = true)
    {
        var store = new FileKeyValueStore(folders.StorePath) { WriteInBackground = writeInBackground };
        var queue = new MainThreadQueue();
        var device = new DesktopDevice(env, mayLaunch: !headless);
        device.SetScreenSize(width, height);
        var billing = withShop ? OpenShop(folders, queue, settings ?? SettingsFile.Load(folders.SettingsPath), env) : new DesktopBilling(queue);
        var world = new World
        {
            Store = store,
            Services = new ServiceSet
            {
                Billing = billing,
                Video = new DesktopRewardedVideo(queue),
                Analytics = AnalyticsSetup.Create(folders, headless, console),
                GameServices = new DesktopGameServices(),
                Device = device,
            },
        };
        world.Input.ScreenWidth = width;
        world.Input.ScreenHeight = height;
        return new GameSession(world, device, queue, store, TestCrashAt(env)) { BillingKey = (billing as LocalStore)?.PublicKey };
    }

    /// <summary>The store's public key, the default of the game's billing key setting; null while the store is off.</summary>
    public string? BillingKey { get; private init; }

    /// <summary>The camp's store, or the store that is off (by the settings, or when its folder cannot be used).</summary>
    private static IBillingService OpenShop(DataFolders folders, MainThreadQueue queue, DesktopSettings settings, Func<string, string?> env)
    {
        if (!LocalStore.IsOn(settings.Store, env)) return new DesktopBilling(queue);
        try
        {
            return new LocalStore(folders.CampStoreDir, queue, StoreTestControl.FromEnvironment(env));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
        {
            Log.Error($"store: the camp's store cannot use '{folders.CampStoreDir}' ({e.Message}); it stays closed this run");
            return new DesktopBilling(queue);
        }
    }

    private static double? TestCrashAt(Func<string, string?> env)
    {
        string? value = env(TestCrashVariable);
        if (string.IsNullOrEmpty(value)) return null;
        if (double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double t) && t >= 0) return t;
        Log.Warning($"{TestCrashVariable}='{value}' is not a number of seconds; ignored");
        return null;
    }

    /// <summary>Installs the game; null when it started, else the message why not (an unknown --scene).</summary>
    public string? Install(HostOptions o, DataFolders folders, bool headless, TextWriter console, PlayerSettings? settings = null, ISettingsHost? settingsHost = null)
    {
        World.Scenes.Loaded += scene =>
        {
            Log.Info("scene: " + scene.Name);
            if (headless) console.WriteLine("scene: " + scene.Name);
        };
        // Headless runs repeat exactly by default; a player gets a new game each time, logged so it can be replayed.
        ulong seed = o.Seed ?? (headless ? 1UL : (ulong)Random.Shared.NextInt64());
        _seed = seed;
        Log.Info($"seed {seed} (replay with --seed {seed})");
        // Development scenes of the drawing code, for --scene rendertest / --scene uitest.
        Rendering.RenderTestScene.Register(World);
        World.Scenes.Register("uitest", _ => Ui.UiTestCanvas.Build(World));
        var seal = SealSettingsOf(folders);
        GameSetup.Install(World, new GameOptions
        {
            SealKey = seal.Key,
            SealIv = seal.Iv,
            Headless = headless,
            Autoplay = o.Autoplay,
            Seed = seed,
            Language = o.Language,
            StartScene = o.Scene,
            OpenPanel = o.OpenPanel,
            Guides = !headless,
            DataDir = folders.Data,
            ConfigDir = folders.Config,
            LogDir = folders.State,
            BillingKey = BillingKey,
            Settings = settings,
            SettingsHost = settingsHost,
            Environment = System.Environment.GetEnvironmentVariable,
            Report = headless ? console.WriteLine : null,
        });
        if (o.OpenPanel != null && !PanelOpeners.Has(o.OpenPanel))
            return $"--open: there is no panel named '{o.OpenPanel}' (panels: {string.Join(", ", PanelOpeners.Names)})";
        if (o.Scene != null && !World.Scenes.IsRegistered(o.Scene))
        {
            var known = World.Scenes.RegisteredNames.OrderBy(n => n, StringComparer.Ordinal);
            return $"--scene: there is no scene named '{o.Scene}' (scenes: {string.Join(", ", known)})";
        }
        return null;
    }

    /// <summary>
    /// The profile's sealing key and vector from settings.json ("SealKey", "SealIv"; null when absent): the game
    /// takes them, the environment still wins over them, and the shipped values fill what neither gives.
    /// </summary>
    public static (string? Key, string? Iv) SealSettingsOf(DataFolders folders)
    {
        var settings = SettingsFile.Load(folders.SettingsPath);
        return (settings.SealKey, settings.SealIv);
    }

    /// <summary>
    /// True once the game cannot go on: its data could not be loaded (<paramref name="exitCode"/> 1), or the start the
    /// command line asked for does not exist in its tables (2, like any bad command line). Checked every frame.
    /// </summary>
    public bool CannotGoOn(out int exitCode, out string message)
    {
        if (Root.fatalError is string fatal)
        {
            (exitCode, message) = (App.ExitFailed, "the game's data could not be loaded: " + fatal);
            return true;
        }
        if (Root.inst?.startRefused is string refused)
        {
            (exitCode, message) = (App.ExitUsage, refused);
            return true;
        }
        (exitCode, message) = (0, "");
        return false;
    }

    /// <summary>Start of a frame: the answers services owe the game arrive before it runs.</summary>
    public void BeginFrame()
    {
        if (_crashAt is double t && World.Clock.UnscaledTime >= t)
            throw new InvalidOperationException($"a crash forced by {TestCrashVariable} (for testing) at {World.Clock.UnscaledTime:0.00} s of game time");
        Queue.RunPending();
    }

    /// <summary>
    /// Notes the scene and seed of this run on an error leaving the game, for the crash report. Meant for an
    /// exception filter, which runs while the game still stands (before the shutdown in a finally); never catches.
    /// </summary>
    public bool NoteCrash(Exception e)
    {
        try
        {
            if (!e.Data.Contains(CrashReport.SceneKey)) e.Data[CrashReport.SceneKey] = World.Scenes.Active.Name;
            if (_seed is ulong s && !e.Data.Contains(CrashReport.SeedKey)) e.Data[CrashReport.SeedKey] = s.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception)
        {
            // a world too broken to name its scene still gets its report
        }
        return false;
    }

    /// <summary>The game writes its pending save, the store reaches the disk (waiting for its writer), and the world ends.</summary>
    public void Shutdown()
    {
        try { GameSetup.Shutdown(World); }
        catch (Exception e) { Log.Exception(e, "game shutdown"); }
        if (!Store.Close(FileKeyValueStore.CloseTimeout)) Log.Error("the last changes could not be saved");
        World.Shutdown();
    }
}
