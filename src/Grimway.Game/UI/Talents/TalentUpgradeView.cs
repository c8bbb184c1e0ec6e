using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The upgrade dialog of one talent: its name and level, what it gives now and at the next level, the price and the
/// upgrade button. Buying takes the coins, raises the talent by one, shows the rank-up picture and recomposes the
/// owner's statistics in the world at once.
/// </summary>
public sealed class TalentUpgradeView : Behaviour
{
    public const int TEXT_NEXT = 1017, TEXT_CAP = 1018, TEXT_MAX = 1019, TEXT_LOCKED = 1020;

    public UiText? talentName, txtUpgradePrice, desc;
    public TalentIcon? icon;
    public UiGraphic? btnUpgrade;
    public UiButton? closeButton;
    public int mode;
    public int talentId;
    public ModelTalentHero? mth;
    public ModelTalentPet? mtp;
    public ModelTalentGun? mtg;
    public ModelTalentCar? mtc;

    /// <summary>The row shown (of whichever owner).</summary>
    public ITalentRow? row => mode switch
    {
        Owners.HERO => mth,
        Owners.PET => mtp,
        Owners.GUN => mtg,
        Owners.CAR => mtc,
        _ => null,
    };

    public static string f2s(float f) => TalentPanelView.f2s(f);

    public void init(int m, int t)
    {
        mode = m;
        talentId = t;
        mth = null;
        mtp = null;
        mtg = null;
        mtc = null;
        var a = StoreManager.actorInfo;
        var o = Owners.of(a, m);
        if (a == null || o == null) return;
        switch (m)
        {
            case Owners.HERO: mth = TalentCellView.getCurModelTalentHero(t, o, 0); break;
            case Owners.PET: mtp = TalentCellView.getCurModelTalentPet(t, o, 0); break;
            case Owners.GUN: mtg = TalentCellView.getCurModelTalentGun(t, o, 0); break;
            case Owners.CAR: mtc = TalentCellView.getCurModelTalentCar(t, o, 0); break;
        }
        var r = row;
        if (r == null) return;
        if (icon is not null) icon.show(m, t);

        UIManager.setText(talentName, DEF.getLLStr(Owners.talentNameId(m, t)) + " R" + IntText.Of(r.level));
        bool poor = a.coin < r.price;
        string price = "$" + IntText.Of(r.price);
        UIManager.setText(txtUpgradePrice, poor ? DEF.getRedText(price) : DEF.getGreenText(price));
        tintButton(!poor);
        string text = r.level > 0 ? td(m, t, r.inc) + "\n" : "";
        if (r.level < DEF.MAX_TALENT_RANK)
        {
            if (Owners.atStageCap(m, o, r.level))
            {
                UIManager.setText(txtUpgradePrice, DEF.getRedText(DEF.getLLStr(TEXT_LOCKED)));
                tintButton(false);
            }
            var next = Owners.talent(m, t, o, 1);
            text += DEF.getYellowText(DEF.getLLStr(TEXT_NEXT)) + "\n" + (next == null ? "" : td(m, t, next.inc));
            showButton(true);
        }
        else
        {
            showButton(false);
            UIManager.setText(txtUpgradePrice, DEF.getGoldText(DEF.getLLStr(TEXT_MAX)));
        }
        UIManager.setText(desc, text);
    }

    private void tintButton(bool white)
    {
        TintBase.apply(btnUpgrade, white ? Color.White : DEF.COLOR_DEEP_GREY);
    }

    private void showButton(bool on)
    {
        if (btnUpgrade is not null) UIManager.show(btnUpgrade.Node, on);
    }

    /// <summary>
    /// Buys the next level of the shown talent. At the stage's cap: tip 1018, nothing taken. Short of coins: the
    /// wallet's own tip and the error sound, nothing changes. True when the talent rose.
    /// </summary>
    public bool clickUpgrade()
    {
        var r = row;
        var a = StoreManager.actorInfo;
        var o = Owners.of(a, mode);
        if (r == null || a == null || o == null) return false;
        // the shown row may be older than the profile (a purchase elsewhere): judge the level the profile has now
        if (Owners.level(o, talentId) != r.level)
        {
            init(mode, talentId);
            r = row;
            if (r == null) return false;
        }
        if (r.level >= DEF.MAX_TALENT_RANK) return false;
        if (Owners.atStageCap(mode, o, r.level))
        {
            PopupManager.showRedTips(DEF.getLLStr(TEXT_CAP));
            return false;
        }
        // Short of coins, the wallet shows its one "not enough coins" tip with the error sound: nothing more here.
        if (!StoreManager.costCoin(r.price)) return false;
        Owners.setLevel(o, talentId, r.level + 1);
        FirebaseManager.log("upgrade" + Owners.kind(mode) + "_" + IntText.Of(talentId));
        Log.Info("upgraded " + Owners.kind(mode).ToLowerInvariant() + " talent " + IntText.Of(talentId) + " to R" + IntText.Of(r.level + 1));
        SoundManager.playButton();
        SoundManager.playSuccess();
        if (PopupManager.inst) PopupManager.inst!.showRankUp(mode);
        init(mode, talentId);
        StoreManager.save();
        if (TalentPanelView.inst) TalentPanelView.inst!.showCurentItem();
        refreshWorld();
        return true;
    }

    /// <summary>After a talent or stage changed: the HUD's ranks, the hero's and pet's statistics, the offers.</summary>
    public static void refreshWorld()
    {
        var ui = UIManager.inst;
        if (ui) ui!.updateHero();
        var actor = Root.actor;
        if (actor)
        {
            actor!.loadProperty();
            actor.updateHp();
        }
        if (Root.pet && !Root.pet!.isDead) Root.pet.loadProperty();
        if (!ui) return;
        ui!.resetMaxPetHp();
        if (actor) actor!.updatePetHp();
        ui.updateGunEngry();
        ui.checkTempBtn(true);
        ui.chckCureBtn(true);
        ui.chckCurePetBtn(true);
        ui.onCarUprgade();
    }

    /// <summary>
    /// One line for a talent bonus: the statistic's label, "+" and the bonus in that statistic's unit (speed ×10,
    /// range ×3 for the gun and ×2 for the car); "" for another mode or talent.
    /// </summary>
    public static string td(int mode, int id, float inc)
    {
        (int label, string value, string suffix) = (mode, id) switch
        {
            (Owners.HERO, 1) => (1033, f2s(inc * 10f), ""),
            (Owners.HERO, 2) => (1031, IntText.Of((int)inc), ""),
            (Owners.HERO, 3) => (1034, f2s(inc), "/S"),
            (Owners.HERO, 4) => (1032, f2s(inc), ""),
            (Owners.HERO, 5) => (1035, f2s(inc), "/S"),
            (Owners.PET, 1) => (1033, f2s(inc * 10f), ""),
            (Owners.PET, 2) => (1031, IntText.Of((int)inc), ""),
            (Owners.PET, 3) => (1034, f2s(inc), "/S"),
            (Owners.PET, 4) => (1037, f2s(inc), "/S"),
            (Owners.PET, 5) => (1032, f2s(inc), ""),
            (Owners.GUN, 1) => (1043, IntText.Of((int)inc), ""),
            (Owners.GUN, 2) => (1045, f2s(inc), "/S"),
            (Owners.GUN, 3) => (1041, f2s(inc * 3f), ""),
            (Owners.GUN, 4) => (1042, f2s(inc), "%"),
            (Owners.GUN, 5) => (1037, f2s(inc), "/S"),
            (Owners.CAR, 1) => (1047, IntText.Of((int)inc), ""),
            (Owners.CAR, 2) => (1032, IntText.Of((int)inc), ""),
            (Owners.CAR, 3) => (1037, f2s(inc), "/S"),
            (Owners.CAR, 4) => (1041, f2s(inc * 2f), ""),
            (Owners.CAR, 5) => (1048, IntText.Of((int)inc), ""),
            _ => (0, "", ""),
        };
        return label == 0 ? "" : DEF.getLLStr(label) + " +" + value + suffix;
    }
}
