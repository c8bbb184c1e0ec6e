using Grimway.Engine;

namespace Grimway.Game;

// The progression side of the HUD: the talent buttons and their ranks, the three currency trades and their tips,
// the car's invitation to evolve, and the talent and evolution panels, which stop the game while they are open.
public sealed partial class UIManager
{
    /// <summary>The four talent buttons (hero, pet, gun, car) and the ranks on them.</summary>
    public UiButton?[] talentButtons = new UiButton?[Owners.COUNT];
    public UiText?[] talentRanks = new UiText?[Owners.COUNT];
    public UiButton? btnTradeHonor, btnTradeVirus, btnTradeIron;
    /// <summary>The line under the wallet that says what the trade under the pointer gives.</summary>
    public Node? tradeTip;
    public UiText? txtTradeTip;

    /// <summary>The owner the progression panels showed last: the talents key opens its talents.</summary>
    public int progressMode;

    /// <summary>Trades: coins for five virus samples or five iron, honor for a food ration.</summary>
    public const int TRADE_VIRUS_COINS = 300, TRADE_IRON_COINS = 350, TRADE_FOOD_HONOR = 25;
    public const int TEXT_TRADE_IRON = 6110, TEXT_TRADE_VIRUS = 6111, TEXT_TRADE_FOOD = 6112;

    private readonly List<Behaviour> _stopping = new();
    private float _scaleBeforePanels = 1f;
    private Func<bool>? _escape;

    /// <summary>
    /// A progression panel opened: the game stands still until the last one closes, and the interface's Esc (the
    /// pad's B) closes the topmost of them and their dialog.
    /// </summary>
    internal void panelOpened(Behaviour panel)
    {
        if (_stopping.Contains(panel)) return;
        if (_stopping.Count == 0)
        {
            _scaleBeforePanels = Time.timeScale;
            Time.timeScale = 0f;
            _escape ??= closeProgressPanel;
            EscapeOwners.push(_escape);
        }
        _stopping.Add(panel);
    }

    internal void panelClosed(Behaviour panel)
    {
        if (!_stopping.Remove(panel) || _stopping.Count > 0) return;
        Time.timeScale = _scaleBeforePanels;
        if (_escape != null) EscapeOwners.pop(_escape);
    }

    /// <summary>True while the talent or evolution panel shows.</summary>
    public bool progressPanelOpen => shown(talentPanel) || shown(evolutePanel);

    /// <summary>The dialog on top of the talent panel, when it shows.</summary>
    internal Node? upgradeDialog => TalentPanelView.inst?.upgradePanel?.Node;

    /// <summary>Closes the topmost progression panel or dialog (Esc, the pad's B); false when none was open.</summary>
    public bool closeProgressPanel()
    {
        if (shown(upgradeDialog))
        {
            show(upgradeDialog, false);
            return true;
        }
        if (shown(talentPanel))
        {
            show(talentPanel, false);
            return true;
        }
        if (shown(evolutePanel))
        {
            show(evolutePanel, false);
            return true;
        }
        return false;
    }

    /// <summary>The talents key: opens the talents of the owner shown last, or closes them.</summary>
    public void toggleTalents()
    {
        if (shown(talentPanel))
        {
            SoundManager.playButton();
            show(upgradeDialog, false);
            show(talentPanel, false);
            return;
        }
        int mode = shown(evolutePanel) && EvolutePanelView.inst ? EvolutePanelView.inst!.mode : progressMode;
        show(evolutePanel, false);
        clickTalent(mode);
    }

    /// <summary>The next-owner key: the open panel shows the owner <paramref name="step"/> places on (hero, pet, gun, car).</summary>
    public void cycleOwner(int step)
    {
        if (shown(upgradeDialog)) return;
        if (shown(talentPanel) && TalentPanelView.inst)
        {
            SoundManager.playButton();
            TalentPanelView.inst!.showItem(Owners.next(TalentPanelView.inst.mode, step));
        }
        else if (shown(evolutePanel) && EvolutePanelView.inst)
        {
            SoundManager.playButton();
            EvolutePanelView.inst!.showItem(Owners.next(EvolutePanelView.inst.mode, step));
        }
    }

    /// <summary>The focus of the topmost open progression panel or dialog.</summary>
    internal PanelFocus? progressFocus()
    {
        if (shown(upgradeDialog)) return upgradeDialog!.GetComponent<PanelFocus>();
        if (shown(talentPanel)) return talentPanel!.GetComponent<PanelFocus>();
        if (shown(evolutePanel)) return evolutePanel!.GetComponent<PanelFocus>();
        return null;
    }

    /// <summary>The ranks on the talent buttons (the car's is <see cref="txtLevelCar"/>).</summary>
    internal void updateTalentButtons()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        for (int m = 0; m < Owners.COUNT; m++)
        {
            var o = Owners.of(a, m);
            if (o != null && !ReferenceEquals(talentRanks[m], txtLevelCar)) setText(talentRanks[m], "R" + IntText.Of(heroLevel(o)));
        }
        if (txtLevelCar is not null) setText(txtLevelCar, "R" + IntText.Of(heroLevel(a.car)));
    }

    private UiButton? _tipFor;

    /// <summary>Every frame: the trade tip follows the pointer over the trade buttons (its text made once per button).</summary>
    internal void updateTradeTip()
    {
        UiButton? over = hovered(btnTradeIron) ? btnTradeIron : hovered(btnTradeVirus) ? btnTradeVirus : hovered(btnTradeHonor) ? btnTradeHonor : null;
        if (over is null)
        {
            _tipFor = null;
            show(tradeTip, false);
            return;
        }
        if (!ReferenceEquals(over, _tipFor))
        {
            _tipFor = over;
            // written when the pointer comes, made once per language (it may have changed since the last time)
            int lan = DEF.curLan;
            if (lan != _tipLan) Array.Clear(_tipTexts);
            _tipLan = lan;
            int k = ReferenceEquals(over, btnTradeIron) ? 0 : ReferenceEquals(over, btnTradeVirus) ? 1 : 2;
            setText(txtTradeTip, _tipTexts[k] ??= k switch
            {
                0 => DEF.getLLStr(TEXT_TRADE_IRON, TRADE_IRON_COINS),
                1 => DEF.getLLStr(TEXT_TRADE_VIRUS, TRADE_VIRUS_COINS),
                _ => DEF.getLLStr(TEXT_TRADE_FOOD, TRADE_FOOD_HONOR),
            });
        }
        show(tradeTip, true);
    }

    private readonly string?[] _tipTexts = new string?[3];
    private int _tipLan = -1;

    private static bool hovered(UiButton? b) => b is not null && !b.IsDestroyed && b.Node.ActiveInHierarchy && b.State == UiButtonState.Highlighted;
}
