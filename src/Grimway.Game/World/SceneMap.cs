using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The level map of one play scene (a city, the hub or the road). The scene builder fills the scene settings;
/// when the scene starts the map places the hero, registers with the combat director and spawns the city's
/// monsters, then drives them, pays and removes the dead, focuses the nearest character and runs the level pass.
/// </summary>
public sealed partial class SceneMap : Behaviour
{
    /// <summary>Localised text id of the hub's label.</summary>
    public const int HUB_LABEL_TEXT = 2004;

    /// <summary>Localised text id of a city's label (followed by a space and the stage number).</summary>
    public const int CITY_LABEL_TEXT = 2003;

    /// <summary>Seconds between two character-focus and level-pass checks.</summary>
    public const float CHECK_SECONDS = 0.3f;

    /// <summary>The level map of the current scene.</summary>
    public static SceneMap? inst { get => GameState.Current.sceneMap; set => GameState.Current.sceneMap = value; }

    /// <summary>The hub's label; filled when a map starts.</summary>
    public static string BORN_SCENE_NAME { get => GameState.Current.bornSceneName; set => GameState.Current.bornSceneName = value; }

    // ---- scene settings (the scene builder sets these; nothing in the game changes them) ----

    /// <summary>Hero start points; one is drawn at random.</summary>
    public Node[] bornPoints = Array.Empty<Node>();

    /// <summary>Parent of the spawn areas (<see cref="BornPoint"/> children, numbered in child order from 1).</summary>
    public Node? enemyBornRoot;

    /// <summary>Daylight, hidden at night.</summary>
    public Node? sun;

    /// <summary>The scene's characters.</summary>
    public List<Npc> npcList = new();

    /// <summary>Shown only once the player has reached city 3.</summary>
    public Node? npcBuff;

    /// <summary>The exit marker; white while the way on is shut, red once it is open.</summary>
    public MeshRenderer? endPostion;

    /// <summary>Its rotation is the hero's starting rotation (the start point's own rotation without it).</summary>
    public Node? startArraw;

    /// <summary>This is the road scene.</summary>
    public bool isCarMap;

    /// <summary>Hub only: one displayed car model per car id, in id order.</summary>
    public Node[] carsList = Array.Empty<Node>();

    // ---- run-time state ----

    /// <summary>The live monsters of the level, keyed by each monster's hash code.</summary>
    public readonly Dictionary<int, Enemy> enemyMap = new();

    /// <summary>The spawn areas in child order.</summary>
    public readonly List<BornPoint> enemyGroupBornPoints = new();

    public float lastNpcTIme;
    public Npc? npc;
    public readonly List<int> remList = new();

    /// <summary>The map has handed over to the next scene and stops updating.</summary>
    public bool passed;

    public float passedTime;
    public int passState;

    private bool _rewarded;

    /// <summary>
    /// The player has taken the stage-clear reward (the HUD sets it from the reward button). Setting it also
    /// clears the profile's record of the unclaimed reward, so it is paid once.
    /// </summary>
    public bool rewarded
    {
        get => _rewarded;
        set
        {
            _rewarded = value;
            if (value) clearPendingReward();
        }
    }

    protected override void Start()
    {
        resetCar();
        inst = this;
        if (isCarMap)
        {
            if (UIManager.inst) UIManager.inst!.changeCarUI();
            if (Root.inst) Root.inst!.showFightItem();
            initFightMap();
            if (SoundManager.inst) SoundManager.inst!.playBG(1);
            return;
        }

        var info = StoreManager.actorInfo;
        if (npcBuff) npcBuff!.SetActive(info != null && info.city > 2);

        initActor();
        if (SceneManager.inst)
        {
            SceneManager.inst!.clearRings();
            SceneManager.inst.unFocusNPC(npc);
        }
        initFightMap();

        BORN_SCENE_NAME = DEF.getLLStr(HUB_LABEL_TEXT);
        if (Root.inst) Root.inst!.showFightItem();

        var city = SceneManager.curCity;
        if (UIManager.inst)
        {
            if (city != null)
            {
                UIManager.inst!.sceneChange(DEF.getLLStr(CITY_LABEL_TEXT) + " " + SceneManager.curLevel.ToString(CultureInfo.InvariantCulture), 1);
            }
            else
            {
                UIManager.inst!.sceneChange(BORN_SCENE_NAME, 0);
                UIManager.inst.gobackHall();
            }
        }

        if (city != null && endPostion)
        {
            if (info != null && city.id < info.city)
            {
                // Passed before: the exit is open at once. A reward that was earned here but never taken is
                // offered again first.
                if (info.pendingReward == city.id)
                {
                    passedTime = Time.time;
                    _rewarded = false;
                    passState = 1;
                }
                else passState = 4;
                setExitOpen(true);
            }
            else setExitOpen(false);
        }
        if (SoundManager.inst) SoundManager.inst!.playBG(1);
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
        if (SceneManager.inst && SceneManager.inst!.sceneMap == this) SceneManager.inst.sceneMap = null;
    }

    /// <summary>Places the hero at a start point drawn uniformly from <see cref="bornPoints"/>.</summary>
    public void initActor()
    {
        if (bornPoints.Length == 0)
        {
            Log.Error("level map without start points; the hero cannot be placed");
            return;
        }
        var start = bornPoints[DEF.randomInt(0, bornPoints.Length)];
        if (Root.inst) Root.inst!.loadingSceneEntryFinish(start, startArraw);
    }

    /// <summary>Night hides the sun, day shows it.</summary>
    public void setNight(bool s)
    {
        if (sun) sun!.SetActive(!s);
    }

    /// <summary>Hub only: shows the model of the selected car among the displayed cars.</summary>
    public void resetCar()
    {
        if (SceneManager.curCity != null || carsList.Length == 0) return;
        foreach (var c in carsList)
        {
            if (c) c.SetActive(false);
        }
        int index = (StoreManager.actorInfo?.car.id ?? 1) - 1;
        if (index >= 0 && index < carsList.Length && carsList[index]) carsList[index].SetActive(true);
    }

    /// <summary>The talk button: opens the focused character's dialog; false when nobody is focused.</summary>
    public bool pointNpc()
    {
        if (!npc) return false;
        npc!.clickNPC();
        return true;
    }

    /// <summary>Refreshes every character's mission marker after a mission reward.</summary>
    public void checkNpcMission()
    {
        foreach (var n in npcList)
        {
            if (n) n.checkMissoin();
        }
    }

    /// <summary>Re-reads every character's name after a language switch.</summary>
    public void resetNpcName()
    {
        foreach (var n in npcList)
        {
            if (n) n.resetName();
        }
    }

    private void setExitOpen(bool open)
    {
        if (!endPostion) return;
        endPostion!.Material.Color = open ? Color.Red : Color.White;
    }

    private void clearPendingReward()
    {
        var info = StoreManager.actorInfo;
        var city = SceneManager.curCity;
        if (info == null || city == null || info.pendingReward != city.id) return;
        info.pendingReward = 0;
        StoreManager.save();
    }
}
