using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The combat director: lives in the boot scene for the whole game. This file holds the level flow — which play
/// scene comes next (<see cref="curCity"/>, <see cref="isCarMode"/>), the three transitions that choose it, and the
/// forwarding of the per-frame and 0.1 s work to the loaded scene's level map. The fight operations live in the
/// other part of the class.
/// </summary>
public sealed partial class SceneManager : Behaviour
{
    public static SceneManager? inst { get => GameState.Current.sceneManager; set => GameState.Current.sceneManager = value; }

    /// <summary>The city being played; none in the hub. Not saved: a fresh start begins in the hub.</summary>
    public static ModelCity? curCity { get => GameState.Current.curCity; set => GameState.Current.curCity = value; }

    /// <summary>The next or current play scene is the road.</summary>
    public static bool isCarMode { get => GameState.Current.isCarMode; set => GameState.Current.isCarMode = value; }

    /// <summary>Stage number shown after the city label; reset by <see cref="gotoHall"/>, never raised.</summary>
    public static int curLevel { get => GameState.Current.curLevel; set => GameState.Current.curLevel = value; }

    /// <summary>The spawn areas of the current level, in child order (elite patrols walk between them).</summary>
    public static List<BornPoint> caveBornPoint { get => GameState.Current.caveBornPoint; set => GameState.Current.caveBornPoint = value; }

    /// <summary>The level map of the loaded scene; set when the map spawns, cleared when another scene starts loading.</summary>
    public SceneMap? sceneMap;

    protected override void Awake()
    {
        inst = this;
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>Per frame, from the root: runs the level map and every monster.</summary>
    public void update()
    {
        if (Root.inst) aim.mode = Root.inst!.settings.aimAssist;
        aim.observe(World.Current.Input, Time.time);
        if (sceneMap) sceneMap!.updateMap();
    }

    /// <summary>Every 0.1 s, from the root: pays and removes dead monsters.</summary>
    public void updateDeadEnemy()
    {
        if (sceneMap) sceneMap!.updateDeadEnemy();
    }

    /// <summary>Hides the character focus ring and gives it back to the director, so it survives the next load.</summary>
    public void clearRings()
    {
        parkLockMarker();
        if (!npcRing) return;
        npcRing!.SetParent(Node, false);
        npcRing.SetActive(false);
    }

    /// <summary>Plays city <paramref name="mc"/> next, on foot.</summary>
    public static void gotoCity(ModelCity mc)
    {
        curCity = mc;
        isCarMode = false;
        if (Root.inst) Root.inst!.changeLevel();
    }

    /// <summary>Drives the road next; the city setting stays as it is (the car flag decides the scene).</summary>
    public static void gotoCarCity()
    {
        isCarMode = true;
        if (Root.inst) Root.inst!.changeLevel();
        CarUIManage.resetMoneyAdd();
    }

    /// <summary>Goes back to the hub.</summary>
    public static void gotoHall()
    {
        isCarMode = false;
        curCity = null;
        curLevel = 0;
        if (Root.inst)
        {
            Root.inst!.hideCamera();
            Root.inst.changeLevel();
        }
    }

    /// <summary>Clears the level-flow statics so a second game in the same process starts in the hub.</summary>
    internal static void resetFlow()
    {
        curCity = null;
        isCarMode = false;
        curLevel = 0;
        caveBornPoint = new List<BornPoint>();
        SceneMap.inst = null;
        SceneMap.BORN_SCENE_NAME = "";
    }
}
