/*
 * Checks evolution from the panel's marks to the finished stage, using the game UI that
 * ProgressHost sets up. h.Evolution opens the panel and draws t1ok to t3ok; clickEvolute then
 * judges the live profile, takes the price and moves on to the talent panel. The car takes another
 * path: its click only starts a store purchase, and evoluteOK completes the step after the grant
 * has raised the car's id.
 */
namespace Grimway.Game.Tests.Progress;

public class EvolutionTests
{
    /// <summary>Gives owner <paramref name="mode"/> the rank, coins and currency its next step asks for.</summary>
    private static void MeetConditions(ActorInfo a, int mode)
    {
        var o = Owners.of(a, mode)!;
        Assert.True(Owners.evolvePrice(mode, o.id, out int rank, out int coins, out int second));
        // Rounded up, so the five levels together reach the rank and may pass it by up to four.
        int each = (rank + 4) / 5;
        o.s1 = o.s2 = o.s3 = o.s4 = o.s5 = each;
        // Five coins over the price, so a test can tell an exact payment (5 left) from an emptied
        // purse.
        a.coin = coins + 5;
        // Each owner pays a different second currency; the car is bought in the store and has none
        // to set.
        switch (mode)
        {
            case Owners.HERO: a.honor = second; break;
            case Owners.PET: a.virus = second; break;
            case Owners.GUN: a.iron = second; break;
        }
    }

    [Fact]
    public void A_hero_at_stage_5_shows_no_next_stage_and_its_button_only_answers_tip_19()
    {
        using var h = new ProgressHost();
        h.Info.hero.id = 5;
        // Plenty of both currencies, so the refusal can only come from the stage.
        h.Info.coin = 1000000;
        h.Info.honor = 100000;
        var panel = h.Evolution(Owners.HERO);
        Assert.False(panel.nextItemRoot!.ActiveSelf);
        Assert.True(panel.topStage!.ActiveSelf);
        Assert.False(panel.t1ok || panel.t2ok || panel.t3ok);
        h.RedTips.Clear();
        Assert.False(panel.clickEvolute());
        Assert.Equal(5, h.Info.hero.id);
        Assert.Equal(1000000, h.Info.coin);
        Assert.Equal(DEF.getRedText(DEF.getLLStr(EvolutePanelView.TEXT_CONDITIONS)), PopupManager.inst!.tips!.msgTxt!.Text);
    }

    [Fact]
    public void A_pet_meeting_all_three_conditions_pays_coins_and_virus_and_opens_its_talents()
    {
        using var h = new ProgressHost();
        h.SpawnHero();
        MeetConditions(h.Info, Owners.PET);
        // Noted before the click to show that evolving requires the levels but does not use them
        // up.
        var levels = (h.Info.pet.s1, h.Info.pet.s2, h.Info.pet.s3, h.Info.pet.s4, h.Info.pet.s5);
        var panel = h.Evolution(Owners.PET);
        Assert.True(panel.t1ok && panel.t2ok && panel.t3ok);
        Assert.True(panel.ok1!.ActiveSelf && panel.ok2!.ActiveSelf && panel.ok3!.ActiveSelf);
        Assert.False(TintBase.isGreyed(panel.btnEvolute));
        Assert.True(panel.clickEvolute());
        Assert.Equal(2, h.Info.pet.id);
        Assert.Equal(5, h.Info.coin);
        Assert.Equal(0, h.Info.virus);
        Assert.Contains("evolutePet_2", h.Events);
        Assert.Equal(levels, (h.Info.pet.s1, h.Info.pet.s2, h.Info.pet.s3, h.Info.pet.s4, h.Info.pet.s5));
        Assert.False(h.Ui.evolutePanel!.ActiveSelf);
        Assert.True(h.Ui.talentPanel!.ActiveSelf);
        Assert.Equal(Owners.PET, TalentPanelView.inst!.mode);
        Assert.True(PopupManager.inst!.rankUpView!.pet!.ActiveSelf);
        Assert.True(Root.pet);
        // The maximum has to be worked out again from the row of stage 2 plus the bonus of the
        // kept talents.
        Assert.Equal(DataTableManager.petTable[2].hp + Owners.inc(Owners.PET, 2, h.Info.pet), h.Ui.maxPetHp);
    }

    [Fact]
    public void The_higher_stage_lifts_the_talent_cap()
    {
        using var h = new ProgressHost();
        h.Info.gun.s1 = 3;
        Assert.True(Owners.atStageCap(Owners.GUN, h.Info.gun, 3));
        MeetConditions(h.Info, Owners.GUN);
        // MeetConditions has overwritten all five levels, so they are set back to 3, the cap of
        // the first stage; together they still make a rank of 15.
        h.Info.gun.s1 = 3;
        h.Info.gun.s2 = h.Info.gun.s3 = h.Info.gun.s4 = h.Info.gun.s5 = 3;
        Assert.True(h.Evolution(Owners.GUN).clickEvolute());
        Assert.Equal(2, h.Info.gun.id);
        Assert.Equal(3, h.Info.gun.s1);
        // The same level 3 is no longer at the cap, because the cap grows with the stage.
        Assert.False(Owners.atStageCap(Owners.GUN, h.Info.gun, 3));
        Assert.NotEqual(DEF.getRedText(TalentCellView.LOCK), TalentPanelView.inst!.talents[0].skillPrice!.Text);
    }

    public static TheoryData<string> Shortfalls => new() { "coins", "second", "rank" };

    [Theory]
    [MemberData(nameof(Shortfalls))]
    public void The_conditions_are_judged_again_at_the_click_and_nothing_is_taken_when_one_fails(string lost)
    {
        using var h = new ProgressHost();
        MeetConditions(h.Info, Owners.GUN);
        var panel = h.Evolution(Owners.GUN);
        Assert.True(panel.t1ok && panel.t2ok && panel.t3ok);
        // the marks were drawn; then something is spent elsewhere before the click
        switch (lost)
        {
            // Only 5 coins are spare, so taking 10 leaves the price 5 short.
            case "coins": h.Info.coin -= 10; break;
            case "second": h.Info.iron -= 1; break;
            // Rounding up in MeetConditions can leave a spare level, so two are taken; a rank that
            // left two or more spare would make this row pass the check.
            case "rank": h.Info.gun.s1 -= 1; h.Info.gun.s2 -= 1; break;
        }
        // Read after the loss, so the comparison below covers only what the click itself takes.
        int coin = h.Info.coin, iron = h.Info.iron;
        h.RedTips.Clear();
        Assert.False(panel.clickEvolute());
        Assert.Equal(1, h.Info.gun.id);
        Assert.Equal((coin, iron), (h.Info.coin, h.Info.iron));
        Assert.Empty(h.RedTips);
        Assert.Equal(DEF.getRedText(DEF.getLLStr(EvolutePanelView.TEXT_CONDITIONS)), PopupManager.inst!.tips!.msgTxt!.Text);
        // The refused click also redraws the marks, so the panel now shows the condition that
        // fails.
        Assert.False(panel.t1ok && panel.t2ok && panel.t3ok);
    }

    [Fact]
    public void Marks_drawn_short_do_not_refuse_an_evolution_the_live_profile_pays_for()
    {
        using var h = new ProgressHost();
        MeetConditions(h.Info, Owners.GUN);
        int coins = h.Info.coin;
        // The panel is drawn with no coins and the balance is restored before the click, so a
        // click that trusted the old marks would refuse.
        h.Info.coin = 0;
        var panel = h.Evolution(Owners.GUN);
        Assert.False(panel.t2ok);
        h.Info.coin = coins;
        Assert.True(panel.clickEvolute());
        Assert.Equal(2, h.Info.gun.id);
        Assert.Equal(5, h.Info.coin);
    }

    [Fact]
    public void The_cars_button_is_always_ready_and_starts_the_purchase_of_c1()
    {
        using var h = new ProgressHost();
        // Empty balances show that the car's button depends on no in-game currency.
        h.Info.coin = 0;
        h.Info.stn = 0;
        var panel = h.Evolution(Owners.CAR);
        Assert.False(TintBase.isGreyed(panel.btnEvolute));
        Assert.Equal(EvolutePanelView.CAR_PRICE, panel.txtEvolute!.Text);
        Assert.False(panel.conditions!.ActiveSelf);
        Assert.True(panel.storeNote!.ActiveSelf);
        Assert.True(panel.clickEvolute());
        Assert.Contains("tryPay_c1", h.Events);
        Assert.Contains("c1", h.Hud.Fakes.Billing.Purchases);
        // A click that returns true means only that the purchase has begun; the stage waits for
        // the grant.
        Assert.Equal(1, h.Info.car.id);
    }

    [Fact]
    public void The_store_grant_of_the_car_completes_through_evoluteOK_whether_or_not_a_panel_was_shown()
    {
        using var h = new ProgressHost();
        // Stands for the grant, which raises the id before evoluteOK is called; no panel has been
        // opened at this point.
        h.Info.car.id = 2;
        EvolutePanelView.evoluteOK(Owners.CAR);
        Assert.Contains("evoluteCar_2", h.Events);
        Assert.True(PopupManager.inst!.rankUpView!.car!.ActiveSelf);
        // With no evolution panel to replace, the talent panel is not opened over whatever the
        // player is doing.
        Assert.False(h.Ui.talentPanel!.ActiveSelf);
        Assert.False(h.Ui.btnCarRankUp!.ActiveSelf);

        h.Info.car.id = 1;
        // The same grant with the panel open: now it closes and the car's talents take its place.
        h.Evolution(Owners.CAR);
        h.Info.car.id = 2;
        EvolutePanelView.evoluteOK(Owners.CAR);
        Assert.False(h.Ui.evolutePanel!.ActiveSelf);
        Assert.True(h.Ui.talentPanel.ActiveSelf);
        Assert.Equal(Owners.CAR, TalentPanelView.inst!.mode);
    }

    [Fact]
    public void Evolving_past_the_last_stage_is_refused_whoever_asks()
    {
        using var h = new ProgressHost();
        h.Info.gun.id = 10;
        // Called directly, without the checks made at the click, so evoluteOK itself has to hold
        // the limit of stage 10.
        EvolutePanelView.evoluteOK(Owners.GUN);
        Assert.Equal(10, h.Info.gun.id);
        Assert.DoesNotContain(h.Events, e => e.StartsWith("evoluteGun_", StringComparison.Ordinal));
    }

    [Fact]
    public void The_car_invites_its_evolution_above_rank_5_at_its_first_stage()
    {
        using var h = new ProgressHost();
        // A rank of exactly 5 is not enough; the single level in s2 below makes it 6 and brings up
        // the button.
        h.Info.car.s1 = 5;
        h.Ui.onCarUprgade();
        Assert.False(h.Ui.btnCarRankUp!.ActiveSelf);
        h.Info.car.s2 = 1;
        h.Ui.onCarUprgade();
        Assert.True(h.Ui.btnCarRankUp.ActiveSelf);
        // The rank is still 6, so it is the second stage alone that hides the button.
        h.Info.car.id = 2;
        h.Ui.onCarUprgade();
        Assert.False(h.Ui.btnCarRankUp.ActiveSelf);
    }
}
