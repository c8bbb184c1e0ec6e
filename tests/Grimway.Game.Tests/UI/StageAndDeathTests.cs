/*
 * Covers how a stage ends, by victory or by death, and the red flash of a hit. The reward tests
 * put a ModelCity into the static SceneManager.curCity, since showStageClearPanel takes its
 * amounts from there, and then claim them with clickBtnStageClearRearwd. The death tests go from
 * onDead to one of two exits: gobackHall, which restores the interface in place, or
 * clickDeadGoHall, which changes the scene. The flash is advanced by calling fixedUpdate directly,
 * so its length can be counted in ticks.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.UI;

public class StageAndDeathTests
{
    /// <summary>
    /// Honor, virus and iron are paid as they stand in this record, while the coin value of 4
    /// becomes 200 for a normal city and 600 for a boss city. The four amounts differ, so a mix-up
    /// of currencies shows.
    /// </summary>
    private static ModelCity City(int isboss) => new() { id = 3, scene = "city_x", coin = 4, honor = 12, virus = 2, iron = 3, isboss = isboss };

    [Theory]
    [InlineData(0, "x200", "x1")]
    [InlineData(1, "x600", "x5")]
    public void Stage_clear_shows_the_city_rewards(int isboss, string coins, string food)
    {
        using var h = new HudHost();
        h.AddHero();
        SceneManager.curCity = City(isboss);
        h.Ui.showStageClearPanel();
        Assert.True(h.Ui.stageClearPanel!.ActiveSelf);
        Assert.Equal(isboss == 1, h.Ui.stageFlag0!.ActiveSelf);
        Assert.Equal(isboss == 0, h.Ui.stageFlag1!.ActiveSelf);
        Assert.Equal(coins, h.Ui.stageClearMoney!.Text);
        Assert.Equal(food, h.Ui.stageClearHunberg!.Text);
        Assert.Equal(("x12", "x2", "x3"), (h.Ui.stageClearHonor!.Text, h.Ui.stageClearVirus!.Text, h.Ui.stageClearIron!.Text));
    }

    /// <summary>
    /// Starting from 7 coins shows that the reward is added to the balance and doesn't replace it.
    /// Afterwards stageClearCoin must be back at 0, so no claimed amount stays pending.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 1)]
    [InlineData(1, 600, 5)]
    public void Taking_the_stage_reward_pays_every_currency_once(int isboss, int coins, int food)
    {
        using var h = new HudHost();
        h.AddHero();
        h.Info.coin = 7;
        h.Info.honor = h.Info.stn = h.Info.virus = h.Info.iron = 0;
        SceneManager.curCity = City(isboss);
        h.Ui.showStageClearPanel();
        h.Ui.clickBtnStageClearRearwd();
        Assert.Equal((7 + coins, 12, food, 2, 3), (h.Info.coin, h.Info.honor, h.Info.stn, h.Info.virus, h.Info.iron));
        Assert.False(h.Ui.stageClearPanel!.ActiveSelf);
        Assert.Equal(0, h.Ui.stageClearCoin);
    }

    /// <summary>
    /// Coins, honor and food fly in both rows, which gives 3 labels; virus and iron add one each
    /// only when the city pays them, which gives 5.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 5)]
    [InlineData(0, 0, 3)]
    public void The_stage_reward_flies_one_label_per_currency_the_city_pays(int virus, int iron, int labels)
    {
        using var h = new HudHost();
        h.AddHero();
        var city = City(0);
        city.virus = virus;
        city.iron = iron;
        SceneManager.curCity = city;
        h.Ui.showStageClearPanel();
        h.Ui.clickBtnStageClearRearwd();
        // A label counts as flying while its enabled flag is false; free ones in the pool have it
        // set to true.
        var flying = h.Popups.goldFlyList.Where(g => !g.enabled).ToList();
        Assert.Equal(labels, flying.Count);
        Assert.All(flying, g => Assert.True(g.gold > 0, "no label reads +0"));
    }

    [Fact]
    public void Death_on_foot_shows_the_death_screen_without_a_revive_and_greys_nothing_of_the_hud()
    {
        using var h = new HudHost();
        h.AddHero();
        StoreManager.saveByRoot();
        h.Ui.onDead();
        Assert.True(h.Ui.deadMask!.ActiveSelf);
        Assert.False(h.Ui.cityUI!.ActiveSelf);
        Assert.False(h.Ui.btnRevive!.ActiveSelf);
        Assert.True(StoreManager.saveFlag);

        // the hall's level map starts: back to the on-foot interface, hero alive
        Root.actor!.isDead = true;
        h.Ui.gobackHall();
        Assert.False(h.Ui.deadMask.ActiveSelf);
        Assert.True(h.Ui.cityUI.ActiveSelf);
        Assert.False(Root.actor.isDead);
    }

    [Fact]
    public void Death_on_foot_leads_to_the_camp()
    {
        using var h = new HudHost();
        h.AddHero();
        SceneManager.curCity = City(0);
        h.Ui.onDead();
        h.Ui.clickDeadGoHall();
        // The city is cleared within the click itself, whereas the hub scene arrives only after
        // further frames, hence the wait.
        Assert.Null(SceneManager.curCity);
        Assert.True(h.Host.RunUntil(() => h.Host.ActiveScene == Root.SCENE_HUB, 10));
    }

    /// <summary>
    /// The cost is 2 × deadCount − 1, so the first revive takes 1 ration and the 29th takes 57.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    [InlineData(29, 57)]
    public void Car_revive_costs_two_more_rations_each_time(int deadCount, int cost)
        => Assert.Equal(cost, UIManager.reviveCost(deadCount));

    [Fact]
    public void The_hit_flash_reddens_the_screen_edges_and_leaves_the_middle_clear()
    {
        using var h = new HudHost();
        var mask = Assert.IsType<UiImage>(h.Ui.aidaMask);
        var pic = mask.Picture!;
        Assert.NotNull(pic);
        // Alpha is sampled at the centre and halfway up from it to the edge, so the clear area
        // must be more than a single point.
        Assert.Equal(0, pic.GetPixel(pic.Width / 2, pic.Height / 2).A8);
        Assert.Equal(0, pic.GetPixel(pic.Width / 2, pic.Height / 4).A8);
        Assert.True(pic.GetPixel(0, 0).A8 > 200, "the corners are red at the flash's height");
        Assert.True(pic.GetPixel(0, pic.Height / 2).A8 > 120, "so are the sides");
    }

    [Fact]
    public void Red_hit_flash_fades_in_and_out_in_about_sixteen_ticks()
    {
        using var h = new HudHost();
        h.Ui.onHit();
        Assert.True(h.Ui.aidaMask!.Node.ActiveSelf);
        int ticks = 0;
        // The limit of 100 ends the loop if the flash never finishes, and the range check then
        // fails instead of the test hanging.
        while (h.Ui.showMask && ticks < 100)
        {
            h.Ui.fixedUpdate();
            ticks++;
            // A restart at tick 3 would push the end to about tick 19, outside the accepted 15 to
            // 17.
            if (ticks == 3) h.Ui.onHit(); // a hit while flashing does not restart it
        }
        Assert.InRange(ticks, 15, 17);
        Assert.False(h.Ui.aidaMask.Node.ActiveSelf);
    }
}
