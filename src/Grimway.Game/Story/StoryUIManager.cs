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
    /// <summary>The keys line at the foot of the dialog box.</summary>
    public const int TEXT_KEYS = 6408;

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

    /// <summary>The frame the current list was opened in: the press that opened it does not also turn its first line.</summary>
    private int _openedFrame = -1;

    /// <summary>
    /// A daily cave exists in the game, so a list that starts with the ghost (the cave's keeper) may end by offering
    /// an extra entry. The desktop game has none: the ghost does not speak and its ending is not offered.
    /// </summary>
    public static bool dailyCave { get => GameState.Current.dailyCave; set => GameState.Current.dailyCave = value; }

    /// <summary>Starts showing a dialog list from its first line.</summary>
    public void setStoryList(List<Talk> l)
    {
        t = l;
        idx = -1;
        talkMode = true;
        _openedFrame = Time.frameCount;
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
            if (dailyCave && t.Count > 0 && t[0].id == NpcDialogPanel.NPC_GHOST) PopupManager.showConfirmIncDailyCave();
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
        // recorded once: reading a list again does not grow the profile
        var info = StoreManager.actorInfo;
        if (line.eventId >= 0 && info != null && !info.storyList.Contains(line.eventId))
        {
            info.storyList.Add(line.eventId);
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

    /// <summary>Enter and the pad's A turn the line like a click on the box (Space is the box's own key).</summary>
    private void dialogKeys()
    {
        if (!talkMode || Time.frameCount == _openedFrame || talkFrame is null || !talkFrame.ActiveInHierarchy) return;
        var input = World.Current.Input;
        if (!input.GetKeyDown(Key.Enter) && !input.GetPadButtonDown(PadButton.South)) return;
        if (!onTop()) return;
        clickDialog();
    }

    /// <summary>Esc closes an open dialog (the hall event then goes on); false when none is open.</summary>
    public bool escape()
    {
        if (!talkMode || talkFrame is null || !talkFrame.ActiveInHierarchy) return false;
        closeTalk();
        return true;
    }

    /// <summary>The dialog box is the topmost thing under its own middle (no question covers it).</summary>
    private bool onTop()
    {
        var r = talkFrame?.GetComponent<UiRect>();
        if (r is null) return false;
        var hit = World.Current.GetSystem<UiSystem>().HitTest(r.ScreenCenter);
        for (Node? n = hit?.Node; n is not null; n = n.Parent)
        {
            if (n == talkFrame) return true;
        }
        return false;
    }

    private static void show(Node? n, bool on)
    {
        if (n is not null && !n.IsDestroyed && n.ActiveSelf != on) n.SetActive(on);
    }
}
