/*
 * Kills the hero in city 1 with one huge hit, then lets the bot find its way through the camp and
 * back into the city. The evidence is the growing scene list and the event order.
 */
namespace Grimway.Game.Tests.EndToEnd;

/// <summary>After a death the bot takes the death screen's way back to the camp and goes into the same city again.</summary>
public class DeathTests
{
    [Fact]
    public void A_hero_killed_in_city_1_goes_back_through_the_camp_and_enters_city_1_again()
    {
        using var game = new BotGame();
        game.PlayUntil(() => SceneManager.curCity?.id == 1 && Root.actor && SceneMap.inst && game.Host.ActiveScene == SceneManager.curCity.scene, "city 1");
        game.Play(1);
        Root.actor!.underAttack(null, 1e6f, false);
        Assert.True(Root.actor.isDead);

        // Earlier camp visits stay in the list, so the wait is for the count to grow.
        int hubVisits = game.Scenes.Count(s => s == Root.SCENE_HUB);
        game.PlayUntil(() => game.Scenes.Count(s => s == Root.SCENE_HUB) > hubVisits, "the camp after dying", 60);
        game.PlayUntil(() => SceneManager.curCity?.id == 1 && Root.actor && !Root.actor!.isDead && SceneMap.inst
            && game.Host.ActiveScene == SceneManager.curCity.scene, "city 1 again", 300);

        Assert.Equal(1, game.Bot.deaths);
        Assert.Contains("dead_1", game.Events);
        Assert.Equal(1, game.Info.city);
        // Searching from dead_1 skips the city_1 logged before the death.
        Assert.True(game.IndexOf("dead_1") < game.IndexOf("city_1", game.IndexOf("dead_1")));
    }
}
