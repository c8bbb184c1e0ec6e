using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

// The scripted hall event: the hero walks in, meets the doctor, the trader and the assistant, the boss wakes and
// crawls off after the assistant, the screen fades to black and back. Counters count frames.
public sealed partial class StoryUIManager
{
    public const string BOSS_TEMPLATE = "Prefabs/Scenes/Enemy/boss/102";
    public const string ASSISTANT_TEMPLATE = "Prefabs/Scenes/Npc/5";
    /// <summary>Walking speed of the hero on the way in, world units per second.</summary>
    public const float HERO_WALK_SPEED = 3.5f;

    public static readonly Vector3 HERO_POS = new(-53f, 1.787f, -28.54f);
    public static readonly Vector3 BOSS_POS = new(-58.84f, 1.787f, -45.72f);
    public static readonly Vector3 DR_POS = new(-60.24f, 1.787f, -43.3f);
    public static readonly Vector3 TRADER_POS = new(-56.96f, 1.787f, -47.59f);
    public static readonly Vector3 ASSISTANT_POS = new(-63.92f, 1.77f, -46.76f);
    public static readonly Vector3 HERO_DEST = new(-54.75f, 1.787f, -40.23f);
    public static readonly Vector3 ESCAPE_DEST = new(-82f, 1.787f, -45f);

    public int delay;
    public int storyEventID = -1;
    /// <summary>Path-finding agents of the hero, the boss and the assistant.</summary>
    public NavAgent? aget, agetViper, agetAss;
    public Vector3 dest;
    /// <summary>Where the assistant and the boss run off to.</summary>
    public Vector3 escapeDest = ESCAPE_DEST;
    public Node? viper, assistant;
    public List<Talk> story_1_1 = new(), story_1_2 = new(), story_1_3 = new();

    public void initEventStory()
    {
        story_1_1 = lines((NpcDialogPanel.NPC_ASSISTANT, 3030), (NpcDialogPanel.NPC_DR, 3031), (NpcDialogPanel.NPC_ASSISTANT, 3032), (NpcDialogPanel.NPC_TRADER, 3033), (NpcDialogPanel.NPC_ASSISTANT, 3034));
        story_1_2 = lines((NpcDialogPanel.NPC_ASSISTANT, 3035), (NpcDialogPanel.NPC_DR, 3036), (NpcDialogPanel.NPC_TRADER, 3037), (NpcDialogPanel.NPC_DR, 3038), (NpcDialogPanel.NPC_ASSISTANT, 3039));
        story_1_3 = lines((NpcDialogPanel.NPC_DR, 3040), (NpcDialogPanel.NPC_TRADER, 3041));
    }

    private static List<Talk> lines(params (int speaker, int text)[] l)
    {
        var list = new List<Talk>(l.Length);
        foreach (var (s, id) in l) list.Add(new Talk(s, DEF.getLLStr(id)));
        return list;
    }

    /// <summary>Starts the hall event (the id is not used).</summary>
    public void doStory(int id)
    {
        _ = id;
        if (storyMode) return;
        var info = StoreManager.actorInfo;
        if (info != null && !info.storyList.Contains(HallManager.HALL_STORY))
        {
            info.storyList.Add(HallManager.HALL_STORY);
            StoreManager.save();
        }
        storyEventID = 0;
        initEventStory();
        storyMode = true;
        // the story takes the screen: a board or the chapter map left open would cover its dialog box
        var ui = UIManager.inst;
        if (ui)
        {
            UIManager.show(ui!.missionPanel, false);
            UIManager.show(ui.wantedPanel, false);
            ui.hideCityPanel();
        }
        if (NpcDialogPanel.inst) NpcDialogPanel.inst!.Node.SetActive(false);
        show(talkFrame, false);
        show(storyUI, true);
        if (UIManager.inst) UIManager.inst!.gotoStoryMode();
        placeCamera(HallManager.inst);
        if (mask is not null)
        {
            mask.Node.SetActive(true);
            mask.Color = new Color(0f, 0f, 0f, 0f);
        }

        var hall = HallManager.inst;
        var (heroPos, heroRot) = place(hall, HallManager.MARK_HERO, HERO_POS, -174f);
        if (Root.actor)
        {
            Root.actor!.Node.SetPositionAndRotation(heroPos, heroRot);
            if (Root.pet) Root.pet!.Node.Position = heroPos;
            aget = Root.actor.Node.GetComponent<NavAgent>();
            aget?.Warp(heroPos);
        }
        viper = World.Current.Assets.Instantiate(BOSS_TEMPLATE);
        if (viper is not null)
        {
            var (p, r) = place(hall, HallManager.MARK_BOSS, BOSS_POS, -108f);
            viper.SetPositionAndRotation(p, r);
            viper.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
            agetViper = viper.GetComponent<NavAgent>();
            agetViper?.Warp(p);
        }
        if (hall)
        {
            if (hall!.npcDr)
            {
                var (p, r) = place(hall, HallManager.MARK_DOCTOR, DR_POS, 150f);
                hall.npcDr!.SetPositionAndRotation(p, r);
            }
            if (hall.npcTrder)
            {
                var (p, r) = place(hall, HallManager.MARK_TRADER, TRADER_POS, -50f);
                hall.npcTrder!.SetPositionAndRotation(p, r);
            }
        }
        assistant = World.Current.Assets.Instantiate(ASSISTANT_TEMPLATE);
        if (assistant is not null)
        {
            var (p, r) = place(hall, HallManager.MARK_ASSISTANT, ASSISTANT_POS, 60f);
            assistant.SetPositionAndRotation(p, r);
            agetAss = assistant.GetComponent<NavAgent>();
            agetAss?.Warp(p);
        }
        dest = place(hall, HallManager.MARK_DEST, HERO_DEST, 0f).pos;
        escapeDest = place(hall, HallManager.MARK_ESCAPE, ESCAPE_DEST, 0f).pos;
        walk(aget, dest, HERO_WALK_SPEED);
    }

    private static (Vector3 pos, Quaternion rot) place(HallManager? hall, string mark, Vector3 pos, float yaw)
        => hall ? hall!.mark(mark, pos, yaw) : (pos, Mathf.Euler(0f, yaw, 0f));
    public override void Update()
    {
        dialogKeys();
        // the layout's camera keeps gliding onto its second mark until the fade
        if (storyEventID >= 2 && storyEventID <= 6 && _camGoal is not null) moveCamera();
        switch (storyEventID)
        {
            case 0:
                if (remaining(aget) <= 3f) storyEventID = 1;
                break;
            case 1: turnCamera(); break;
            case 2:
                if (talkMode) break;
                if (viper) viper!.LocalScale = Vector3.Lerp(viper.LocalScale, new Vector3(3f, 3f, 2f), 0.02f);
                if (++delay > 80)
                {
                    playClip(viper, HallBoss.STAND_UP, 0.05f, queued: false);
                    playClip(viper, HallBoss.RAGE, 0.1f, queued: true);
                    setStoryList(story_1_2);
                    delay = 0;
                    storyEventID = 3;
                }
                break;
            case 3:
                if (talkMode) break;
                if (++delay >= 16)
                {
                    walk(agetAss, escapeDest, 5f);
                    playClip(assistant, "walk", 0.1f, queued: false);
                    delay = 0;
                    storyEventID = 4;
                }
                break;
            case 4:
                if (++delay >= 16)
                {
                    walk(agetViper, escapeDest, 4.5f);
                    playClip(viper, HallBoss.DOWN, 0.05f, queued: false);
                    playClip(viper, HallBoss.CRAWL, 0.1f, queued: true);
                    delay = 0;
                    storyEventID = 5;
                }
                break;
            case 5:
                if (++delay > 200)
                {
                    setStoryList(story_1_3);
                    delay = 0;
                    storyEventID = 6;
                }
                break;
            case 6: fadeOut(); break;
            case 7: fadeIn(); break;
        }
    }

    /// <summary>
    /// The event's camera: at the layout's start mark, turning to its second mark; without marks it turns from no
    /// rotation to (10°, 30°, 0) where it stands.
    /// </summary>
    private void placeCamera(HallManager? hall)
    {
        var cam = Root.mainCamera;
        if (!cam) return;
        var from = hall ? hall!.markNode(HallManager.MARK_CAMERA_START) : null;
        var to = hall ? hall!.markNode(HallManager.MARK_CAMERA) : null;
        if (from is not null && to is not null)
        {
            cam!.Node.SetPositionAndRotation(from.Position, from.Rotation);
            _camGoal = (to.Position, to.Rotation);
        }
        else
        {
            cam!.Node.Rotation = Quaternion.Identity;
            _camGoal = null;
        }
    }

    private (Vector3 pos, Quaternion rot)? _camGoal;

    /// <summary>Moves the camera 3 % of the way to its goal (a frame's step).</summary>
    private void moveCamera()
    {
        var cam = Root.mainCamera;
        if (!cam) return;
        var n = cam!.Node;
        if (_camGoal is var (p, r))
        {
            n.Position = Vector3.Lerp(n.Position, p, 0.03f);
            n.Rotation = Quaternion.Slerp(n.Rotation, r, 0.03f);
        }
        else n.LocalRotation = Quaternion.Slerp(n.LocalRotation, Mathf.Euler(10f, 30f, 0f), 0.03f);
    }

    private void turnCamera()
    {
        moveCamera();
        // the hero keeps walking while the camera turns; the step ends when the walk has arrived
        if (remaining(aget) >= 0.5f) return;
        if (aget is not null)
        {
            aget.ResetPath();
            aget.Enabled = false;
        }
        setStoryList(story_1_1);
        delay = 0;
        storyEventID = 2;
    }

    private void fadeOut()
    {
        if (talkMode) return;
        if (++delay <= 50) return;
        float a = raiseMask(0.02f);
        if (a < 0.98f) return;
        if (assistant) Node.Destroy(assistant);
        if (viper) Node.Destroy(viper);
        assistant = viper = null;
        agetAss = agetViper = null;
        if (HallManager.inst) HallManager.inst!.restore();
        // behind the hero again, as the camp's camera stands
        if (Root.inst && Root.actor) Root.inst!.resetCarema(Root.actor!.Node.Position, true);
        else if (Root.mainCamera) Root.mainCamera!.Node.LocalRotation = Quaternion.Identity;
        storyEventID = 7;
    }

    private void fadeIn()
    {
        float a = raiseMask(-0.02f);
        if (a > 0.1f) return;
        if (mask is not null) mask.Node.SetActive(false);
        if (UIManager.inst) UIManager.inst!.gotoFightMode();
        show(storyUI, false);
        storyEventID = -1;
        storyMode = false;
    }

    private float raiseMask(float d)
    {
        if (mask is null) return d > 0 ? 1f : 0f;
        var c = mask.Color;
        float a = Math.Clamp(c.A + d, 0f, 1f);
        mask.Color = new Color(c.R, c.G, c.B, a);
        return a;
    }

    /// <summary>Switches an agent on and sends it to <paramref name="to"/>; a walker the hall cannot route stays where it is.</summary>
    private static void walk(NavAgent? agent, Vector3 to, float speed)
    {
        if (agent is null) return;
        agent.Enabled = true;
        agent.Speed = speed;
        if (!agent.SetDestination(to)) Log.Warning("hall event: no way to " + to);
    }

    /// <summary>Distance left to walk; none without an agent or a path (the event does not wait for a walk that cannot happen).</summary>
    private static float remaining(NavAgent? agent)
    {
        if (agent is null || !agent.Enabled || !agent.HasPath) return 0f;
        return agent.RemainingDistance;
    }

    private static void playClip(Node? n, string clip, float fade, bool queued)
    {
        var anim = n?.GetComponentInChildren<LegacyAnimation>();
        if (anim is null || anim[clip] is null) return;
        if (queued) anim.CrossFadeQueued(clip, fade);
        else anim.CrossFade(clip, fade);
    }
}
