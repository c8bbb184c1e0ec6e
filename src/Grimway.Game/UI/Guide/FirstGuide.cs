using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The first-time guide, shown once per profile with the spotlight: in city 1 the fire button, the first skill and
/// the exit; in the camp the pilot and the talent button. The game stands still while it shows; a click, Enter,
/// Space or the pad's A goes to the next step, Esc ends it. Each guide is recorded in the seen-story list when it
/// starts, so quitting half-way does not bring it back.
/// </summary>
public sealed class FirstGuide : Behaviour
{
    /// <summary>Seen-story numbers of the two guides (the dialogs use 1 to 4).</summary>
    public const int GUIDE_CITY = 101, GUIDE_CAMP = 102;
    /// <summary>Seconds a scene runs before its guide comes up, so the player first sees where they are.</summary>
    public const float SETTLE_SECONDS = 1.5f;
    public const int TEXT_FIRE = 6410, TEXT_SKILL = 6411, TEXT_EXIT = 6412, TEXT_PILOT = 6413, TEXT_TALENTS = 6414;
    /// <summary>Name of the HUD's talent button, when the HUD has one.</summary>
    public const string TALENT_BUTTON = "Talents";

    public MaskManager? mask;

    /// <summary>The guide now showing (0 none), and its step.</summary>
    public int guide;
    public int step;

    private readonly List<(UiRect? ui, Node? world, int text)> _steps = new();
    private float _timeScaleBefore = 1f;
    private string _scene = "";
    private float _sceneSince;
    private int _shownFrame;

    protected override void Awake() => mask ??= Node.GetComponentInChildren<MaskManager>();

    public override void Update()
    {
        if (guide != 0)
        {
            keys();
            return;
        }
        string scene = World.Current.Scenes.Active.Name;
        if (scene != _scene)
        {
            _scene = scene;
            _sceneSince = Time.unscaledTime;
        }
        if (Time.unscaledTime - _sceneSince < SETTLE_SECONDS) return;
        int due = dueGuide();
        if (due != 0) start(due);
    }

    /// <summary>Shows the guide of the scene the player is in (the camp's or city 1's), seen before or not.</summary>
    public static void showHere()
    {
        var guide = MaskManager.inst?.Node.GetComponentInParent<FirstGuide>();
        if (guide is null || !SceneMap.inst) return;
        guide.start(SceneManager.curCity != null ? GUIDE_CITY : GUIDE_CAMP);
    }

    /// <summary>The guide this moment calls for: 0 for none.</summary>
    public int dueGuide()
    {
        var info = StoreManager.actorInfo;
        var o = Root.options;
        if (info == null || !o.Guides || o.StartScene != null || o.OpenPanel != null) return 0;
        if (!Root.actor || Root.actor!.isDead || !SceneMap.inst || SceneManager.isCarMode || !UIManager.inst) return 0;
        if (StoryUIManager.storyMode || StoryUIManager.talkMode || Time.timeScale <= 0f || MenuPanelView.isOpen) return 0;
        if (somethingOpen(UIManager.inst!)) return 0;
        // only in the scene the flow is in, once it has loaded (not while it hands over to the next)
        var scenes = World.Current.Scenes;
        if (scenes.HasPendingLoad) return 0;
        var city = SceneManager.curCity;
        string want = city != null ? city.scene : Root.SCENE_HUB;
        if (scenes.Active.Name != want) return 0;
        if (city != null) return city.id == 1 && !info.storyList.Contains(GUIDE_CITY) ? GUIDE_CITY : 0;
        if (HallManager.hallEventDue(info)) return 0;
        return info.storyList.Contains(GUIDE_CAMP) ? 0 : GUIDE_CAMP;
    }

    /// <summary>A panel, a question or a film the player is busy with: the guide waits until they are done.</summary>
    private static bool somethingOpen(UIManager ui)
    {
        if (EscapeOwners.any || CampFilm.playing) return true;
        foreach (var n in new[] { ui.talentPanel, ui.evolutePanel, ui.cityPanel, ui.payPanel, ui.missionPanel, ui.wantedPanel, ui.roadPanel, ui.settingsPanel, ui.stageClearPanel })
        {
            if (UIManager.shown(n)) return true;
        }
        var pm = PopupManager.inst;
        if (pm && (UIManager.shown(pm!.confirmBox) || UIManager.shown(pm.exitObj) || UIManager.shown(pm.msgBox) || UIManager.shown(pm.ratingObj) || UIManager.shown(pm.saleItemObj))) return true;
        return NpcDialogPanel.inst && NpcDialogPanel.inst!.Node.ActiveSelf;
    }

    /// <summary>Starts guide <paramref name="id"/> (<see cref="GUIDE_CITY"/> or <see cref="GUIDE_CAMP"/>); false when it has nothing to show.</summary>
    public bool start(int id)
    {
        var info = StoreManager.actorInfo;
        _steps.Clear();
        if (id == GUIDE_CITY) cityTargets();
        else campTargets();
        if (info != null && !info.storyList.Contains(id))
        {
            info.storyList.Add(id);
            StoreManager.save();
        }
        if (_steps.Count == 0 || mask is null) return false;
        guide = id;
        step = -1;
        _timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        next();
        return true;
    }

    private void cityTargets()
    {
        var ui = UIManager.inst!;
        _steps.Add((ui.fightUI?.FindDeep("btnShot")?.GetComponent<UiRect>(), null, TEXT_FIRE));
        var skills = SkillPanelView.inst;
        int hero = StoreManager.actorInfo?.hero.id ?? 1;
        if (skills)
        {
            for (int i = 0; i < SkillPanelView.SKILL_COUNT; i++)
            {
                if (hero < SkillPanelView.ownedFrom(i) || skills!.btnSkills[i] is not UiImage b) continue;
                _steps.Add((b.Rect, null, TEXT_SKILL));
                break;
            }
        }
        var exit = SceneMap.inst?.endPostion;
        if (exit) _steps.Add((null, exit!.Node, TEXT_EXIT));
        _steps.RemoveAll(s => s.ui is null && s.world is null);
    }

    private void campTargets()
    {
        foreach (var n in SceneMap.inst!.npcList)
        {
            if (n && n.npcID == Npc.NPC_POILOT) _steps.Add((null, n.Node, TEXT_PILOT));
        }
        var talents = UIManager.inst!.fightUI?.FindDeep(TALENT_BUTTON)?.GetComponent<UiRect>();
        if (talents is not null && talents.Node.ActiveInHierarchy) _steps.Add((talents, null, TEXT_TALENTS));
    }

    /// <summary>Shows the next step, or ends the guide after the last.</summary>
    public void next()
    {
        if (guide == 0) return;
        step++;
        if (step >= _steps.Count)
        {
            finish();
            return;
        }
        SoundManager.playButton();
        var (ui, world, text) = _steps[step];
        string line = DEF.getLLStr(text);
        if (ui is not null)
        {
            cameraBack();
            mask!.maskItem(ui, line);
        }
        else
        {
            cameraTo(world!);
            mask!.maskWorld(world!, line);
        }
        _shownFrame = Time.frameCount;
    }

    /// <summary>Ends the guide (Esc, or after its last step): the spotlight goes and the game runs again.</summary>
    public void finish()
    {
        if (guide == 0)
        {
            mask?.clear();
            return;
        }
        guide = 0;
        step = -1;
        _steps.Clear();
        cameraBack();
        mask?.clear();
        Time.timeScale = _timeScaleBefore;
    }

    private Vector3? _cameraWas;

    /// <summary>
    /// A point of the world is shown from above as the camp's camera sees the hero, so it is on screen wherever it
    /// stands; the camera comes back when the guide moves on.
    /// </summary>
    private void cameraTo(Node target)
    {
        var cam = Root.mainCamera;
        if (!cam) return;
        _cameraWas ??= cam!.Node.Position;
        cam!.Node.Position = target.Position + ThirdPersonControl.cameraOff;
        ThirdPersonControl.cameraHeld = true;
    }

    private void cameraBack()
    {
        var cam = Root.mainCamera;
        if (_cameraWas is Vector3 p && cam) cam!.Node.Position = p;
        _cameraWas = null;
        ThirdPersonControl.cameraHeld = false;
    }

    private void keys()
    {
        if (Time.frameCount == _shownFrame) return;
        var input = World.Current.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.South)) next();
        else if (input.GetPadButtonDown(PadButton.East)) finish();
    }
}
