namespace Grimway.Game.Tests.EndToEnd;

/// <summary>The bot in the camp with coins to spend: it works the talent and evolution panels as a player would.</summary>
[LongRun]
public class SpendingTests
{
    [Fact]
    public void With_coins_in_the_camp_the_bot_buys_talents_and_evolves_through_the_panels_then_goes_on()
    {
        using var g = new BotGame();
        g.PlayUntil(() => g.Host.ActiveScene == Root.SCENE_HUB && Root.actor, "the camp");
        Owners.evolvePrice(Owners.GUN, 1, out _, out int coins, out int iron);
        g.Info.coin = coins + 3000;
        g.Info.iron = iron;
        g.PlayUntil(() => g.Info.gun.id == 2, "the gun's evolution", 300);
        Assert.True(g.Bot.upgrades >= 10, "talent levels bought: " + g.Bot.upgrades);
        Assert.Contains("evoluteGun_2", g.Events);
        Assert.Contains(g.Events, e => e.StartsWith("upgradeGun_", StringComparison.Ordinal));
        // once nothing worth buying is left the panels close, the game runs again and the bot walks into the city
        g.PlayUntil(() => g.Host.ActiveScene != Root.SCENE_HUB && g.Host.ActiveScene != Root.SCENE_LOADING, "leaving the camp", 300);
        Assert.False(UIManager.inst!.progressPanelOpen);
        Assert.Equal(1f, Grimway.Engine.Time.timeScale);
        Assert.True(g.Info.coin >= 0);
        Assert.DoesNotContain(g.Bot.log.Troubles, t => t.Contains("gave up", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_whose_last_monsters_are_out_of_reach_is_left_for_the_camp_and_played_again()
    {
        using var g = new BotGame();
        g.PlayUntil(() => SceneManager.curCity != null && SceneMap.inst && SceneMap.inst!.enemyMap.Count > 0 && Root.actor, "city 1");
        string city = g.Host.ActiveScene;
        // every monster of the level is carried far off the ground the hero can walk, where no shot reaches
        foreach (var e in SceneMap.inst!.enemyMap.Values)
        {
            e.Enabled = false;
            e.Node.Position = new System.Numerics.Vector3(5000f, -500f, 5000f);
        }
        g.PlayUntil(() => g.Host.ActiveScene == Root.SCENE_HUB, "back in the camp", AutoPlayer.STUCK_LEVEL_SECONDS + 120);
        Assert.Equal(1, g.Bot.levelsLeft);
        g.PlayUntil(() => g.Host.ActiveScene == city, "city 1 again", 120);
    }
}
