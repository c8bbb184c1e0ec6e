using Grimway.Engine;

namespace Grimway.Game;

// Spending in the camp, through the panels as a player works them: the HUD's talent button opens the owner's talents,
// a cell opens its dialog, the dialog's button buys; the talent panel leads to the evolution panel, whose button
// evolves; the wallet's "+" trades. What to buy is BotProgress's rule; every purchase and its reason go in the log.
public sealed partial class AutoPlayer
{
    /// <summary>Presses the bot makes for one plan before it gives up on it for this visit of the camp.</summary>
    public const int PRESSES_PER_PLAN = 12;

    /// <summary>Talent levels bought, evolutions made and trades done by the bot.</summary>
    public int upgrades, evolutions, trades;

    private BotPlan _plan;
    private int _planPresses;
    private bool _spentUp;
    private int _coinsSeen = -1;

    /// <summary>A shopping trip is worth it when the coins buy this many talent levels of the next pick at once.</summary>
    public const int TRIP_LEVELS = 8;

    private bool _shopping, _tripWeighed;

    /// <summary>Whether the bot goes back to the camp after a clear to spend (off: it spends only when the way leads through the camp).</summary>
    public bool shoppingTrips = true;

    /// <summary>Forgets that spending was given up and any trip under way (a new scene).</summary>
    private void ResetSpending()
    {
        _spentUp = false;
        _shopping = false;
        _tripWeighed = false;
    }

    /// <summary>
    /// After a clear, when the coins would buy an evolution or a good handful of talents, the bot goes back to the
    /// camp to spend them before the next city (as a player would); true while it is on its way.
    /// </summary>
    private bool ShopInCamp()
    {
        var a = StoreManager.actorInfo;
        var ui = UIManager.inst;
        var pm = PopupManager.inst;
        if (a == null || !ui || !pm) return false;
        if (!_shopping)
        {
            if (!shoppingTrips) return false;
            // weighed once per clear: the coins do not change on the way to the exit
            if (_tripWeighed) return false;
            _tripWeighed = true;
            var plan = BotProgress.plan(a, CureReserve());
            bool worth = plan.Want is BotWant.Evolve or BotWant.Trade
                || (plan.Want == BotWant.Upgrade && a.coin - CureReserve() >= TRIP_LEVELS * Owners.talent(plan.Mode, plan.Talent, Owners.of(a, plan.Mode)!, 0)!.price);
            if (!worth) return false;
            _shopping = true;
            BotLog.Note("going back to the camp to " + Describe(plan) + " and spend " + IntText.Of(a.coin) + " coins");
        }
        return GoBackToCamp("going back to the camp to spend");
    }

    /// <summary>Presses the HUD's way back to the camp, then its confirmation; true while that is under way.</summary>
    private bool GoBackToCamp(string doing)
    {
        var ui = UIManager.inst;
        var pm = PopupManager.inst;
        if (!ui || !pm) return false;
        hands.ReleaseAll();
        if (UIManager.shown(pm!.confirmBox))
        {
            var ok = pm.confirmBox!.FindDeep("Ok")?.GetComponent<UiButton>();
            if (ok is not null) Press(ok, "confirmed going back to the camp");
        }
        else if (ui!.btnExit is not null && UIManager.shown(ui.btnExit)) Press(ui.btnExit.GetComponent<UiButton>()!, doing);
        else return false;
        log.Do(doing);
        return true;
    }

    /// <summary>True while the bot is busy with the progression panels.</summary>
    private bool Spend()
    {
        var ui = UIManager.inst;
        var a = StoreManager.actorInfo;
        if (!ui || a == null) return false;
        // the shop, its film or a message is up: that is the video offer's business, not the spending's
        if (!ui!.progressPanelOpen && (PayPanelView1.isOpen || CampFilm.playing || (PopupManager.inst && UIManager.shown(PopupManager.inst!.msgBox))))
            return false;
        if (_spentUp)
        {
            // the profile changed (coins from elsewhere): look again
            if (a.coin == _coinsSeen) return CloseProgress(ui!);
            _spentUp = false;
        }
        var plan = BotProgress.plan(a, CureReserve());
        if (plan != _plan)
        {
            _plan = plan;
            _planPresses = 0;
        }
        if (plan.Want == BotWant.None) return CloseProgress(ui!);
        if (_planPresses >= PRESSES_PER_PLAN)
        {
            log.Trouble("gave up on " + Describe(plan) + " after " + PRESSES_PER_PLAN + " presses");
            _spentUp = true;
            _coinsSeen = a.coin;
            return CloseProgress(ui!);
        }
        hands.ReleaseAll();
        var button = NextPress(ui!, plan);
        if (button is null) return true;
        float before = _lastClick;
        bool pressed = PressProgress(button, plan, out bool bought);
        // every attempt counts, also one that did not go through (a button covered by something else)
        if (bought) _planPresses = 0;
        else if (pressed || _lastClick != before) _planPresses++;
        log.Do("spending in the camp");
        return true;
    }

    /// <summary>The button that brings <paramref name="plan"/> one step closer, or null to wait a frame.</summary>
    private static UiButton? NextPress(UIManager ui, BotPlan plan)
    {
        var talents = TalentPanelView.inst;
        var dialog = talents?.upgradePanel;
        var evolution = EvolutePanelView.inst;
        if (dialog is not null && UIManager.shown(dialog.Node))
        {
            bool ours = plan.Want == BotWant.Upgrade && dialog.mode == plan.Mode && dialog.talentId == plan.Talent;
            return ours ? dialog.btnUpgrade?.Node.GetComponent<UiButton>() : dialog.closeButton;
        }
        if (talents is not null && UIManager.shown(ui.talentPanel))
        {
            switch (plan.Want)
            {
                case BotWant.Upgrade:
                    return talents.mode != plan.Mode ? Tab(talents.tabs, plan.Mode) : talents.talents[plan.Talent - 1]?.button;
                case BotWant.Evolve:
                    return talents.mode != plan.Mode ? Tab(talents.tabs, plan.Mode) : talents.evolutionButton;
                case BotWant.PetFollow:
                    return talents.mode != Owners.PET ? Tab(talents.tabs, Owners.PET) : talents.btnFetFight?.GetComponent<UiButton>();
                default:
                    return talents.closeButton;
            }
        }
        if (evolution is not null && UIManager.shown(ui.evolutePanel))
        {
            if (plan.Want != BotWant.Evolve) return evolution.closeButton;
            return evolution.mode != plan.Mode ? Tab(evolution.tabs, plan.Mode) : evolution.btnEvolute?.Node.GetComponent<UiButton>();
        }
        if (plan.Want == BotWant.Trade) return plan.Mode == Owners.PET ? ui.btnTradeVirus : ui.btnTradeIron;
        return ui.talentButtons[plan.Mode];
    }

    private static UiButton? Tab(UiButton[] tabs, int mode) => mode >= 0 && mode < tabs.Length ? tabs[mode] : null;

    /// <summary>Closes whatever progression panel is open; true while one was.</summary>
    private bool CloseProgress(UIManager ui)
    {
        UiButton? close = null;
        var dialog = TalentPanelView.inst?.upgradePanel;
        if (dialog is not null && UIManager.shown(dialog.Node)) close = dialog.closeButton;
        else if (UIManager.shown(ui.talentPanel)) close = TalentPanelView.inst?.closeButton;
        else if (UIManager.shown(ui.evolutePanel)) close = EvolutePanelView.inst?.closeButton;
        if (close is null) return false;
        hands.ReleaseAll();
        Press(close, "done spending");
        return true;
    }

    /// <summary>A press toward a plan; the purchase it completes is logged with its reason.</summary>
    private bool PressProgress(UiButton button, BotPlan plan, out bool bought)
    {
        bought = false;
        var a = StoreManager.actorInfo!;
        var o = Owners.of(a, plan.Mode);
        int level = o == null ? 0 : Owners.level(o, plan.Talent);
        int stage = o?.id ?? 0;
        int virus = a.virus, iron = a.iron;
        bool pressed = Press(button, Describe(plan));
        if (!pressed || o == null) return pressed;
        if (plan.Want == BotWant.Upgrade && Owners.level(o, plan.Talent) > level)
        {
            upgrades++;
            bought = true;
            BotLog.Note("upgraded " + Owners.kind(plan.Mode).ToLowerInvariant() + " talent " + IntText.Of(plan.Talent) + " to R"
                + IntText.Of(level + 1) + " (" + plan.Reason + ")");
        }
        else if (plan.Want == BotWant.Evolve && o.id > stage)
        {
            evolutions++;
            bought = true;
            BotLog.Note("evolved the " + Owners.kind(plan.Mode).ToLowerInvariant() + " to stage " + IntText.Of(o.id) + " (" + plan.Reason + ")");
        }
        else if (plan.Want == BotWant.Trade && (a.virus > virus || a.iron > iron))
        {
            trades++;
            bought = true;
            BotLog.Note("traded coins for " + plan.Reason);
        }
        return pressed;
    }

    private static string Describe(BotPlan p) => p.Want switch
    {
        BotWant.Upgrade => "upgrade " + Owners.kind(p.Mode).ToLowerInvariant() + " talent " + IntText.Of(p.Talent),
        BotWant.Evolve => "evolve the " + Owners.kind(p.Mode).ToLowerInvariant(),
        BotWant.Trade => "trade for " + p.Reason,
        BotWant.PetFollow => "take the pet along",
        _ => "nothing",
    };

    /// <summary>Coins kept for cures: a few of the hero's and the pet's.</summary>
    private int CureReserve()
    {
        int hero = CurePrice();
        if (hero == int.MaxValue) hero = 0;
        float petMax = UIManager.inst ? UIManager.inst!.maxPetHp : 200f;
        int pet = (int)MathF.Ceiling(DEF.PRICE_CURE_PET * (int)(petMax * DEF.CURE_PCT));
        return BotProgress.CURE_RESERVE * (hero + pet);
    }
}
