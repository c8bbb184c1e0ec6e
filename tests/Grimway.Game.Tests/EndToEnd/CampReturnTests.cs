using Grimway.Engine;

namespace Grimway.Game.Tests.EndToEnd;

/// <summary>
/// A new profile played by the bot through city 2, then taken back to the camp by hand as a player would: the hall
/// event plays once, the officer shows the bounty is waiting, and the wanted board pays it.
/// </summary>
[LongRun]
public class CampReturnTests
{
    private static bool Click(UiButton? b) => b is not null && World.Current.GetSystem<UiSystem>().Click(b);

    private static UiButton? Button(Node? panel, string name)
        => panel?.GetComponentsInChildren<UiButton>(includeInactive: false).FirstOrDefault(b => b.Node.Name == name);

    [Fact]
    public void After_city_2_the_camp_plays_the_hall_event_once_and_the_wanted_bounty_is_paid()
    {
        using var game = new BotGame();
        // straight on from city to city, so that the camp is first seen again by hand
        game.Bot.shoppingTrips = false;
        game.PlayUntil(() => StoreManager.actorInfo?.city >= 3, "city 2 cleared");
        // the bot killed the wanted boss of city 2
        Assert.True(game.Info.cmf);
        Assert.Equal(1, game.Info.cm);
        game.Bot.Enabled = false;
        game.Host.World.Input.Reset();

        // back to the camp through the HUD's button and its question
        game.PlayUntil(() => SceneManager.curCity != null && game.Host.ActiveScene == SceneManager.curCity.scene && Root.actor, "a city scene", 60);
        game.Play(0.5);
        var ui = UIManager.inst!;
        Assert.True(Click(ui.btnExit!.GetComponent<UiButton>()));
        Assert.True(Click(Button(PopupManager.inst!.confirmBox, "Ok")));
        game.PlayUntil(() => game.Host.ActiveScene == Root.SCENE_HUB && StoryUIManager.storyMode, "the hall event in the camp", 60);
        Assert.Equal(new[] { 1 }, game.Info.storyList.Where(s => s == 1));

        // read through it as a player: a click on the box every second
        var story = StoryUIManager.inst!;
        int lists = 0;
        List<Talk>? current = null;
        game.PlayUntil(() =>
        {
            if (StoryUIManager.talkMode && Time.frameCount % 50 == 0)
            {
                if (!ReferenceEquals(current, story.t)) { current = story.t; lists++; }
                Click(story.talkFrame!.GetComponent<UiButton>());
            }
            return !StoryUIManager.storyMode;
        }, "the end of the hall event", 120);
        Assert.Equal(3, lists);
        Assert.Equal(1, game.Info.storyList.Count(s => s == 1));

        var officer = SceneMap.inst!.npcList.Single(n => n.npcID == Npc.NPC_OFFICER);
        Assert.True(officer.nn!.arraw!.ActiveSelf, "the officer's marker shows the bounty waits");
        Assert.True(UIManager.shown(ui.wantedFlag!.flag));

        var k = DataTableManager.killTable[1];
        int coins = game.Info.coin, honor = game.Info.honor;
        Assert.True(Click(ui.btnWanted!.GetComponent<UiButton>()));
        Assert.True(Click(Button(ui.wantedPanel, "Collect")));
        Assert.Equal(coins + k.money, game.Info.coin);
        Assert.Equal(honor + k.honor, game.Info.honor);
        Assert.Equal(2, game.Info.cm);
        Assert.False(game.Info.cmf);
        Assert.False(officer.nn.arraw.ActiveSelf);
        game.Play(0.5);

        // the hall event does not come back on the next visit
        SceneManager.gotoHall();
        game.PlayUntil(() => game.Host.ActiveScene == Root.SCENE_LOADING, "loading", 10);
        game.PlayUntil(() => game.Host.ActiveScene == Root.SCENE_HUB && Root.actor, "the camp again", 60);
        game.Play(2);
        Assert.False(StoryUIManager.storyMode);
    }

    [Fact]
    public void The_bot_talks_through_the_hall_event_and_collects_the_bounty_and_the_chapter_reward()
    {
        using var game = new BotGame();
        // straight on from city to city, so that the camp is first seen again by hand
        game.Bot.shoppingTrips = false;
        game.PlayUntil(() => StoreManager.actorInfo?.city >= 3, "city 2 cleared");
        game.PlayUntil(() => SceneManager.curCity != null && game.Host.ActiveScene == SceneManager.curCity.scene && Root.actor, "a city scene", 60);
        int coins = game.Info.coin;
        SceneManager.gotoHall();
        game.PlayUntil(() => game.Host.ActiveScene == Root.SCENE_HUB && StoryUIManager.storyMode, "the hall event", 60);
        game.PlayUntil(() => !StoryUIManager.storyMode, "the bot through the hall event", 120);
        game.PlayUntil(() => game.Bot.bountiesTaken >= 1 && game.Bot.missionRewards >= 1, "the rewards collected", 60);
        Assert.Equal(new[] { 1 }, game.Info.crList);
        Assert.Equal(2, game.Info.cm);
        Assert.True(game.Info.coin >= coins + DataTableManager.killTable[1].money + DataTableManager.cityTable[2].rewardCoin - 500, "the rewards were paid");
        // it leaves the boards and the rating question behind and goes on
        game.PlayUntil(() => SceneManager.curCity != null, "back on the way to the frontier", 120);
        Assert.False(UIManager.shown(UIManager.inst!.wantedPanel));
        Assert.False(UIManager.shown(UIManager.inst.missionPanel));
        Assert.Empty(game.Bot.log.Troubles);
    }
}
