using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Installs the game into a world: its state (<see cref="GameState"/>, with the model's beside it), scenes, templates,
/// pictures and sounds, then loads the boot scene. A world holds one game; dropping the world drops the game.
/// </summary>
public static class GameSetup
{
    public static void Install(World world, GameOptions options)
    {
        world.MakeCurrent();
        if (world.FindSystem<GameState>() != null) throw new InvalidOperationException("this world already runs a game");
        world.AddSystem(new GameState { options = options });
        world.Random.Reseed(options.Seed);
        StoreManager.configureSeal(options.SealKey, options.SealIv, options.Environment);
        if (options.Language != null)
        {
            int lan = DEF.lanFromCode(options.Language);
            if (lan == 0) Log.Warning($"unknown language '{options.Language}'; using the profile's");
            DEF.lanOverride = lan;
        }
        var ui = world.GetSystem<UiSystem>();
        DEF.pointerOverUiTest = ui.IsPointerOverUi;
        ModelLibrary.RegisterAll(world);
        world.Scenes.Register(Root.SCENE_BOOT, BuildBoot);
        world.Scenes.Register(Root.SCENE_LOADING, LoadingScene.Build);
        CityScenes.RegisterAll(world, preview: options.StartScene != null);
        HeroLibrary.RegisterAll(world);
        HubAmbience.RegisterAll(world);
        if (options.StartScene != null) HudPreview.RegisterAll(world);
        // "--scene city:N" plays city N through the game's flow (the root starts it once the tables are read); the
        // name is registered so the command line accepts it, and is never loaded itself.
        if (options.StartScene is string dev && dev.StartsWith(Root.DEV_CITY_PREFIX, StringComparison.Ordinal)) world.Scenes.Register(dev, _ => { });
        HubContent.Register(world);
        RegisterPlayScenes(world);
        // The bot goes in before the boot scene so it runs ahead of the game root each frame: its presses count at once.
        if (options.Autoplay) AutoPlayer.Install();
        world.LoadSceneNow(Root.SCENE_BOOT);
    }

    /// <summary>Writes a pending save; the host calls it before the program ends.</summary>
    public static void Shutdown(World world)
    {
        _ = world;
        // a trip still on the road ends with the run
        if (CarMap.inst) CarMap.inst!.endTrip();
        if (StoreManager.saveFlag)
        {
            try { StoreManager.saveByRoot(); }
            catch (Exception e) { Log.Error("final save: " + e.Message); }
        }
    }

    private static void BuildBoot(Scene scene)
    {
        _ = scene;
        var rootNode = new Node("Root");
        var root = new Root();
        var world = World.Current;
        root.settingsHost = Root.options.SettingsHost ?? new MemorySettingsHost();
        var cam = new Node("camera", rootNode).AddComponent<Camera>();
        // models shown inside panels have cameras of their own
        cam.CullingMask = ~(1 << DEF.LAYER_UI);
        // see-through scenery between camera and hero; the death screen's grey-scale, off until the hero dies
        cam.Node.AddComponent<XrayEffect>();
        cam.Node.AddComponent<Black_white>().Enabled = false;
        // the player's brightness, saturation and contrast; off (and free) while all three are left as they are
        cam.Node.AddComponent<ScreencolorsAdjuster>();
        // The gun camera rides on the main camera and draws over its picture only the layers given to it.
        var gunCam = new Node("camera1", cam.Node).AddComponent<Camera>();
        gunCam.ClearFlags = CameraClearFlags.Depth;
        gunCam.Depth = 1f;
        gunCam.CullingMask = 0;
        root.camera = cam;
        root.camera1 = gunCam;
        SettingsApply.apply(world, root, Root.options.Settings?.copy() ?? new PlayerSettings());
        root.gameUI = new Node("gameUI", rootNode);
        root.gameUI.SetActive(false);
        root.loadingRoot = new Node("loadingRoot", rootNode);
        root.loading = LogoScreen.Build(root.loadingRoot);
        // the point the car's gun turns towards: in front of the camera, where the crosshair looks
        root.lookNullPoint = new Node("lookNullPoint", cam.Node) { LocalPosition = new System.Numerics.Vector3(0, 1, 60) };
        var carNode = new Node("carObj", rootNode);
        root.carObj = carNode.AddComponent<CarControl>();
        carNode.SetActive(false);
        root.cityObj = new Node("cityObj", rootNode).AddComponent<MouseControl>();
        new Node("SoundManager", rootNode).AddComponent<SoundManager>();
        HudLayout.Build(rootNode, root);
        new Node("SceneManager", rootNode).AddComponent<SceneManager>();
        HubCanvas.Build(rootNode);
        rootNode.AddComponent(root);
    }

    private static void RegisterPlayScenes(World world)
    {
        // Scenes that later content fills; each exists so every load succeeds.
        foreach (var name in new[] { Root.SCENE_STORY, Root.SCENE_HUB, Root.SCENE_CAR, "Scene1" })
        {
            if (!world.Scenes.IsRegistered(name)) world.Scenes.Register(name, _ => { });
        }
    }
}
