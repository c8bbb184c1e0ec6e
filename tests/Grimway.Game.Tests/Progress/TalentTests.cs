/*
 * Checks the talent panels' number formats and texts, the rules for buying a level, the pet switch
 * and the gun preview. Tests write levels, stage ids and coins straight into the profile and then
 * open a panel or dialog through ProgressHost; when the profile changes under an open dialog, init
 * is called again to rebuild it. Many expected prices and bonuses are read from the talent tables
 * through the getCurModelTalent methods, where offset 0 is the current level and 1 the next.
 * Refusals are checked on both sides: what the player sees, and a profile left as it was.
 */
namespace Grimway.Game.Tests.Progress;

public class TalentTests
{
    /// <summary>
    /// Digits past the first decimal are dropped, not rounded: 2.19 gives 2.1 and 12.96 gives 12.9.
    /// A zero decimal is left out, so 2.04 reads 2, and 0 or 0.05 is lifted to 0.1. Both views have
    /// their own f2s and must agree.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.1")]
    [InlineData(0.05f, "0.1")]
    [InlineData(2.04f, "2")]
    [InlineData(2.19f, "2.1")]
    [InlineData(0.3f, "0.3")]
    [InlineData(45f, "45")]
    [InlineData(12.96f, "12.9")]
    public void Statistics_are_cut_to_one_decimal_and_never_below_a_tenth(float f, string text)
    {
        Assert.Equal(text, TalentPanelView.f2s(f));
        Assert.Equal(text, TalentUpgradeView.f2s(f));
    }

    /// <summary>
    /// The table's increment is scaled for some statistics before it is shown: 0.25 becomes 2.5 for
    /// the hero's first talent (ten times), 4 becomes 12 for the gun's third (three times) and 2
    /// becomes 4 for the car's fourth (twice). Whole-number statistics drop the fraction, so 45.9
    /// reads 45 and 9.9 reads 9.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0.25f, 1033, "+2.5")]
    [InlineData(0, 2, 45.9f, 1031, "+45")]
    [InlineData(0, 3, 0.6f, 1034, "+0.6/S")]
    [InlineData(1, 4, 6f, 1037, "+6/S")]
    [InlineData(2, 3, 4f, 1041, "+12")]
    [InlineData(2, 4, 1.5f, 1042, "+1.5%")]
    [InlineData(3, 4, 2f, 1041, "+4")]
    [InlineData(3, 5, 9.9f, 1048, "+9")]
    public void A_bonus_line_names_its_statistic_in_that_statistics_unit(int mode, int tid, float inc, int label, string bonus)
    {
        using var h = new ProgressHost();
        Assert.Equal(DEF.getLLStr(label) + " " + bonus, TalentUpgradeView.td(mode, tid, inc));
    }

    /// <summary>
    /// Owners run from 0 to 3, so 4 is the first number past them. Unknown owners, talents and
    /// stages such as 99 must give an empty text instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(0, 6)]
    public void An_unknown_owner_or_talent_has_no_bonus_line(int mode, int tid)
    {
        using var h = new ProgressHost();
        Assert.Equal("", TalentUpgradeView.td(mode, tid, 1f));
        Assert.Equal("", TalentPanelView.getHeroInfo(4, 1));
        Assert.Equal("", TalentPanelView.getHeroInfo(Owners.HERO, 99));
    }

    [Fact]
    public void The_statistics_add_the_current_talents_and_the_cars_end_with_a_line_break()
    {
        using var h = new ProgressHost();
        h.Info.hero.s2 = 3;
        var row = DataTableManager.heroTable[1];
        float inc = TalentCellView.getCurModelTalentHero(2, h.Info.hero, 0)!.inc;
        string info = TalentPanelView.getHeroInfo(Owners.HERO, 1);
        var lines = info.Split('\n');
        Assert.Equal(5, lines.Length);
        // The base value and the bonus are summed first and cut to a whole number afterwards:
        // 100.6 and 20.6 would show 121, not 120.
        Assert.Equal(DEF.getLLStr(1031) + ": " + (int)(row.hp + inc), lines[0]);
        Assert.EndsWith("/S", lines[4]);
        // The closing line break matters to anyone splitting this text, because Split then returns
        // an empty last element.
        Assert.EndsWith("\n", TalentPanelView.getHeroInfo(Owners.CAR, 1));
        Assert.Equal(9, TalentPanelView.getHeroInfo(Owners.GUN, 1).Split('\n').Length);
    }

    [Fact]
    public void At_the_stage_cap_the_cell_reads_Lock_and_buying_shows_tip_1018_and_takes_nothing()
    {
        using var h = new ProgressHost();
        // Level 5 is as far as the profile's starting stage allows. The 100000 coins rule out the
        // price as the reason for the refusal.
        h.Info.hero.s2 = 5;
        h.Info.coin = 100000;
        var panel = h.Talents(Owners.HERO);
        Assert.Equal(DEF.getRedText(TalentCellView.LOCK), panel.talents[1].skillPrice!.Text);
        var dialog = h.Dialog(Owners.HERO, 2);
        Assert.Equal(DEF.getRedText(DEF.getLLStr(TalentUpgradeView.TEXT_LOCKED)), dialog.txtUpgradePrice!.Text);
        Assert.True(TintBase.isGreyed(dialog.btnUpgrade));
        Assert.False(dialog.clickUpgrade());
        Assert.Equal(5, h.Info.hero.s2);
        Assert.Equal(100000, h.Info.coin);
        Assert.Equal(DEF.getRedText(DEF.getLLStr(TalentUpgradeView.TEXT_CAP)), PopupManager.inst!.tips!.msgTxt!.Text);
    }

    [Fact]
    public void At_level_20_the_cell_reads_Max_and_the_dialog_hides_its_button()
    {
        using var h = new ProgressHost();
        // The stage is raised together with the level, so the cell shows the final limit of 20 and
        // not the lock of an early stage.
        h.Info.gun.id = 10;
        h.Info.gun.s4 = 20;
        h.Info.coin = 100000;
        var panel = h.Talents(Owners.GUN);
        Assert.Equal(TalentCellView.MAX, panel.talents[3].skillPrice!.Text);
        var dialog = h.Dialog(Owners.GUN, 4);
        Assert.False(dialog.btnUpgrade!.Node.ActiveSelf);
        Assert.Equal(DEF.getGoldText(DEF.getLLStr(TalentUpgradeView.TEXT_MAX)), dialog.txtUpgradePrice!.Text);
        // Called directly although the button is hidden, so the refusal has to come from
        // clickUpgrade itself.
        Assert.False(dialog.clickUpgrade());
        Assert.Equal(20, h.Info.gun.s4);
        Assert.Equal(100000, h.Info.coin);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_dialog_describes_the_current_bonus_only_above_level_0(int level, bool withCurrent)
    {
        using var h = new ProgressHost();
        h.Info.pet.s4 = level;
        var dialog = h.Dialog(Owners.PET, 4);
        var o = h.Info.pet;
        string next = DEF.getYellowText(DEF.getLLStr(TalentUpgradeView.TEXT_NEXT)) + "\n"
            + TalentUpgradeView.td(Owners.PET, 4, TalentCellView.getCurModelTalentPet(4, o, 1)!.inc);
        // Computed at level 0 too, where a row exists as well; its bonus is just left out of the
        // expected text.
        string current = TalentUpgradeView.td(Owners.PET, 4, TalentCellView.getCurModelTalentPet(4, o, 0)!.inc) + "\n";
        Assert.Equal(withCurrent ? current + next : next, dialog.desc!.Text);
    }

    [Fact]
    public void Too_few_coins_show_the_price_in_red_and_buying_changes_nothing_with_one_tip()
    {
        using var h = new ProgressHost();
        var price = TalentCellView.getCurModelTalentHero(1, h.Info.hero, 0)!.price;
        // One coin short is the closest refusal; the end of the test gives exactly the price,
        // which must be enough.
        h.Info.coin = price - 1;
        var panel = h.Talents(Owners.HERO);
        Assert.Equal(DEF.getRedText(price + "$"), panel.talents[0].skillPrice!.Text);
        var dialog = h.Dialog(Owners.HERO, 1);
        Assert.Equal(DEF.getRedText("$" + price), dialog.txtUpgradePrice!.Text);
        Assert.True(TintBase.isGreyed(dialog.btnUpgrade));
        // Tips and sounds from opening the dialog are cleared first, so the single tip and single
        // error sound counted below belong to this click.
        h.RedTips.Clear();
        foreach (var c in SoundManager.inst!.source) c.Stop();
        Assert.False(dialog.clickUpgrade());
        Assert.Equal(0, h.Info.hero.s1);
        Assert.Equal(price - 1, h.Info.coin);
        Assert.Equal(new[] { StoreManager.TIP_NO_COIN }, h.RedTips);
        Assert.Equal(1, ProgressHost.Playing(SoundManager.SOUND_ERROR));

        h.Info.coin = price;
        // The dialog keeps its old colours when the coins change, so it is built again before the
        // price is expected in green.
        dialog.init(Owners.HERO, 1);
        Assert.Equal(DEF.getGreenText("$" + price), dialog.txtUpgradePrice!.Text);
        Assert.False(TintBase.isGreyed(dialog.btnUpgrade));
    }

    [Fact]
    public void Buying_raises_the_talent_logs_it_shows_the_rank_up_and_recomposes_the_hero_in_the_same_frame()
    {
        using var h = new ProgressHost();
        var hero = h.SpawnHero();
        float before = hero.maxHp;
        h.Info.coin = 10000;
        var dialog = h.Dialog(Owners.HERO, 2);
        // Taken before the purchase: offset 0 follows the profile's level, so afterwards the same
        // call returns the row of level 1, whose inc is the one used in the health check.
        int price = TalentCellView.getCurModelTalentHero(2, h.Info.hero, 0)!.price;
        Assert.True(dialog.clickUpgrade());
        Assert.Equal(1, h.Info.hero.s2);
        Assert.Equal(10000 - price, h.Info.coin);
        // No step runs between the click and these checks, so the new health must be in place when
        // clickUpgrade returns. Root.actor is read again in case recomposing has put another actor
        // there.
        Assert.Equal(before + TalentCellView.getCurModelTalentHero(2, h.Info.hero, 0)!.inc, Root.actor!.maxHp);
        Assert.Contains("upgradeHero_2", h.Events);
        Assert.True(PopupManager.inst!.rankUpView!.hero!.ActiveSelf && PopupManager.inst.rankUpView.Node.ActiveSelf);
        Assert.Equal("R1", TalentPanelView.inst!.talents[1].skillLevel!.Text);
        Assert.Equal("R1", h.Ui.talentRanks[Owners.HERO]!.Text);
    }

    [Fact]
    public void The_pet_switch_is_refused_in_a_fight_and_otherwise_sends_the_pet_away_and_back()
    {
        using var h = new ProgressHost();
        h.SpawnHero();
        var panel = h.Talents(Owners.PET);
        Assert.True(panel.btnFetFight!.ActiveSelf);
        Assert.True(h.Info.pf);
        // In a fight the click must change neither pf nor the flag, and only the error sound
        // answers. petFightFlag is the reverse of pf: it shows while the pet is sent away.
        DEF.ON_FIGHT = true;
        foreach (var c in SoundManager.inst!.source) c.Stop();
        panel.clickPetFightBtn();
        Assert.True(h.Info.pf);
        Assert.Equal(1, ProgressHost.Playing(SoundManager.SOUND_ERROR));
        Assert.False(panel.petFightFlag!.ActiveSelf);

        DEF.ON_FIGHT = false;
        Root.inst!.initPet();
        Assert.True(Root.pet);
        panel.clickPetFightBtn();
        Assert.False(h.Info.pf);
        Assert.False(Root.pet);
        Assert.True(panel.petFightFlag.ActiveSelf);
        panel.clickPetFightBtn();
        Assert.True(h.Info.pf);
        Assert.True(Root.pet);
        Assert.False(panel.petFightFlag.ActiveSelf);
    }

    [Fact]
    public void The_gun_preview_shows_the_held_model_of_the_shown_stage()
    {
        using var h = new ProgressHost();
        var real = DataTableManager.gunTable[3];
        // The replacement row has id 3 but modelID 7, so a preview that used the id would be named
        // Gun3 and fail.
        DataTableManager.gunTable[3] = new ModelGun { id = 3, modelID = 7, name = real.name, shotSpd = real.shotSpd };
        try
        {
            var model = PreviewModels.gun(3)!;
            Assert.Equal("Gun7", model.Name);
            h.Info.gun.id = 3;
            var panel = h.Talents(Owners.GUN);
            Assert.Equal("Gun7", panel.stageRoot!.GetChild(0).Name);
        }
        finally
        {
            // The table is static and shared with other tests, so the real row goes back even when
            // an assertion throws.
            DataTableManager.gunTable[3] = real;
        }
    }
}
