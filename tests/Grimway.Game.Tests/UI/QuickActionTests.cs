/*
 * Drives the HUD's quick purchases (cures, pet revival, food, currency trades and gun energy) and
 * compares the profile before and after. A typical test builds a HudHost, adds a hero, writes
 * balances and health into h.Info, calls a refresh method such as chckCureBtn to update a button
 * and its price label, then calls the click or trade method. Whether a cure is possible hangs on
 * DEF.ON_FIGHT, and the pet cases on Root.pet and petDead. The fight flag and the pet reference
 * are static, so tests that rely on them set them explicitly instead of trusting what an earlier
 * test left.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.UI;

public class QuickActionTests
{
    /// <summary>
    /// One frame runs before the bounds are read, and the check is made in screen space because the
    /// pet button and the others sit in different parts of the node tree. An empty intersection
    /// means that a press can't land on both.
    /// </summary>
    [Theory]
    [InlineData("skillPanel")]
    [InlineData("btnShot")]
    public void The_pet_command_button_covers_no_skill_or_fire_button(string other)
    {
        using var h = new HudHost();
        h.Host.Step();
        var pet = h.Ui.petCmdBtn!.GetComponent<UiRect>()!;
        var rect = h.Ui.fightUI!.FindDeep(other)!.GetComponent<UiRect>()!;
        Assert.True(pet.ScreenBounds.Intersect(rect.ScreenBounds).IsEmpty, "the pet command overlaps " + other);
    }

    /// <summary>
    /// With a maximum of 100 the health value is also the percentage, so 94.99 and 95.0 pin the
    /// limit as strict: exactly 95 is no longer offered. The price label is filled in either way,
    /// even when the button stays hidden.
    /// </summary>
    [Theory]
    [InlineData(94.0, true)]
    [InlineData(94.99, true)]
    [InlineData(95.0, false)]
    [InlineData(100.0, false)]
    public void Cure_is_offered_below_95_percent_with_its_price(double hp, bool offered)
    {
        using var h = new HudHost();
        h.AddHero(maxHp: 100f);
        DEF.ON_FIGHT = false;
        h.Info.m_hp = hp;
        h.Ui.chckCureBtn(true);
        Assert.Equal(offered, h.Ui.btnCure!.ActiveSelf);
        Assert.Equal("5$", h.Ui.btnCureCost!.Text);
    }

    [Fact]
    public void In_a_fight_the_cures_hide_but_gun_energy_stays_on_sale()
    {
        using var h = new HudHost();
        h.AddHero(maxHp: 100f, maxEnergy: 200);
        h.Info.m_hp = 10;
        h.Info.m_pet_hp = 10;
        h.Info.m_eng = 10;
        DEF.ON_FIGHT = false;
        h.Ui.chckCureBtn(false);
        h.Ui.chckCurePetBtn(false);
        h.Ui.checkTempBtn(false);
        // All three buttons must be showing here, otherwise the hidden state asserted after the
        // fight starts would prove nothing.
        Assert.True(h.Ui.btnCure!.ActiveSelf && h.Ui.btnCurePet!.ActiveSelf && h.Ui.btnGunEng!.ActiveSelf);

        // Changing the flag alone isn't enough for this test: each check is called again so that
        // its button is re-evaluated under the new state.
        DEF.ON_FIGHT = true;
        h.Ui.chckCureBtn(false);
        h.Ui.chckCurePetBtn(false);
        h.Ui.checkTempBtn(false);
        Assert.False(h.Ui.btnCure.ActiveSelf);
        Assert.False(h.Ui.btnCurePet.ActiveSelf);
        Assert.True(h.Ui.btnGunEng.ActiveSelf);
        Assert.Equal("15$", h.Ui.btnGunEngCost!.Text);
    }

    /// <summary>
    /// Fifteen percent is taken of the maximum, not of the current health: 200 × 0.15 = 30, so 50
    /// becomes 80. The price for this hero is 9, not twice the 5 asked at a maximum of 100.
    /// </summary>
    [Fact]
    public void Curing_charges_the_shown_price_and_heals_fifteen_percent()
    {
        using var h = new HudHost();
        h.AddHero(maxHp: 200f);
        DEF.ON_FIGHT = false;
        h.Info.coin = 100;
        h.Info.m_hp = 50;
        h.Ui.chckCureBtn(true);
        // Reading the price back from the label ties the charge to what the player saw; the fixed
        // 9 below then catches label and charge drifting together.
        int shown = int.Parse(h.Ui.btnCureCost!.Text.TrimEnd('$'));
        h.Ui.clickBtnCure();
        Assert.Equal(100 - shown, h.Info.coin);
        Assert.Equal(9, shown);
        Assert.Equal(80, h.Info.m_hp);
        Assert.Contains("cure", h.Fakes.Analytics.Names);
    }

    [Theory]
    [InlineData(true, 100)]   // in a fight: refused before anything is charged
    [InlineData(false, 4)]    // 5 coins needed
    public void Cure_refusals_change_nothing(bool inFight, int coins)
    {
        using var h = new HudHost();
        h.AddHero(maxHp: 100f);
        h.Info.coin = coins;
        h.Info.m_hp = 20;
        h.Ui.chckCureBtn(false);
        // The flag is set only after the button was refreshed, so in the first case the fight
        // begins between the refresh and the click. clickBtnCure therefore has to test the fight
        // itself.
        DEF.ON_FIGHT = inFight;
        h.Ui.clickBtnCure();
        Assert.Equal(coins, h.Info.coin);
        Assert.Equal(20, h.Info.m_hp);
        // The two refusals answer differently: a fight hides the button and gives no tip, while 4
        // coins against a price of 5 gives exactly one red tip.
        if (inFight)
        {
            Assert.False(h.Ui.btnCure!.ActiveSelf);
            Assert.Empty(h.RedTips);
        }
        else Assert.Equal(new[] { StoreManager.TIP_NO_COIN }, h.RedTips);
    }

    /// <summary>
    /// The revive must work from petDead and maxPetHp alone, as Root.pet is null here. The single
    /// price for 200 health is 9, so the revive costs 18 and 50 coins become 32.
    /// </summary>
    [Fact]
    public void A_dead_pet_with_no_pet_object_is_revived_for_twice_the_price()
    {
        using var h = new HudHost();
        h.AddHero();
        DEF.ON_FIGHT = false;
        h.Ui.maxPetHp = 200f;
        h.Ui.petDead = true;
        Root.pet = null;
        h.Info.coin = 50;
        h.Ui.chckCurePetBtn(true);
        Assert.Equal("18$", h.Ui.btnCurePetCost!.Text);
        Assert.True(h.Ui.btnCurePet!.ActiveSelf);

        h.Ui.clickBtnCurePet();
        Assert.Equal(32, h.Info.coin);
        Assert.False(h.Ui.petDead);
    }

    /// <summary>
    /// Uses the same 200 maximum as the revive test, so the prices compare directly: 9 coins here,
    /// 50 to 41, and 30 health, 100 to 130.
    /// </summary>
    [Fact]
    public void Curing_a_living_pet_charges_the_single_price_and_heals_it()
    {
        using var h = new HudHost();
        h.AddHero();
        h.AddPet(maxHp: 200f);
        DEF.ON_FIGHT = false;
        h.Ui.maxPetHp = 200f;
        h.Info.coin = 50;
        h.Info.m_pet_hp = 100;
        h.Ui.clickBtnCurePet();
        Assert.Equal(41, h.Info.coin);
        Assert.Equal(130, h.Info.m_pet_hp);
    }

    /// <summary>
    /// With Root.pet null and petDead false there is nothing to cure or revive, and the click must
    /// return without touching the coins.
    /// </summary>
    [Fact]
    public void Without_a_pet_and_no_revive_due_nothing_is_charged()
    {
        using var h = new HudHost();
        h.AddHero();
        DEF.ON_FIGHT = false;
        Root.pet = null;
        h.Ui.petDead = false;
        h.Info.coin = 50;
        h.Ui.clickBtnCurePet();
        Assert.Equal(50, h.Info.coin);
    }

    /// <summary>
    /// Only the first row spends a ration. The others each break one condition: a fight, no food,
    /// or stamina already at 100, where a ration would be wasted.
    /// </summary>
    [Theory]
    // fight, food, stamina → food left, stamina after
    [InlineData(false, 2, 40.0, 1, 100.0)]
    [InlineData(true, 2, 40.0, 2, 40.0)]
    [InlineData(false, 0, 40.0, 0, 40.0)]
    [InlineData(false, 2, 100.0, 2, 100.0)]
    public void A_food_ration_fills_stamina_only_outside_fights_and_when_needed(bool fight, int stn, double str, int stnAfter, double strAfter)
    {
        using var h = new HudHost();
        h.AddHero();
        DEF.ON_FIGHT = fight;
        h.Info.stn = stn;
        h.Info.m_str = str;
        h.Ui.costStrimina();
        Assert.Equal(stnAfter, h.Info.stn);
        Assert.Equal(strAfter, h.Info.m_str);
    }

    /// <summary>
    /// Each trade has a paying row and one a single unit short. 25 honor buys 1 food (30 leaves 5),
    /// 300 coins buy 5 virus and 350 coins buy 5 iron (400 leaves 50); 24, 299 and 349 change
    /// nothing.
    /// </summary>
    [Theory]
    // trade, coins, honor → coins, honor, food, virus, iron afterwards
    [InlineData("honor", 0, 30, 0, 5, 1, 0, 0)]
    [InlineData("honor", 0, 24, 0, 24, 0, 0, 0)]
    [InlineData("virus", 300, 0, 0, 0, 0, 5, 0)]
    [InlineData("virus", 299, 0, 299, 0, 0, 0, 0)]
    [InlineData("iron", 400, 0, 50, 0, 0, 0, 5)]
    [InlineData("iron", 349, 0, 349, 0, 0, 0, 0)]
    public void Currency_trades_pay_and_credit(string trade, int coin, int honor, int coinAfter, int honorAfter, int stn, int virus, int iron)
    {
        using var h = new HudHost();
        h.AddHero();
        h.Info.coin = coin;
        h.Info.honor = honor;
        h.Info.stn = 0;
        h.Info.virus = 0;
        h.Info.iron = 0;
        if (trade == "honor") h.Ui.tradeHonor();
        else if (trade == "virus") h.Ui.tradeVirus();
        else h.Ui.tradeIron();
        Assert.Equal((coinAfter, honorAfter, stn, virus, iron), (h.Info.coin, h.Info.honor, h.Info.stn, h.Info.virus, h.Info.iron));
    }

    /// <summary>
    /// 15 percent of the 200 maximum is 30 points, which at half a coin each cost 15, so 20 coins
    /// become 5.
    /// </summary>
    [Fact]
    public void Gun_energy_is_bought_at_half_a_coin_a_point()
    {
        using var h = new HudHost();
        h.AddHero(maxEnergy: 200);
        h.Info.coin = 20;
        h.Ui.tradeEngry();
        Assert.Equal(5, h.Info.coin);
        Assert.Contains("cureArmo", h.Fakes.Analytics.Names);
    }

    [Fact]
    public void The_cure_key_presses_the_cure_button_while_it_shows()
    {
        using var h = new HudHost();
        h.AddHero(maxHp: 100f);
        Root.inst!.gameUI!.SetActive(true);
        DEF.ON_FIGHT = false;
        h.Info.coin = 100;
        h.Info.m_hp = 50;
        // The button has to be showing before the key goes down, because the key acts through it.
        h.Ui.chckCureBtn(false);
        h.World.Input.SetKey(Key.H, true);
        h.Host.Step();
        h.World.Input.NextFrame();
        // The release gets a frame of its own, so the final numbers also show that one press buys
        // once: a second cure would leave 90 coins and 80 health.
        h.World.Input.SetKey(Key.H, false);
        h.Host.Step();
        Assert.Equal(95, h.Info.coin);
        Assert.Equal(65, h.Info.m_hp);
    }
}
