using System.Globalization;
using System.Text;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The talent panel of one owner (<see cref="mode"/>: 0 hero, 1 pet, 2 gun, 3 car): a turning preview of the owner,
/// its name, stage and rank, its statistics with the talents applied, and its five talent cells; a cell opens the
/// upgrade dialog. For the pet it also carries the switch that makes the pet follow the hero or stay at the camp.
/// The static lookups are shared with the evolution panel and the HUD.
/// </summary>
public sealed partial class TalentPanelView : Behaviour
{
    public static TalentPanelView? inst { get => GameState.Current.talentPanel; set => GameState.Current.talentPanel = value; }

    public const int TALENTS = 5;

    /// <summary>The turning stand of the preview and its parent of models.</summary>
    public ModelStage? preview;
    public Node? stageRoot => preview?.stageRoot;
    /// <summary>The preview's backdrop.</summary>
    public Node? stage;
    public UiText? txtName, txtLevel, txtInfo;
    public TalentCellView[] talents = new TalentCellView[TALENTS];
    public TalentUpgradeView? upgradePanel;
    public Node? btnFetFight, petFightFlag;
    /// <summary>The caption of the pet switch (what pressing it will do).</summary>
    public UiText? txtFetFight;
    /// <summary>The four owner tabs; the shown one is marked.</summary>
    public UiButton[] tabs = Array.Empty<UiButton>();
    /// <summary>The player's coins, for the prices beside them.</summary>
    public UiText? txtCoins;
    public UiButton? closeButton, evolutionButton;
    public int mode;

    protected override void OnEnable()
    {
        inst = this;
        if (preview?.turner is not null) preview.turner.Enabled = true;
        preview?.resetTurn();
        UIManager.inst?.panelOpened(this);
    }

    protected override void OnDisable()
    {
        UIManager.show(stage, false);
        preview?.clear();
        UIManager.show(upgradePanel?.Node, false);
        if (World.CurrentOrNull != null) UIManager.inst?.panelClosed(this);
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>Shows owner <paramref name="m"/>.</summary>
    public void showItem(int m)
    {
        mode = m;
        if (UIManager.inst) UIManager.inst!.progressMode = m;
        showCurentItem();
        UIManager.show(stage, true);
    }

    /// <summary>Rebuilds the preview, the texts and the cells of the shown owner.</summary>
    public void showCurentItem()
    {
        UIManager.show(btnFetFight, false);
        UIManager.show(petFightFlag, false);
        preview?.clear();
        showTalentCell();
        var a = StoreManager.actorInfo;
        var o = Owners.of(a, mode);
        if (a == null || o == null) return;
        string rank = " R" + IntText.Of(getHeroLevel(o));
        UIManager.setText(txtName, DEF.getLLStr(Owners.titleId(mode)));
        UIManager.setText(txtLevel, Owners.stageName(mode, o.id) + rank);
        if (mode == Owners.PET)
        {
            UIManager.show(btnFetFight, true);
            UIManager.show(petFightFlag, !a.pf);
            UIManager.setText(txtFetFight, DEF.getLLStr(a.pf ? PetFollow.TEXT_STAY : PetFollow.TEXT_FOLLOW));
        }
        var model = PreviewModels.build(mode, o.id);
        if (model is not null && preview is not null) preview.show(model);
        UIManager.setText(txtInfo, getHeroInfo(mode, o.id));
        UIManager.setText(txtCoins, a.coin);
        for (int i = 0; i < tabs.Length; i++) markTab(tabs[i], i == mode);
        // the line of the focused talent's next level follows what was just bought
        var focus = Node.GetComponent<PanelFocus>();
        focus?.changed?.Invoke(focus.focused);
    }

    public void showTalentCell()
    {
        for (int i = 0; i < talents.Length; i++)
            if (talents[i] is not null) talents[i].setModel(mode, i + 1);
    }

    public void showUpgrade(int m, int tid)
    {
        if (upgradePanel is null) return;
        upgradePanel.init(m, tid);
        upgradePanel.Node.SetActive(true);
    }

    /// <summary>The pet switch: follow the hero, or stay at the camp. Refused (error sound) during a fight.</summary>
    public void clickPetFightBtn()
    {
        SoundManager.playButton();
        if (PetFollow.toggle())
        {
            var a = StoreManager.actorInfo;
            UIManager.show(petFightFlag, a != null && !a.pf);
            if (a != null) UIManager.setText(txtFetFight, DEF.getLLStr(a.pf ? PetFollow.TEXT_STAY : PetFollow.TEXT_FOLLOW));
        }
    }

    private static void markTab(UiButton? tab, bool on)
    {
        if (tab is null || tab.IsDestroyed) return;
        var shape = tab.Node.GetComponent<UiShape>();
        if (shape is not null) shape.Color = on ? TabOn : TabOff;
    }

    internal static readonly Color TabOn = new(0.55f, 0.42f, 0.16f, 0.95f), TabOff = new(0.16f, 0.18f, 0.2f, 0.88f);

    // ---- shared lookups ----

    /// <summary>The owner's rank: the sum of its five talent levels.</summary>
    public static int getHeroLevel(Hero h) => h.s1 + h.s2 + h.s3 + h.s4 + h.s5;

    /// <summary>
    /// A statistic as the panels write it: cut to one decimal toward zero, at least 0.1, a whole number without its
    /// decimal (2.04 → "2", 2.19 → "2.1", 0 → "0.1").
    /// </summary>
    public static string f2s(float f)
    {
        // a hair above the cut, so 0.3 stored as 0.29999998 still reads 0.3
        int tenths = (int)(f * 10f + (f >= 0f ? 1e-3f : -1e-3f));
        if (tenths < 1) tenths = 1;
        int whole = tenths / 10, frac = tenths % 10;
        return frac == 0 ? IntText.Of(whole) : IntText.Of(whole) + "." + IntText.Of(frac);
    }

    /// <summary>The decimal text of the thousandths of <paramref name="f"/>, cut toward zero (0.25 → "250").</summary>
    public static string f2s3(float f) => ((int)(f * 1000f)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The statistics of stage <paramref name="id"/> of owner <paramref name="mode"/> with the player's current talents
    /// of that owner, one "label: value" line each; the empty string for another mode or a stage without a row.
    /// </summary>
    public static string getHeroInfo(int mode, int id)
    {
        var a = StoreManager.actorInfo;
        var o = Owners.of(a, mode);
        if (o == null) return "";
        float t1 = Owners.inc(mode, 1, o), t2 = Owners.inc(mode, 2, o), t3 = Owners.inc(mode, 3, o);
        float t4 = Owners.inc(mode, 4, o), t5 = Owners.inc(mode, 5, o);
        var sb = new StringBuilder();
        switch (mode)
        {
            case Owners.HERO when DataTableManager.heroTable.TryGetValue(id, out var h):
                line(sb, 1031, IntText.Of((int)(h.hp + t2)), "");
                line(sb, 1032, f2s(h.armor + t4), "");
                line(sb, 1033, f2s((h.speed + t1) * 10f), "");
                line(sb, 1034, f2s(h.recovery + t3), "/S");
                line(sb, 1035, f2s(h.strminaRec + t5), "/S", last: true);
                break;
            case Owners.PET when DataTableManager.petTable.TryGetValue(id, out var p):
                line(sb, 1036, f2s(p.atk + t4 / p.atkDealy), "");
                line(sb, 1037, f2s(t4 + p.dmg), "/S");
                line(sb, 1038, f2s(p.atkDealy), "S");
                line(sb, 1031, IntText.Of((int)(p.hp + t2)), "");
                line(sb, 1032, f2s(p.armor + t5), "");
                line(sb, 1033, f2s((p.runSpeed + t1) * 10f), "");
                line(sb, 1039, f2s(p.hit), "%");
                line(sb, 1034, f2s(p.recovery + t3), "/S", last: true);
                break;
            case Owners.GUN when DataTableManager.gunTable.TryGetValue(id, out var g):
                line(sb, 1036, f2s(g.atk + t5 / g.shotSpd), "");
                line(sb, 1037, f2s(t5 + g.dmg), "/S");
                line(sb, 1040, IntText.Of((int)(1f / g.shotSpd * 1000f)), "MS");
                line(sb, 1041, f2s(g.shotDist * (t3 * 0.01f + 1f) * 3f), "");
                line(sb, 1042, f2s(g.crit + t4), "%");
                line(sb, 1039, f2s(g.hit), "%");
                line(sb, 1043, IntText.Of((int)(t1 + g.energy)), "");
                line(sb, 1044, f2s(g.cost), "");
                line(sb, 1045, f2s(g.energyRec + t2), "/S", last: true);
                break;
            case Owners.CAR when DataTableManager.carTable.TryGetValue(id, out var c):
                line(sb, 1036, f2s(c.attack + t3 / c.shotSpd), "");
                line(sb, 1037, f2s(t3 + c.dmg), "/S");
                line(sb, 1040, IntText.Of((int)(1f / c.shotSpd * 1000f)), "MS");
                line(sb, 1041, f2s((c.shotDist + t4) * 2f), "");
                line(sb, 1047, IntText.Of((int)(c.hp + t1)), "");
                line(sb, 1032, IntText.Of((int)(c.aromo + t2)), "");
                line(sb, 1048, f2s(c.control + t5), "");
                break;
        }
        return sb.ToString();
    }

    private static void line(StringBuilder sb, int label, string value, string suffix, bool last = false)
    {
        sb.Append(DEF.getLLStr(label)).Append(": ").Append(value).Append(suffix);
        if (!last) sb.Append('\n');
    }
}
