using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

// Bars, counters and the paid quick actions of the field.
public sealed partial class UIManager
{
    /// <summary>Share of the maximum below which a heal or refill button is offered.</summary>
    public const double OFFER_BELOW = 0.95;

    /// <summary>Kind of the green heal number shown by the cure buttons.</summary>
    public const int LABEL_HEAL = 99;

    public void updateActorBlood(float hp, float max)
    {
        setBar(actorBloodBar, max > 0f ? hp / max : 0f);
        setText(txtActorHp, (int)MathF.Ceiling(hp));
        chckCureBtn(false);
    }

    public void updatePetBlood(float hp, float max)
    {
        setBar(petBloodBar, max > 0f ? hp / max : 0f);
        setText(txtPetHp, (int)MathF.Ceiling(hp));
        chckCurePetBtn(false);
    }

    public void updateGunEngry()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        float max = Root.actor ? Root.actor!.m_max_engry : 0f;
        setBar(tempBar, max > 0f ? (float)(a.m_eng / max) : 0f);
        setText(txtTemp, (int)Math.Ceiling(a.m_eng));
        checkTempBtn(false);
    }

    public void updateStrmina()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        setBar(strBar, (float)(a.m_str / 100.0));
    }

    public void updateStn()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        setText(txtStnNum, a.stn);
        setText(foodInWallet, a.stn);
        if (btnStn is not null) show(btnStn.Node, a.stn > 0);
    }

    /// <summary>The four talent level labels: each owner's rank, the sum of its five talent points.</summary>
    public void updateHero()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        setText(txtLevel, heroLevel(a.hero));
        setText(txtLevelPet, heroLevel(a.pet));
        setText(txtLevelGun, heroLevel(a.gun));
        setText(txtLevelCar, heroLevel(a.car));
        updateTalentButtons();
    }

    internal static int heroLevel(Hero? h) => h == null ? 0 : h.s1 + h.s2 + h.s3 + h.s4 + h.s5;

    /// <summary>The invitation to evolve the car: a first-stage car whose talents sum above 5.</summary>
    public void onCarUprgade()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        show(btnCarRankUp, evolutePanel is not null && heroLevel(a.car) > 5 && a.car.id == 1);
    }

    /// <summary>Recomputes the pet's maximum hit points: its table row's hp plus its second talent's bonus.</summary>
    public void resetMaxPetHp()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        float hp = DataTableManager.petTable.TryGetValue(a.pet.id, out var row) ? row.hp : 0f;
        foreach (var t in DataTableManager.talentPetTable.Values)
        {
            if (t.tid == 2 && t.level == a.pet.s2)
            {
                hp += t.inc;
                break;
            }
        }
        if (hp > 0f) maxPetHp = hp;
    }

    // ---- offering the quick actions ----

    public void chckCureBtn(bool reset)
    {
        var actor = Root.actor;
        var a = StoreManager.actorInfo;
        if (!actor || a == null) return;
        if (DEF.ON_FIGHT)
        {
            show(btnCure, false);
            return;
        }
        offer(btnCure, btnCureCost, reset, a.m_hp, actor!.maxHp, HudPrices.curePrice(actor.maxHp));
    }

    public void chckCurePetBtn(bool reset)
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        if (!a.pf)
        {
            show(btnCurePet, false);
            show(petStateFlag, true);
            return;
        }
        show(petStateFlag, false);
        if (DEF.ON_FIGHT)
        {
            show(btnCurePet, false);
            return;
        }
        offer(btnCurePet, btnCurePetCost, reset, petDead ? 0 : a.m_pet_hp, maxPetHp, HudPrices.curePetPrice(maxPetHp, petDead));
    }

    /// <summary>Gun energy can be bought during fights too.</summary>
    public void checkTempBtn(bool reset)
    {
        var actor = Root.actor;
        var a = StoreManager.actorInfo;
        if (!actor || a == null) return;
        offer(btnGunEng, btnGunEngCost, reset, a.m_eng, actor!.m_max_engry, HudPrices.ammoPrice(actor.m_max_engry));
    }

    private static void offer(Node? button, UiText? label, bool reset, double value, float max, int price)
    {
        if (reset) setText(label, IntText.Price(price));
        double ratio = max > 0f ? value / max : 1.0;
        bool visible = shown(button);
        if (ratio < OFFER_BELOW && !visible)
        {
            setText(label, IntText.Price(price));
            show(button, true);
        }
        else if (ratio >= OFFER_BELOW && visible) show(button, false);
    }

    // ---- the quick actions ----

    private static Vector3 heroPosition() => Root.actor ? Root.actor!.Node.Position : Vector3.Zero;

    public void clickBtnCure()
    {
        if (DEF.ON_FIGHT)
        {
            SoundManager.playButton();
            show(btnCure, false);
            return;
        }
        var actor = Root.actor;
        if (!actor) return;
        int amount = HudPrices.amount(actor!.maxHp);
        if (!StoreManager.costCoin(HudPrices.price(DEF.PRICE_CURE, amount)))
        {
            SoundManager.playButton();
            return;
        }
        SoundManager.playSuccess();
        actor.endPoison();
        StoreManager.addHp(amount);
        StoreManager.save();
        PopupManager.setLoseBlootEft(LABEL_HEAL, amount, actor.Node.Position + new Vector3(0f, 1.5f, 0f));
        FirebaseManager.log("cure");
        chckCureBtn(false);
    }

    /// <summary>
    /// Heals the pet, or revives it while it lies dead in this level (twice the price). The price comes from the
    /// HUD's own pet maximum and dead flag, as the button's label does, so a dead pet (which no longer exists as an
    /// object) is priced and revived without reading it.
    /// </summary>
    public void clickBtnCurePet()
    {
        if (DEF.ON_FIGHT)
        {
            SoundManager.playButton();
            show(btnCurePet, false);
            return;
        }
        var a = StoreManager.actorInfo;
        var pet = Root.pet;
        // Nothing to heal: no pet with the hero and none waiting for a revive.
        if (a == null || !a.pf || (!petDead && !pet))
        {
            SoundManager.playButton();
            return;
        }
        int amount = HudPrices.amount(maxPetHp);
        if (!StoreManager.costCoin(HudPrices.curePetPrice(maxPetHp, petDead)))
        {
            SoundManager.playButton();
            return;
        }
        SoundManager.playSuccess();
        if (petDead)
        {
            petDead = false;
            if (Root.inst) Root.inst!.initPet();
        }
        else
        {
            StoreManager.addPetHp(amount);
            pet!.endPoison();
            PopupManager.setLoseBlootEft(LABEL_HEAL, amount, pet.getLoseBloodPos());
        }
        StoreManager.save();
        FirebaseManager.log("curePet");
        chckCurePetBtn(false);
    }

    public void tradeEngry()
    {
        var actor = Root.actor;
        if (!actor) return;
        int amount = HudPrices.amount(actor!.m_max_engry);
        tradeArmo(HudPrices.price(DEF.PRICE_AMMO, amount), amount);
    }

    public void tradeArmo(int price, int amount)
    {
        SoundManager.playButton();
        if (!StoreManager.costCoin(price)) return;
        SoundManager.playSuccess();
        PopupManager.addMoney(DEF.DEF_1_AMMO, heroPosition(), amount, 0, 0, false);
        StoreManager.save();
        FirebaseManager.log("cureArmo");
        checkTempBtn(false);
    }

    /// <summary>Eats a food ration: full stamina, outside fights only, when stamina is not already full.</summary>
    public void costStrimina()
    {
        var a = StoreManager.actorInfo;
        if (a == null || DEF.ON_FIGHT || a.stn <= 0 || a.m_str >= 100)
        {
            SoundManager.playError();
            return;
        }
        a.stn -= 1;
        updateStn();
        SoundManager.playSuccess();
        StoreManager.addStrmina(100);
        StoreManager.save();
    }

    public void tradeHonor()
    {
        SoundManager.playButton();
        if (!StoreManager.costHonor(TRADE_FOOD_HONOR)) return;
        SoundManager.playSuccess();
        PopupManager.addMoney(DEF.DEF_2_HUNBERG, heroPosition(), 1, 0, 0, false);
        StoreManager.save();
    }

    public void tradeVirus()
    {
        SoundManager.playButton();
        if (!StoreManager.costCoin(TRADE_VIRUS_COINS)) return;
        SoundManager.playSuccess();
        PopupManager.addMoney(DEF.DEF_4_VIRUS, heroPosition(), 5, 0, 0, false);
        StoreManager.save();
    }

    public void tradeIron()
    {
        SoundManager.playButton();
        if (!StoreManager.costCoin(TRADE_IRON_COINS)) return;
        SoundManager.playSuccess();
        PopupManager.addMoney(DEF.DEF_5_IRON, heroPosition(), 5, 0, 0, false);
        StoreManager.save();
    }

    public void clickGoRoad()
    {
        if (!StoreManager.costStn(1)) return;
        FirebaseManager.log("Explorer");
        SceneManager.gotoCarCity();
        show(roadPanel, false);
    }

    private static void setBar(UiSlider? bar, float v)
    {
        if (bar is not null && !bar.IsDestroyed) bar.Value = v;
    }
}
