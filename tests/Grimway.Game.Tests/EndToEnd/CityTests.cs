/*
 * Boots a bot-driven game, sends it straight to city 1 and lets the bot play until it stands in
 * city 2. The counters, the profile and the order of the logged events are checked afterwards.
 */
namespace Grimway.Game.Tests.EndToEnd;

/// <summary>The bot in a city, sent there straight from the boot: the fight, the reward, the exit.</summary>
public class CityTests
{
    [Fact]
    public void The_bot_clears_city_1_takes_the_reward_and_walks_into_city_2()
    {
        using var game = new BotGame();
        game.PlayUntil(() => StoreManager.actorInfo != null, "the boot", 10);
        SceneManager.gotoCity(DataTableManager.cityTable[1]);
        game.PlayUntil(() => InCity(game, 1), "city 1", 30);
        int monsters = SceneMap.inst!.enemyMap.Count;
        Assert.True(monsters > 0, "city 1 has monsters to fight");

        game.PlayUntil(() => InCity(game, 2), "city 2 through city 1's exit", 600);

        Assert.Equal(1, game.Bot.rewardsTaken);
        Assert.Equal(2, game.Info.city);
        Assert.Equal(0, game.Bot.deaths);
        Assert.True(game.Info.coin > 0, "monsters and the reward paid coins");
        int firstPass = game.IndexOf("firstPass_1");
        // The search for city_2 starts at firstPass_1, so the order city_1, firstPass_1, city_2 is
        // required.
        Assert.True(firstPass > game.IndexOf("city_1") && game.IndexOf("city_2", firstPass) > firstPass, string.Join(", ", game.Events));
        Assert.Empty(game.Bot.log.Troubles);
    }

    private static bool InCity(BotGame game, int id)
    {
        // curCity can be set before its scene is loaded, so scene, hero and map are checked too.
        var c = SceneManager.curCity;
        return c != null && c.id == id && game.Host.ActiveScene == c.scene && Root.actor && SceneMap.inst;
    }
}
