/*
 * Plays dialogs in a headless game that each test starts through HubFixture and disposes at its
 * end. A test hands Talk lines to setStoryList, which shows the first one within the call, and
 * then calls clickDialog once for each line a player would turn. The outcome is read from shared
 * static state (talkMode, StoreManager.actorInfo, the inst singletons), so the fixture has to be
 * created before any of it is touched. NpcDialogPanel supplies the ready-made lists, and
 * PopupManagerConfirm tells whether closing a list raised the daily cave offer.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Hub;

public class DialogTests
{
    [Fact]
    public void A_list_is_read_line_by_line_and_closing_clears_the_dialog_flag()
    {
        using var f = new HubFixture();
        var story = StoryUIManager.inst!;
        var lines = new List<Talk> { new(NpcDialogPanel.NPC_DR, "a"), new(NpcDialogPanel.NPC_ME, "b") };
        story.setStoryList(lines);
        Assert.True(StoryUIManager.talkMode);
        Assert.True(story.talkFrame!.ActiveSelf);
        // Only the end is compared because the doctor's line carries her name in front; the hero's
        // line below has no name and must match whole.
        Assert.EndsWith("a", story.dialog!.Text);
        Assert.Equal("image/icon/head/1", story.head!.Sprite);
        story.clickDialog();
        Assert.Equal("b", story.dialog.Text);
        Assert.Equal("image/icon/head/0", story.head.Sprite);
        story.clickDialog();
        Assert.False(StoryUIManager.talkMode);
        Assert.False(story.talkFrame.ActiveSelf);
        // Closing an ordinary list must not raise the cave offer, which belongs to the ghost's
        // list alone.
        Assert.NotEqual(PopupManagerConfirm.DailyCave, PopupManagerConfirm.Mode());
    }

    [Fact]
    public void An_empty_list_closes_at_once_and_leaves_no_empty_box_on_screen()
    {
        using var f = new HubFixture();
        var story = StoryUIManager.inst!;
        // With no line there is nothing to click, so the closing has to happen inside this call;
        // no frame is stepped before the checks.
        story.setStoryList(new List<Talk>());
        Assert.False(StoryUIManager.talkMode);
        Assert.False(story.talkFrame!.ActiveSelf);
        Assert.False(story.storyUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]    // a cave exists: the ghost speaks and its list ends with the offer of an extra entry
    [InlineData(false, false)]  // no cave (the desktop game): no list starts with the ghost, and none makes the offer
    public void The_ghosts_list_and_its_cave_ending_exist_only_with_a_cave(bool cave, bool offered)
    {
        using var f = new HubFixture();
        // Set before the panel is added, because talkDict is read straight after AddComponent with
        // no frame in between.
        StoryUIManager.dailyCave = cave;
        var panel = new Node("dialogPanel").AddComponent<NpcDialogPanel>();
        var story = StoryUIManager.inst!;
        Assert.Equal(cave, panel.talkDict.ContainsKey(NpcDialogPanel.NPC_GHOST));
        // The last condition makes this hold for any lists when there is a cave, so it only bites
        // in the false case; the count guards the index against empty lists.
        Assert.DoesNotContain(panel.talkDict.Values, l => l.Count > 0 && l[0].id == NpcDialogPanel.NPC_GHOST && !cave);
        // a ghost line given by hand still closes without the offer when there is no cave
        var list = cave ? panel.talkDict[NpcDialogPanel.NPC_GHOST] : new List<Talk> { new(NpcDialogPanel.NPC_GHOST, "boo") };
        story.setStoryList(list);
        Assert.DoesNotContain("S%", story.dialog!.Text);
        // One click is enough in both cases: after the ghost's first line only the closing is
        // left, with or without the offer.
        story.clickDialog();
        Assert.False(StoryUIManager.talkMode);
        Assert.Equal(offered, PopupManagerConfirm.Mode() == PopupManagerConfirm.DailyCave);
    }

    [Fact]
    public void A_line_with_function_1_ends_the_dialog_without_closing_the_frame()
    {
        using var f = new HubFixture();
        var story = StoryUIManager.inst!;
        var ui = UIManager.inst!;
        // Hides the fight interface first, so that seeing it again at the end proves the control
        // line brought it back.
        ui.gotoStoryMode();
        Assert.False(UIManager.shown(ui.fightUI));
        // The middle entry has a function and no text. The click on "x" reaches it, which ends the
        // dialog there, so "never" is not displayed.
        story.setStoryList(new List<Talk> { new(NpcDialogPanel.NPC_TRADER, "x"), new(1), new(NpcDialogPanel.NPC_TRADER, "never") });
        story.clickDialog();
        Assert.False(StoryUIManager.talkMode);
        Assert.False(story.talkFrame!.ActiveSelf);
        // back to the fight interface; the lines after the control line are not shown
        Assert.True(UIManager.shown(ui.fightUI));
        Assert.EndsWith("x", story.dialog!.Text);
    }

    [Fact]
    public void A_shown_line_with_a_story_mark_records_it_in_the_profile()
    {
        using var f = new HubFixture();
        var story = StoryUIManager.inst!;
        // The mark 4 is written as soon as its line appears; no click is needed.
        story.setStoryList(new List<Talk> { new(NpcDialogPanel.NPC_ME, "x", null, 4) });
        Assert.Contains(4, StoreManager.actorInfo!.storyList);
    }

    [Theory]
    [InlineData(NpcDialogPanel.NPC_ME, 0)]
    [InlineData(NpcDialogPanel.NPC_DR, 3000)]
    [InlineData(NpcDialogPanel.NPC_TRADER, 3001)]
    [InlineData(NpcDialogPanel.NPC_ASSISTANT, 3008)]
    [InlineData(NpcDialogPanel.NPC_GHOST, 3009)]
    public void Lines_start_with_the_speakers_name_in_gold(int speaker, int nameId)
    {
        using var f = new HubFixture();
        var t = new Talk(speaker, "hello");
        // In this table 0 stands for a speaker without a name. For the doctor the expected message
        // is text 3000 plus " : " in gold, then "hello".
        Assert.Equal(nameId == 0 ? "hello" : DEF.getGoldText(DEF.getLLStr(nameId) + " : ") + "hello", t.msg);
    }

    [Fact]
    public void The_dialog_panel_lists_follow_the_seen_stories_and_do_not_grow_when_reopened()
    {
        using var f = new HubFixture();
        var panel = new Node("dialogPanel").AddComponent<NpcDialogPanel>();
        Assert.Equal(5, panel.traderList.Count);
        Assert.Equal(5, panel.drList.Count);
        // Called twice because a reset that appended instead of rebuilding would give 10 and then
        // 15 entries.
        panel.reset();
        panel.reset();
        Assert.Equal(5, panel.traderList.Count);
        StoreManager.actorInfo!.storyList.AddRange(new[] { 2, 3, 4 });
        panel.reset();
        Assert.Equal(2, panel.traderList.Count);
        Assert.Single(panel.drList);
        // The searched ending is 11 characters long (3 for the colon with its spaces, 8 for the
        // closing tag), so adding 11 to its index leaves the bare text without the speaker's name.
        Assert.Equal(DEF.getLLStr(3070), panel.drList[0].msg[(panel.drList[0].msg.LastIndexOf(" : </color>", StringComparison.Ordinal) + 11)..]);
    }

    [Fact]
    public void The_doctor_talks_through_her_dialog_panel_and_each_talk_read_to_the_end_leads_to_the_next()
    {
        using var f = new HubFixture();
        var doctor = f.Npc(Npc.NPC_DOCTOR);
        Assert.Equal(DEF.getLLStr(3000), doctor.nn!.txtName!.Text);
        var story = StoryUIManager.inst!;
        var seen = StoreManager.actorInfo!.storyList;
        string Last(List<Talk> l) => l[^1].msg;

        // Each pair holds the text id of the talk's first line and the story mark it records, -1
        // meaning none. The order matters: the second talk comes up only because the first has put
        // 2 into the profile, and the third because of 3.
        foreach (var (first, story_) in new[] { (3060, 2), (3065, 3), (3070, -1) })
        {
            doctor.clickNPC();
            var panel = NpcDialogPanel.inst!;
            Assert.True(panel.Node.ActiveSelf);
            Assert.Equal(DEF.getLLStr(3000), panel.txtName!.Text);
            Assert.Equal("image/icon/head/" + NpcDialogPanel.NPC_DR, panel.head!.Sprite);
            Assert.Equal(DEF.getLLStr(6015), panel.txt1!.Text);
            Assert.True(panel.txt1.Node.ActiveInHierarchy);
            // unbound function buttons are not shown at all
            Assert.False(panel.txt2!.Node.ActiveInHierarchy);
            Assert.Equal(story_, panel.storyID);
            panel.clickF1();
            Assert.False(panel.Node.ActiveSelf);
            Assert.True(StoryUIManager.talkMode);
            Assert.EndsWith(DEF.getLLStr(first), story.dialog!.Text);
            // Taken before the clicking starts, to compare with what is left on screen: closing
            // hides the frame but keeps the last text.
            string last = Last(story.t);
            while (StoryUIManager.talkMode) story.clickDialog();
            Assert.Equal(last, story.dialog.Text);
            if (story_ > 0) Assert.Contains(story_, seen);
        }
        // reading the last talk again records nothing twice
        Assert.Equal(seen.Distinct().Count(), seen.Count);
    }

    [Fact]
    public void The_officer_with_a_finished_mission_shows_the_marker_but_no_bubble()
    {
        using var f = new HubFixture();
        StoreManager.actorInfo!.cmf = true;
        var officer = f.Npc(Npc.NPC_OFFICER);
        officer.checkMissoin();
        officer.showTalk(true);
        // With the finished mission flagged, the same showTalk(true) that opens the pilot's bubble
        // below gives the officer only the marker.
        Assert.True(officer.nn!.arraw!.ActiveSelf);
        Assert.False(officer.nn.talkBar!.ActiveSelf);
        var pilot = f.Npc(Npc.NPC_POILOT);
        pilot.showTalk(true);
        Assert.True(pilot.nn!.talkBar!.ActiveSelf);
        // Either of two texts may come up, so both are accepted.
        Assert.Contains(pilot.nn.txtTalk!.Text, new[] { DEF.getLLStr(4105), DEF.getLLStr(4106) });
        pilot.showTalk(false);
        Assert.False(pilot.nn.talkBar.ActiveSelf);
    }
}

/// <summary>Reads which confirmation the popups show.</summary>
internal static class PopupManagerConfirm
{
    public const int DailyCave = PopupManager.CONFIRM_MODE_INC_DAILY_CAVE;

    /// <summary>
    /// Needs a running game, since it reads the popup singleton and throws while that is null.
    /// </summary>
    public static int Mode() => PopupManager.inst!.confirmMode;
}
