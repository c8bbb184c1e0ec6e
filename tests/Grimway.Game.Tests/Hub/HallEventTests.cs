/*
 * Plays the scripted scene in the camp that StoryUIManager runs as numbered steps, from doStory
 * until storyMode drops. Play steps the host frame by frame, clicks the dialogs through like a
 * reader, and collects the steps, lists and boss clips in a Run for the test to compare. Other
 * tests cover the keys during a dialog and the trigger: the event starts on returning to the camp
 * with city 1 cleared, and its mark 1 in storyList keeps it from running again.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Hub;

public class HallEventTests
{
    /// <summary>What one run of the hall event showed, frame by frame, with every dialog line clicked through.</summary>
    private sealed class Run
    {
        /// <summary>
        /// Holds changes only, not one entry per frame, so the order of steps can be compared
        /// directly.
        /// </summary>
        public readonly List<int> Steps = new();
        public readonly List<List<Talk>> Lists = new();
        public readonly List<string> BossClips = new();
        /// <summary>
        /// The assistant's position in the first frame of step 6; null if that step was not
        /// reached.
        /// </summary>
        public Vector3? Fled;
    }

    /// <summary>Frames a reader spends on one line.</summary>
    private const int READ_FRAMES = 50;

    /// <summary>
    /// Ends when storyMode drops or after maxFrames, so a stuck event gives an incomplete Run that
    /// fails the comparisons instead of hanging the test.
    /// </summary>
    private static Run Play(HubFixture f, int maxFrames = 12000)
    {
        int reading = 0;
        var story = StoryUIManager.inst!;
        var run = new Run();
        int frames = 0;
        while (frames++ < maxFrames)
        {
            // Comes before the storyMode check, so the closing value -1 is still recorded.
            if (run.Steps.Count == 0 || run.Steps[^1] != story.storyEventID) run.Steps.Add(story.storyEventID);
            if (!StoryUIManager.storyMode) break;
            if (story.storyEventID == 6 && run.Fled is null) run.Fled = story.assistant!.Position;
            // The captive exists only during part of the run, so a missing one gives null and adds
            // no clip.
            string? clip = story.viper?.GetComponentInChildren<LegacyAnimation>()?.CurrentClip;
            if (clip is not null && (run.BossClips.Count == 0 || run.BossClips[^1] != clip)) run.BossClips.Add(clip);
            if (StoryUIManager.talkMode)
            {
                // Compared by reference: one list stays a single entry over the many frames it is
                // on screen, and a new list counts even if its lines were equal.
                if (run.Lists.Count == 0 || !ReferenceEquals(run.Lists[^1], story.t)) run.Lists.Add(story.t);
                // A line is turned on its 50th frame, so a list of five lines takes 250 frames to
                // close.
                if (++reading >= READ_FRAMES)
                {
                    reading = 0;
                    story.clickDialog();
                }
            }
            f.Host.Step();
        }
        return run;
    }

    private static string[] Texts(params int[] ids) => ids.Select(id => DEF.getLLStr(id)).ToArray();

    private static string Text(Talk t)
    {
        // Finds the end of the gold speaker's name; the ending is 11 characters long, so the text
        // starts at i + 11. A line without a name is returned whole.
        int i = t.msg.LastIndexOf(" : </color>", StringComparison.Ordinal);
        return i < 0 ? t.msg : t.msg[(i + 11)..];
    }

    [Fact]
    public void The_hall_event_plays_its_steps_and_three_dialogs_in_order_and_puts_the_camp_back_as_it_was()
    {
        using var f = new HubFixture();
        var hall = HallManager.inst!;
        // Noted before the event moves both characters, to check at the end that they are back.
        Vector3 drHome = hall.npcDr!.Position, traderHome = hall.npcTrder!.Position;
        var story = StoryUIManager.inst!;
        story.doStory(1);
        Assert.True(StoryUIManager.storyMode);
        // The mark is written at the start of the event, not at its end.
        Assert.Contains(1, StoreManager.actorInfo!.storyList);
        Assert.NotNull(story.viper);
        Assert.NotNull(story.assistant);
        Assert.Equal(StoryUIManager.DR_POS, hall.npcDr.Position);
        Assert.False(UIManager.shown(UIManager.inst!.fightUI));

        var run = Play(f);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, -1 }, run.Steps);
        Assert.False(StoryUIManager.storyMode);
        Assert.Equal(3, run.Lists.Count);
        Assert.Equal(Texts(3030, 3031, 3032, 3033, 3034), run.Lists[0].Select(l => Text(l)));
        Assert.Equal(Texts(3035, 3036, 3037, 3038, 3039), run.Lists[1].Select(l => Text(l)));
        Assert.Equal(Texts(3040, 3041), run.Lists[2].Select(l => Text(l)));
        int a = NpcDialogPanel.NPC_ASSISTANT, d = NpcDialogPanel.NPC_DR, t = NpcDialogPanel.NPC_TRADER;
        Assert.Equal(new[] { a, d, a, t, a }, run.Lists[0].Select(l => l.id));
        Assert.Equal(new[] { a, d, t, d, a }, run.Lists[1].Select(l => l.id));
        Assert.Equal(new[] { d, t }, run.Lists[2].Select(l => l.id));
        // the captive lies curled up, stands, rages, drops on all fours and crawls off
        Assert.Equal(new[] { HallBoss.FLOOR, HallBoss.STAND_UP, HallBoss.RAGE, HallBoss.DOWN, HallBoss.CRAWL }, run.BossClips);
        // the assistant ran off toward the escape point along the camp's path grid
        Assert.NotNull(run.Fled);
        // The assistant must be at least 10 units closer to the escape point than at the start,
        // measured in a straight line.
        float before = Vector3.Distance(StoryUIManager.ASSISTANT_POS, StoryUIManager.ESCAPE_DEST);
        Assert.True(Vector3.Distance(run.Fled!.Value, StoryUIManager.ESCAPE_DEST) < before - 10f, $"assistant at {run.Fled}");
        Assert.Null(story.viper);
        Assert.Null(story.assistant);
        Assert.Equal(drHome, hall.npcDr.Position);
        Assert.Equal(traderHome, hall.npcTrder.Position);
        Assert.False(story.mask!.Node.ActiveSelf);
        Assert.True(UIManager.shown(UIManager.inst.fightUI));
        Assert.Equal(1, StoreManager.actorInfo.storyList.Count(s => s == 1));
    }

    [Fact]
    public void Esc_closes_a_dialog_of_the_hall_event_and_the_event_goes_on()
    {
        using var f = new HubFixture();
        var story = StoryUIManager.inst!;
        story.doStory(1);
        Assert.True(f.Host.RunUntil(() => StoryUIManager.talkMode, 30));
        var input = World.Current.Input;
        input.NextFrame();
        input.SetKey(Key.Escape, true);
        f.Host.Step();
        input.NextFrame();
        input.SetKey(Key.Escape, false);
        f.Host.Step();
        Assert.False(StoryUIManager.talkMode);
        Assert.False(MenuPanelView.isOpen);
        // Closing with Esc counts like reading to the end: the event moves on to its next steps.
        Assert.True(f.Host.RunUntil(() => story.storyEventID == 3, 10));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_Space_turn_the_lines_of_a_dialog(Key key)
    {
        using var f = new HubFixture();
        var story = StoryUIManager.inst!;
        story.setStoryList(new List<Talk> { new(NpcDialogPanel.NPC_DR, "a"), new(NpcDialogPanel.NPC_ME, "b") });
        // Lets one frame pass between opening the list and the key press.
        f.Host.Step();
        var input = World.Current.Input;
        input.NextFrame();
        input.SetKey(key, true);
        f.Host.Step();
        input.NextFrame();
        input.SetKey(key, false);
        f.Host.Step();
        // A full press and release turns exactly one line, from index 0 to 1.
        Assert.Equal(1, story.idx);
        Assert.Equal("b", story.dialog!.Text);
        // the dialog's keys are not the hero's: Space did not fire
        Assert.False(Root.actor!.fireKeyDown);
    }

    [Fact]
    public void Back_in_the_camp_after_city_1_the_hall_event_runs_once_and_is_recorded()
    {
        // Goes through the opening instead of using HubFixture, since the trigger is tested by
        // really arriving in the camp.
        using var host = new GameHost(new GameOptions { Headless = true });
        Assert.True(host.RunUntil(() => host.ActiveScene == Root.SCENE_STORY, 20));
        World.Current.Scenes.Active.FindComponent<Story>()!.skip();
        Assert.True(host.RunUntil(() => host.ActiveScene == Root.SCENE_HUB && Root.actor, 30));
        host.Run(1);
        // city 1 not cleared yet: no event
        Assert.False(StoryUIManager.storyMode);
        Assert.DoesNotContain(1, StoreManager.actorInfo!.storyList);

        StoreManager.actorInfo.city = 2;
        SceneManager.gotoHall();
        Assert.True(host.RunUntil(() => StoryUIManager.storyMode, 30));
        // Compares the whole list, so the event's mark must be the only entry and present once.
        Assert.Equal(new[] { 1 }, StoreManager.actorInfo.storyList);
        // Jumps to the last step, as the full run is covered above and only the ending matters
        // here.
        StoryUIManager.inst!.storyEventID = 7;
        Assert.True(host.RunUntil(() => !StoryUIManager.storyMode, 10));

        // the next visit does not play it again
        SceneManager.gotoHall();
        // Waits for the loading scene first, because the old camp is still active right after
        // gotoHall and would satisfy the next wait.
        Assert.True(host.RunUntil(() => host.ActiveScene == Root.SCENE_LOADING, 10));
        Assert.True(host.RunUntil(() => host.ActiveScene == Root.SCENE_HUB && Root.actor, 30));
        host.Run(2);
        Assert.False(StoryUIManager.storyMode);
        Assert.Equal(new[] { 1 }, StoreManager.actorInfo.storyList);
    }
}
