using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Everything one running game keeps beyond its scene graph: its managers, its flags, its flow between scenes and its
/// options. It lives in the game's world (with the model's <see cref="ModelState"/> beside it) and goes with it, so two
/// games in one process, each on its own thread, never share a value. The static names the game uses
/// (<see cref="Root.actor"/>, <see cref="UIManager.inst"/>, <see cref="SceneManager.curCity"/> …) read and write the
/// current one. Code that runs outside any world (tools, tests) gets a state of its own thread's.
/// </summary>
public sealed class GameState : IWorldSystem, IDetachedState
{
    /// <summary>The state of the game this thread runs, or of the thread itself when it runs none.</summary>
    public static GameState Current => WorldState<GameState>.Current;

    /// <summary>Joins a world: the interface starts listening to the model's events there.</summary>
    void IWorldSystem.Attach(World world)
    {
        var was = World.CurrentOrNull;
        world.MakeCurrent();
        ModelEvents.Listen();
        was?.MakeCurrent();
    }

    void IDetachedState.OnDetached() => ModelEvents.Listen();

    /// <summary>The options the game was started with.</summary>
    public GameOptions options = new();

    // ---- the shell ----
    internal Root? root;
    internal GameActor? actor;
    internal GamePet? pet;
    internal Camera? mainCamera;
    internal Camera? gunCamera;
    internal float halfWidth = 512f;
    internal float halfHeight = 512f;
    internal double netTime = -1.0;
    internal bool pause = true;
    internal string? fatalError;
    internal bool onFight;
    internal float lastCoinUpTime = -1f;
    internal Func<Vector2, bool>? pointerOverUiTest;
    internal AutoPlayer? autoPlayer;
    internal SDKManager? sdk;
    internal int lastEnemySerial;

    // ---- texts ----
    internal Func<string?> systemLanguageSource = static () => World.CurrentOrNull?.Services?.Device.SystemLanguage;
    internal string systemLanguage = "";
    internal readonly Dictionary<int, string> languageNames = new();
    internal int lanOverride;
    internal int unboundLan;
    internal Func<int>? readProfileLan;
    internal Action<int>? writeProfileLan;
    internal readonly List<LocalText> localTexts = new();

    // ---- the fight and the level flow ----
    internal SceneManager? sceneManager;
    internal ModelCity? curCity;
    internal bool isCarMode;
    internal int curLevel;
    internal List<BornPoint> caveBornPoint = new();
    internal SceneMap? sceneMap;
    internal string bornSceneName = "";
    internal GunCar? gunCar;

    // ---- the road ----
    internal CarMap? carMap;
    internal CarControl? carControl;
    internal CarUIManage? carUi;
    /// <summary>Game time of the last cry of any road monster.</summary>
    internal float carCryTime = float.NegativeInfinity;
    /// <summary>The current trip's totals: rewards as the car HUD counts them, and the monsters killed.</summary>
    internal int tripCoin, tripHonor, tripVirus, tripIron, tripKills;

    // ---- the hero's controls ----
    internal UIJoyStick? joyStick;
    internal bool joyStickOnMove;
    internal UIJoyStick_1? joyStick1;
    internal bool joyStick1OnMove;
    internal GunAim? gunAim;
    internal SkillPanelView? skillPanel;
    internal Vector3 cameraOff;
    internal Vector3 cameraRot = new(45f, 90f, 0f);
    internal string lastAction = "";
    internal readonly List<HitEffect> hitEffects = new();

    // ---- interface and sound ----
    internal UIManager? uiManager;
    internal PopupManager? popupManager;
    internal MenuPanelView? menuPanel;
    internal TalentPanelView? talentPanel;
    internal EvolutePanelView? evolutePanel;
    internal SoundManager? soundManager;
    internal Node? soundListener;
    internal Func<bool>? isSoundOn;
    internal Func<bool>? isMusicOn;
    internal Func<bool>? soundCarMode;
    internal Func<bool>? soundInCity;
    /// <summary>The coloured "+amount" texts of the reward labels, made once per amount (<see cref="GoldAdd"/>).</summary>
    internal readonly IntTextCache goldTexts = new("<color=#F2DCA4>+", "</color>");
    internal readonly IntTextCache greenTexts = new("<color=#49F456>+", "</color>");

    // ---- the camp and the story ----
    internal StoryUIManager? storyUi;
    internal bool talkMode;
    internal bool storyMode;
    internal HallManager? hall;
    internal HubCanvas? hubCanvas;
    internal CityPanelView? cityPanel;
    internal MouseControl? mouseControl;

    // ---- missions, the wanted board and the first-time guide ----
    internal MissionPanelView? missionPanel;
    internal WantedPanelView? wantedPanel;
    internal bool dailyCave;
    internal MaskManager? maskManager;
    internal bool onHint;
    internal bool guideCamera;
    internal NpcDialogPanel? npcDialog;

    // ---- the shop, purchases and videos ----
    internal IABManager? iabManager;
    internal PayPanelView1? payPanelView1;
    internal PayPanelCell? payPanelCmc;
    /// <summary>The product a finished video grants: the video row the player pressed last.</summary>
    internal string adFreeId = "p99";
    internal RewardVedio? rewardVedio;
    internal bool rewardLoaded;
    internal bool videoAdsInited;
    internal CampFilm? campFilm;
    /// <summary>What Esc does first while a screen that owns it shows, topmost last (<see cref="EscapeOwners"/>).</summary>
    internal readonly List<Func<bool>> escapeOwners = new();
}
