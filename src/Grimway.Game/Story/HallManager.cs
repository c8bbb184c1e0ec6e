using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The camp's story layout: the doctor and the trader with the poses the hall event returns them to, the marks where
/// the event places its actors, and the start of the event itself the first time the player is back in the camp
/// after clearing the first city. Reachable while the camp is active.
/// </summary>
public sealed partial class HallManager : Behaviour
{
    public static HallManager? inst { get => GameState.Current.hall; set => GameState.Current.hall = value; }

    /// <summary>The seen-story number of the hall event.</summary>
    public const int HALL_STORY = 1;

    /// <summary>Names of the event's marks under <see cref="marks"/>.</summary>
    public const string MARK_HERO = "heroStart", MARK_DEST = "heroDest", MARK_BOSS = "boss", MARK_DOCTOR = "doctor",
        MARK_TRADER = "trader", MARK_ASSISTANT = "assistant", MARK_ESCAPE = "escape",
        MARK_CAMERA_START = "cameraStart", MARK_CAMERA = "camera";

    public Node? npcDr, npcTrder;
    /// <summary>Parent of the event's marks (empty nodes placed and turned where each actor stands).</summary>
    public Node? marks;
    public Vector3 oldDrPos, oldTraderPos;
    public Quaternion oldDrRot = Quaternion.Identity, oldTraderRot = Quaternion.Identity;

    private bool _checked;

    protected override void Awake() => remember();

    protected override void OnEnable() => inst = this;

    protected override void OnDisable()
    {
        if (inst == this) inst = null;
    }

    /// <summary>Takes the two characters' current places as their home poses.</summary>
    public void remember()
    {
        if (npcDr) { oldDrPos = npcDr!.Position; oldDrRot = npcDr.Rotation; }
        if (npcTrder) { oldTraderPos = npcTrder!.Position; oldTraderRot = npcTrder.Rotation; }
    }

    /// <summary>Puts both characters back where they stood.</summary>
    public void restore()
    {
        if (npcDr) npcDr!.SetPositionAndRotation(oldDrPos, oldDrRot);
        if (npcTrder) npcTrder!.SetPositionAndRotation(oldTraderPos, oldTraderRot);
    }

    /// <summary>The mark named <paramref name="name"/>, or null when the layout has none.</summary>
    public Node? markNode(string name) => marks?.Find(name);

    /// <summary>The place and turn of mark <paramref name="name"/>; the given ones when the layout has no such mark.</summary>
    public (Vector3 pos, Quaternion rot) mark(string name, Vector3 pos, float yaw)
    {
        var m = marks?.Find(name);
        return m is null ? (pos, Mathf.Euler(0f, yaw, 0f)) : (m.Position, m.Rotation);
    }

    /// <summary>The hall event is due: the first city is cleared and the event was never seen.</summary>
    public static bool hallEventDue(ActorInfo? info)
        => info != null && info.city > 1 && !info.storyList.Contains(HALL_STORY);

    public override void Update()
    {
        if (_checked) return;
        // once the camp has placed the hero and its interface is up
        if (!Root.actor || !StoryUIManager.inst || !UIManager.inst || SceneManager.curCity != null) return;
        _checked = true;
        // a development start (a scene or a panel asked for on the command line) is for looking at that
        var o = Root.options;
        if (o.StartScene != null || o.OpenPanel != null) return;
        if (!hallEventDue(StoreManager.actorInfo) || StoryUIManager.storyMode) return;
        StoryUIManager.inst!.doStory(HALL_STORY);
    }
}
