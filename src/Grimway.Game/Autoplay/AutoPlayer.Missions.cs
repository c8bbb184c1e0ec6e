using Grimway.Engine;

namespace Grimway.Game;

// The story and the reward boards: the bot reads through the first-time guide and the hall event's dialogs at a
// reader's pace, puts the rating question off, and in the camp collects the wanted bounty and the chapter rewards
// whenever the HUD's wanted button shows its mark.
public sealed partial class AutoPlayer
{
    /// <summary>Chapter rewards and wanted bounties the bot collected.</summary>
    public int missionRewards, bountiesTaken;
    /// <summary>Seconds the bot gives a line of dialog or a step of the guide before it goes on.</summary>
    public const float READ_SECONDS = 1.2f;

    private float _readSince = float.NegativeInfinity;
    private string? _reading;

    /// <summary>The guide, a dialog, the rating question; true while one of them has the bot's hands this frame.</summary>
    private bool PlayStoryPanels()
    {
        var guide = sight.GuideButton;
        if (guide is not null)
        {
            hands.ReleaseAll();
            log.Wait("reading the first-time guide");
            Read(guide, MaskManager.inst?.desc?.Text ?? "", "read a step of the first-time guide");
            return true;
        }
        var line = sight.DialogButton;
        if (line is not null)
        {
            hands.ReleaseAll();
            log.Wait("reading a dialog");
            Read(line, StoryUIManager.inst?.dialog?.Text ?? "", "read a line of dialog");
            return true;
        }
        if (sight.StoryPlaying)
        {
            hands.ReleaseAll();
            log.Wait("the camp's story is playing");
            return true;
        }
        var later = sight.RatingLaterButton;
        if (later is not null)
        {
            hands.ReleaseAll();
            log.Wait("asked to rate the game");
            Press(later, "put the rating question off");
            return true;
        }
        return false;
    }

    /// <summary>Presses <paramref name="button"/> once <paramref name="text"/> has shown for <see cref="READ_SECONDS"/>.</summary>
    private bool Read(UiButton button, string text, string what)
    {
        float now = Time.unscaledTime;
        if (!string.Equals(_reading, text, StringComparison.Ordinal))
        {
            _reading = text;
            _readSince = now;
        }
        if (now - _readSince < READ_SECONDS) return false;
        _reading = null;
        return Press(button, what);
    }

    /// <summary>Presses a board's button, or shuts the board when it shows none of that name.</summary>
    private void PressOnBoard(Behaviour board, string name, string what)
    {
        var b = sight.BoardButton(board, name);
        if (b is not null) Press(b, what);
        else board.Node.SetActive(false);
    }

    /// <summary>In the camp: opens the wanted board when a reward waits and takes every reward it shows.</summary>
    private bool CollectRewards()
    {
        var wanted = sight.WantedBoard;
        if (wanted is not null)
        {
            hands.Stop();
            log.Wait("at the wanted board");
            var bounty = sight.BountyButton(wanted);
            var k = WantedPanelView.current();
            if (bounty is not null && k is not null)
            {
                if (Press(bounty, "collected the wanted bounty"))
                {
                    bountiesTaken++;
                    BotLog.Note("collected the wanted bounty for " + k.name + ": " + IntText.Of(k.money) + " coins, " + IntText.Of(k.honor) + " honor");
                }
                return true;
            }
            if (MissionPanelView.anyReady()) PressOnBoard(wanted, "Missions", "went to the chapter missions");
            else PressOnBoard(wanted, "Close", "closed the wanted board");
            return true;
        }
        var missions = sight.MissionBoard;
        if (missions is not null)
        {
            hands.Stop();
            log.Wait("at the mission board");
            var row = sight.ReadyMission(missions);
            if (row is not null && row.mc is ModelCity c)
            {
                if (Press(row.button!, "collected a chapter reward"))
                {
                    missionRewards++;
                    BotLog.Note("collected the chapter " + IntText.Of(c.chapter) + " mission reward: " + IntText.Of(c.rewardCoin) + " coins");
                }
                return true;
            }
            PressOnBoard(missions, "Close", "closed the mission board");
            return true;
        }
        var mark = sight.RewardMarkButton;
        // the shop or its film first (the shop covers the HUD's button)
        if (mark is null || PayPanelView1.isOpen || CampFilm.playing) return false;
        hands.Stop();
        log.Wait("a reward waits at the wanted board");
        Press(mark, "opened the wanted board: a reward waits");
        return true;
    }
}
