using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The evolution panel of one owner (0 hero, 1 pet, 2 gun, 3 car): the current stage and the next side by side, each
/// turning on its stand with its statistics, the three conditions of the step (rank, coins, the second currency) with
/// their marks, and the evolve button. The car's second stage is sold in the store: its button always starts that
/// purchase. <see cref="evoluteOK"/> applies a completed evolution, whoever completed it.
/// </summary>
public sealed class EvolutePanelView : Behaviour
{
    public static EvolutePanelView? inst { get => GameState.Current.evolutePanel; set => GameState.Current.evolutePanel = value; }

    public const int TEXT_EVOLVE = 1015, TEXT_CONDITIONS = 19;
    public const string CAR_PRICE = "1US$";
    /// <summary>The store product of the car's second stage.</summary>
    public const string CAR_PRODUCT = "c1";

    public ModelStage? previewNow, previewNext;
    public Node? stageRootNow => previewNow?.stageRoot;
    public Node? stageRootNext => previewNext?.stageRoot;
    public Node? stage, nextItemRoot;
    public UiText? txtBagName, txtNameNow, txtNameNext, txtDescNow, txtDescNext, txtEvolute;
    public UiText? txtRankNeedNum, txtCostNeedNum, txtitemNeedNum;
    public Node? ok1, no1, ok2, no2, ok3, no3;
    public Node? headHero, headPet, headGun, headCar;
    public Node? iconHonor, iconVirus, iconIron, iconFood;
    public Node? conditions;
    /// <summary>The third condition's cell (hidden for a car step that asks for nothing of it).</summary>
    public Node? secondCondition;
    public UiGraphic? arrow, btnEvolute;
    /// <summary>One entry per hero stage: what the next stage brings.</summary>
    public Node?[] skillList = Array.Empty<Node?>();
    /// <summary>Shown instead of the next stage once the last stage is reached.</summary>
    public Node? topStage;
    /// <summary>Shown with the car: its next stage is bought in the store.</summary>
    public Node? storeNote;
    public UiButton[] tabs = Array.Empty<UiButton>();
    public UiText? txtCoins;
    public UiButton? closeButton, talentsButton;
    /// <summary>Pulses the button's caption while the step can be taken.</summary>
    public FlashText? readyPulse;

    public int mode;
    public bool t1ok, t2ok, t3ok;

    protected override void OnEnable()
    {
        inst = this;
        foreach (var p in new[] { previewNow, previewNext })
        {
            if (p?.turner is not null) p.turner.Enabled = true;
            p?.resetTurn();
        }
        UIManager.inst?.panelOpened(this);
    }

    protected override void OnDisable()
    {
        UIManager.show(stage, false);
        previewNow?.clear();
        previewNext?.clear();
        if (World.CurrentOrNull != null) UIManager.inst?.panelClosed(this);
    }

    public static int getHeroLevel(Hero h) => TalentPanelView.getHeroLevel(h);

    /// <summary>Fills the panel for owner <paramref name="m"/>.</summary>
    public void showItem(int m)
    {
        t1ok = t2ok = t3ok = false;
        mode = m;
        if (UIManager.inst) UIManager.inst!.progressMode = m;
        UIManager.show(nextItemRoot, false);
        previewNow?.clear();
        previewNext?.clear();
        foreach (var s in skillList) UIManager.show(s, false);
        UIManager.show(topStage, false);
        UIManager.show(secondCondition, false);
        UIManager.show(storeNote, m == Owners.CAR);
        // the car's next stage is a store product: ask the store what it holds
        if (m == Owners.CAR) IABManager.Instance.QueryInventory();
        UIManager.setText(txtBagName, DEF.getLLStr(Owners.titleId(m)));
        var a = StoreManager.actorInfo;
        var o = Owners.of(a, m);
        for (int i = 0; i < tabs.Length; i++) markTab(tabs[i], i == m);
        if (a == null || o == null) return;
        UIManager.setText(txtCoins, a.coin);

        showItem(previewNow, o.id, txtNameNow, txtDescNow);
        UIManager.setText(txtDescNow, TalentPanelView.getHeroInfo(m, o.id));
        if (o.id <= Owners.lastEvolvable(m) && Owners.hasStage(m, o.id + 1))
        {
            UIManager.show(nextItemRoot, true);
            showItem(previewNext, o.id + 1, txtNameNext, txtDescNext);
            UIManager.setText(txtDescNext, TalentPanelView.getHeroInfo(m, o.id + 1));
            Owners.evolvePrice(m, o.id, out int rank, out int coins, out int second);
            checkCondition(m, getHeroLevel(o), rank, coins, second);
            if (m == Owners.HERO && o.id - 1 >= 0 && o.id - 1 < skillList.Length) UIManager.show(skillList[o.id - 1], true);
        }
        else
        {
            UIManager.show(topStage, true);
            // nothing left to buy: the button stays grey and only answers that the conditions are not met
            UIManager.show(conditions, false);
            UIManager.setText(txtEvolute, DEF.getLLStr(TEXT_EVOLVE));
            tint(false);
        }
        UIManager.show(stage, true);
    }

    /// <summary>Builds the preview of stage <paramref name="id"/> on <paramref name="on"/> and writes its name and rank.</summary>
    public void showItem(ModelStage? on, int id, UiText? name, UiText? desc)
    {
        _ = desc;
        var o = Owners.of(StoreManager.actorInfo, mode);
        var model = PreviewModels.build(mode, id);
        if (model is not null && on is not null) on.show(model);
        if (o != null) UIManager.setText(name, Owners.stageName(mode, id) + " R" + IntText.Of(getHeroLevel(o)));
    }

    /// <summary>Shows the three conditions: rank <paramref name="c1"/>, coins <paramref name="c2"/>, second currency <paramref name="c3"/>.</summary>
    public void checkCondition(int m, int heroLevel, int c1, int c2, int c3)
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        foreach (var n in new[] { headHero, headPet, headGun, headCar, iconHonor, iconVirus, iconIron, iconFood }) UIManager.show(n, false);
        UIManager.show(conditions, false);
        UIManager.setText(txtEvolute, DEF.getLLStr(TEXT_EVOLVE));

        var (head, icon) = m switch
        {
            Owners.HERO => (headHero, iconHonor),
            Owners.PET => (headPet, iconVirus),
            Owners.GUN => (headGun, iconIron),
            _ => (headCar, iconFood),
        };
        UIManager.show(head, true);
        UIManager.show(icon, true);
        t3ok = mark(txtitemNeedNum, IntText.Of(c3), Owners.secondCurrency(a, m) >= c3, ok3, no3);
        UIManager.show(secondCondition, m != Owners.CAR || c3 > 0);
        if (m == Owners.CAR)
        {
            UIManager.show(conditions, false);
            UIManager.setText(txtEvolute, CAR_PRICE);
        }
        else UIManager.show(conditions, true);

        t1ok = mark(txtRankNeedNum, "R" + IntText.Of(c1), heroLevel >= c1, ok1, no1);
        t2ok = mark(txtCostNeedNum, IntText.Of(c2), a.coin >= c2, ok2, no2);
        tint(m == Owners.CAR || (t1ok && t2ok && t3ok));
    }

    private static bool mark(UiText? label, string text, bool ok, Node? yes, Node? no)
    {
        UIManager.setText(label, ok ? DEF.getGreenText(text) : DEF.getRedText(text));
        UIManager.show(yes, ok);
        UIManager.show(no, !ok);
        return ok;
    }

    private void tint(bool ready)
    {
        if (readyPulse is not null)
        {
            readyPulse.Enabled = ready;
            readyPulse.reset();
        }
        if (arrow is not null) arrow.Color = ready ? DEF.COLOR_GREEN : DEF.COLOR_DEEP_GREY;
        TintBase.apply(btnEvolute, ready ? Color.White : DEF.COLOR_DEEP_GREY);
    }

    /// <summary>
    /// The evolve button. Hero, pet and gun pay coins and their second currency and evolve, only when all three
    /// conditions hold for the profile as it is now (else tip 19, nothing taken). The car at stage 1 starts the store
    /// purchase of its second stage.
    /// </summary>
    public bool clickEvolute()
    {
        var a = StoreManager.actorInfo;
        var o = Owners.of(a, mode);
        if (a == null || o == null) return false;
        if (mode == Owners.CAR)
        {
            SoundManager.playButton();
            if (o.id != 1) return false;
            FirebaseManager.log("tryPay_" + CAR_PRODUCT);
            IABManager.Instance.PurchaseProduct(CAR_PRODUCT);
            return true;
        }
        // The marks were drawn when the panel opened; coins or currency may have changed since. The live profile
        // decides, and the marks are drawn again from it when it says no.
        if (!canEvolve(a, mode, out int coins, out int second))
        {
            showItem(mode);
            PopupManager.showRedTips(DEF.getLLStr(TEXT_CONDITIONS));
            return false;
        }
        SoundManager.playButton();
        if (!StoreManager.costCoin(coins)) return false;
        if (!paySecond(mode, second))
        {
            // cannot happen after the live check; if it ever does, the coins go back rather than vanish
            StoreManager.addCoin(coins);
            return false;
        }
        evoluteOK(mode);
        return true;
    }

    /// <summary>True when owner <paramref name="m"/> of profile <paramref name="a"/> meets every condition of its next step now.</summary>
    public static bool canEvolve(ActorInfo a, int m, out int coins, out int second)
    {
        coins = second = 0;
        var o = Owners.of(a, m);
        if (o == null || m == Owners.CAR || o.id > Owners.lastEvolvable(m) || !Owners.hasStage(m, o.id + 1)) return false;
        if (!Owners.evolvePrice(m, o.id, out int rank, out coins, out second)) return false;
        return getHeroLevel(o) >= rank && a.coin >= coins && Owners.secondCurrency(a, m) >= second;
    }

    private static bool paySecond(int m, int amount) => m switch
    {
        Owners.HERO => StoreManager.costHonor(amount),
        Owners.PET => StoreManager.costVirus(amount),
        Owners.GUN => StoreManager.costIron(amount),
        _ => false,
    };

    /// <summary>
    /// Applies a completed evolution of owner <paramref name="mode"/>: raises the stage (the car's was raised by its
    /// purchase), rebuilds what shows it in the world, opens the owner's talents, plays the fanfare with the rank-up
    /// picture, recomposes every statistic and saves. Safe whoever calls it, with or without the panels.
    /// </summary>
    public static void evoluteOK(int mode)
    {
        var a = StoreManager.actorInfo;
        var o = Owners.of(a, mode);
        if (a == null || o == null) return;
        var ui = UIManager.inst ? UIManager.inst : null;
        var root = Root.inst ? Root.inst : null;
        var panel = inst ? inst : null;
        bool evolved = true;
        switch (mode)
        {
            case Owners.HERO:
            case Owners.PET:
            case Owners.GUN:
                if (!Owners.hasStage(mode, o.id + 1))
                {
                    Log.Error(Owners.kind(mode).ToLowerInvariant() + " has no stage after " + IntText.Of(o.id));
                    evolved = false;
                    break;
                }
                o.id++;
                rebuild(mode, root, ui);
                if (ui is not null) ui.clickTalent(mode);
                break;
            case Owners.CAR:
                if (SceneMap.inst) SceneMap.inst!.resetCar();
                // on the road the talents wait: no panel opens over the drive
                if (panel is not null && ui is not null && !SceneManager.isCarMode) ui.clickTalent(mode);
                break;
            default:
                evolved = false;
                break;
        }
        if (evolved)
        {
            FirebaseManager.log("evolute" + Owners.kind(mode) + "_" + IntText.Of(o.id));
            Log.Info("evolved the " + Owners.kind(mode).ToLowerInvariant() + " to stage " + IntText.Of(o.id));
        }
        SoundManager.playTongGuan();
        if (PopupManager.inst) PopupManager.inst!.showRankUp(mode);
        TalentUpgradeView.refreshWorld();
        if (SkillPanelView.inst) SkillPanelView.inst!.reset();
        StoreManager.save();
        if (panel is not null) UIManager.show(panel.Node, false);
        if (ui is not null) ui.onCarUprgade();
    }

    private static void rebuild(int mode, Root? root, UIManager? ui)
    {
        var actor = Root.actor;
        switch (mode)
        {
            case Owners.HERO when root is not null && actor:
                root.initActor(actor!.Node.Position, actor.Node.Rotation);
                if (Root.actor) Root.actor!.openFlash(ui is not null && ui.isNight);
                break;
            case Owners.PET when root is not null:
                root.initPet();
                break;
            case Owners.GUN when actor:
                actor!.initGun();
                break;
        }
    }

    private static void markTab(UiButton? tab, bool on)
    {
        if (tab is null || tab.IsDestroyed) return;
        var shape = tab.Node.GetComponent<UiShape>();
        if (shape is not null) shape.Color = on ? TalentPanelView.TabOn : TalentPanelView.TabOff;
    }
}
