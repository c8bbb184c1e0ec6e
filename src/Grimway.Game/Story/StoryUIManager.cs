using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The story interface of the game scenes: the dialog box that shows a list of lines one by one with the speaker's
/// head, and the scripted hall event. <see cref="talkMode"/> is set while a dialog is open (status ticks of fighters
/// wait), <see cref="storyMode"/> while the hall event runs (taps on characters are ignored).
/// </summary>
public sealed partial class StoryUIManager : Behaviour
{
    public static StoryUIManager? inst { get => GameState.Current.storyUi; set => GameState.Current.storyUi = value; }
    public static bool talkMode { get => GameState.Current.talkMode; set => GameState.Current.talkMode = value; }
    public static bool storyMode { get => GameState.Current.storyMode; set => GameState.Current.storyMode = value; }

    /// <summary>Head pictures of the speakers: this path followed by the speaker number.</summary>
    public const string HEAD_PATH = "image/icon/head/";

    public Node? logo, storyUI, talkFrame;
    public UiImage? head;
    public UiText? dialog;
    public UiGraphic? mask;

    public int idx = -1;
    public List<Talk> t = new();

    protected override void Awake() => inst = this;

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>Clears the two flags (a new game in the same process).</summary>
    /// <summary>Starts showing a dialog list from its first line.</summary>
    public void setStoryList(List<Talk> l)
    {
        t = l;
        idx = -1;
        talkMode = true;
        showNext();
        // the first line may already have ended the dialog (an empty list)
        if (!talkMode) return;
        show(talkFrame, true);
        show(storyUI, true);
    }

    /// <summary>The dialog box's button.</summary>
    public void clickDialog() => showNext();

    public void showNext()
    {
        idx += 1;
        SoundManager.playButton();
        if (idx >= t.Count)
        {
            closeTalk();
            if (t.Count > 0 && t[0].id == NpcDialogPanel.NPC_GHOST) PopupManager.showConfirmIncDailyCave();
            return;
        }
        var line = t[idx];
        if (line.funcId == 1)
        {
            show(talkFrame, false);
            if (UIManager.inst) UIManager.inst!.gotoFightMode();
            talkMode = false;
            return;
        }
        if (line.funcId == 2 || line.funcId == 3)
        {
            closeTalk();
            return;
        }
        if (head is not null) head.Sprite = HEAD_PATH + line.id.ToString(CultureInfo.InvariantCulture);
        if (dialog is not null) dialog.Text = line.msg;
        show(talkFrame, true);
        if (line.eventId >= 0 && StoreManager.actorInfo != null)
        {
            StoreManager.actorInfo.storyList.Add(line.eventId);
            StoreManager.save();
        }
    }

    public void closeTalk()
    {
        show(talkFrame, false);
        if (!storyMode)
        {
            if (UIManager.inst) UIManager.inst!.gotoFightMode();
            show(storyUI, false);
        }
        talkMode = false;
    }

    private static void show(Node? n, bool on)
    {
        if (n is not null && !n.IsDestroyed && n.ActiveSelf != on) n.SetActive(on);
    }
}
