using Grimway.Engine;

namespace Grimway.Game;

// What the bot reads of the story, the guide and the reward boards.
public sealed partial class BotSight
{
    /// <summary>The first-time guide's spotlight shows; a press on it goes on.</summary>
    public UiButton? GuideButton
    {
        get
        {
            if (!MaskManager.onHint || !MaskManager.inst) return null;
            var m = MaskManager.inst!;
            // the frame round the hole, or the dim cover alone when the step's target is not on screen
            return ButtonOn(m.imgFrame?.Node) ?? ButtonOn(m.top?.Node);
        }
    }

    /// <summary>A dialog box is open: its frame is the button that turns the line.</summary>
    public UiButton? DialogButton
    {
        get
        {
            var s = StoryUIManager.inst;
            if (!StoryUIManager.talkMode || !s) return null;
            return ButtonOn(s!.talkFrame);
        }
    }

    /// <summary>The hall event is playing (between its dialogs too).</summary>
    public bool StoryPlaying => StoryUIManager.storyMode;

    /// <summary>The rating question's "later" button while it shows.</summary>
    public UiButton? RatingLaterButton => PanelButton(PopupManager.inst ? PopupManager.inst!.ratingObj : null, "Later");

    /// <summary>The HUD's wanted button shows its mark: a reward waits to be collected.</summary>
    public UiButton? RewardMarkButton
    {
        get
        {
            var ui = UIManager.inst;
            if (!ui || ui!.wantedFlag is null || !UIManager.shown(ui.wantedFlag.flag)) return null;
            return ButtonOn(ui.btnWanted);
        }
    }

    /// <summary>The wanted board while it shows.</summary>
    public WantedPanelView? WantedBoard => WantedPanelView.inst && WantedPanelView.inst!.Node.ActiveInHierarchy ? WantedPanelView.inst : null;

    /// <summary>The mission board while it shows.</summary>
    public MissionPanelView? MissionBoard => MissionPanelView.inst && MissionPanelView.inst!.Node.ActiveInHierarchy ? MissionPanelView.inst : null;

    /// <summary>The board's bounty button when the done mark shows (the bounty can be taken).</summary>
    public UiButton? BountyButton(WantedPanelView w)
        => UIManager.shown(w.comp) && w.btnBonus is not null ? ButtonOn(w.btnBonus.Node) : null;

    /// <summary>The first mission row whose done mark shows (its reward can be taken), or null.</summary>
    public MissionCell? ReadyMission(MissionPanelView m)
    {
        foreach (var c in m.cells)
        {
            if (c && UIManager.shown(c.imgComp) && c.button is not null && c.button.Node.ActiveInHierarchy) return c;
        }
        return null;
    }

    /// <summary>A shown button of a board by its name ("Close", "Missions", "Wanted"), or null.</summary>
    public UiButton? BoardButton(Behaviour board, string name)
    {
        _buttons.Clear();
        board.Node.GetComponentsInChildren(_buttons, includeInactive: false);
        foreach (var b in _buttons)
        {
            if (b.Interactable && b.Node.ActiveInHierarchy && string.Equals(b.Node.Name, name, StringComparison.Ordinal)) return b;
        }
        return null;
    }
}
