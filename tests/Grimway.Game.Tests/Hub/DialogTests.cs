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
        Assert.EndsWith("a", story.dialog!.Text);
        Assert.Equal("image/icon/head/1", story.head!.Sprite);
        story.clickDialog();
        Assert.Equal("b", story.dialog.Text);
        Assert.Equal("image/icon/head/0", story.head.Sprite);
        story.clickDialog();
        Assert.False(StoryUIManager.talkMode);
        Assert.False(story.talkFrame.ActiveSelf);
        Assert.NotEqual(PopupManagerConfirm.DailyCave, PopupManagerConfirm.Mode());
    }

    [Fact]
    public void An_empty_list_closes_at_once_and_leaves_no_empty_box_on_screen()
    {
        using var f = new HubFixture();
        var story = StoryUIManager.inst!;
        story.setStoryList(new List<Talk>());
        Assert.False(StoryUIManager.talkMode);
        Assert.False(story.talkFrame!.ActiveSelf);
        Assert.False(story.storyUI!.ActiveSelf);
    }

    [Fact]
    public void A_ghost_list_read_to_the_end_asks_about_the_extra_cave_entry()
    {
        using var f = new HubFixture();
        var panel = new Node("dialogPanel").AddComponent<NpcDialogPanel>();
        var story = StoryUIManager.inst!;
        story.setStoryList(panel.talkDict[NpcDialogPanel.NPC_GHOST]);
        Assert.DoesNotContain("S%", story.dialog!.Text);
        story.clickDialog();
        Assert.False(StoryUIManager.talkMode);
        Assert.Equal(PopupManagerConfirm.DailyCave, PopupManagerConfirm.Mode());
    }

    [Fact]
    public void A_line_with_function_1_ends_the_dialog_without_closing_the_frame()
    {
        using var f = new HubFixture();
        var story = StoryUIManager.inst!;
        story.setStoryList(new List<Talk> { new(NpcDialogPanel.NPC_TRADER, "x"), new(1) });
        story.clickDialog();
        Assert.False(StoryUIManager.talkMode);
        Assert.False(story.talkFrame!.ActiveSelf);
    }

    [Fact]
    public void A_shown_line_with_a_story_mark_records_it_in_the_profile()
    {
        using var f = new HubFixture();
        var story = StoryUIManager.inst!;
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
        Assert.Equal(nameId == 0 ? "hello" : DEF.getGoldText(DEF.getLLStr(nameId) + " : ") + "hello", t.msg);
    }

    [Fact]
    public void The_dialog_panel_lists_follow_the_seen_stories_and_do_not_grow_when_reopened()
    {
        using var f = new HubFixture();
        var panel = new Node("dialogPanel").AddComponent<NpcDialogPanel>();
        Assert.Equal(5, panel.traderList.Count);
        Assert.Equal(5, panel.drList.Count);
        panel.reset();
        panel.reset();
        Assert.Equal(5, panel.traderList.Count);
        StoreManager.actorInfo!.storyList.AddRange(new[] { 2, 3, 4 });
        panel.reset();
        Assert.Equal(2, panel.traderList.Count);
        Assert.Single(panel.drList);
        Assert.Equal(DEF.getLLStr(3070), panel.drList[0].msg[(panel.drList[0].msg.LastIndexOf(" : </color>", StringComparison.Ordinal) + 11)..]);
    }

    [Fact]
    public void The_officer_with_a_finished_mission_shows_the_marker_but_no_bubble()
    {
        using var f = new HubFixture();
        StoreManager.actorInfo!.cmf = true;
        var officer = f.Npc(Npc.NPC_OFFICER);
        officer.checkMissoin();
        officer.showTalk(true);
        Assert.True(officer.nn!.arraw!.ActiveSelf);
        Assert.False(officer.nn.talkBar!.ActiveSelf);
        var pilot = f.Npc(Npc.NPC_POILOT);
        pilot.showTalk(true);
        Assert.True(pilot.nn!.talkBar!.ActiveSelf);
        Assert.Contains(pilot.nn.txtTalk!.Text, new[] { DEF.getLLStr(4105), DEF.getLLStr(4106) });
        pilot.showTalk(false);
        Assert.False(pilot.nn.talkBar.ActiveSelf);
    }
}

/// <summary>Reads which confirmation the popups show.</summary>
internal static class PopupManagerConfirm
{
    public const int DailyCave = PopupManager.CONFIRM_MODE_INC_DAILY_CAVE;

    public static int Mode() => PopupManager.inst!.confirmMode;
}
