using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// A cell of the talent panel: the talent's icon, name, level ("R5") and the price of its next level — green when the
/// coins pay it, red when they don't, "Lock" in red at the stage's cap, "Max" at level 20. A press opens the upgrade
/// dialog; the pointer resting on it shows what the next level gives.
/// Its static lookups find, for talent <c>id</c> (1…5) of an owner slot, the talent row at the slot's current level
/// plus <c>addi</c> (0 the current row, 1 the next level's); none when no row exists.
/// </summary>
public sealed partial class TalentCellView : Behaviour
{
    public const string MAX = "Max", LOCK = "Lock";

    public TalentIcon? icon;
    public UiText? skillName, skillLevel, skillPrice;
    public UiButton? button;
    public int mode;
    public int talentId;

    /// <summary>Shows talent <paramref name="t"/> (1…5) of owner <paramref name="m"/>.</summary>
    public void setModel(int m, int t)
    {
        mode = m;
        talentId = t;
        if (icon is not null) icon.show(m, t);
        var a = StoreManager.actorInfo;
        var o = Owners.of(a, m);
        var r = o == null ? null : Owners.talent(m, t, o, 0);
        UIManager.setText(skillName, DEF.getLLStr(Owners.talentNameId(m, t)));
        if (a == null || o == null || r == null)
        {
            UIManager.setText(skillPrice, "");
            UIManager.setText(skillLevel, "");
            return;
        }
        UIManager.setText(skillPrice, priceText(m, o, r, a.coin));
        UIManager.setText(skillLevel, "R" + IntText.Of(r.level));
    }

    /// <summary>The cell's price text for row <paramref name="r"/> of owner <paramref name="o"/> with <paramref name="coins"/>.</summary>
    public static string priceText(int m, Hero o, ITalentRow r, int coins)
    {
        if (r.level >= DEF.MAX_TALENT_RANK) return MAX;
        if (Owners.atStageCap(m, o, r.level)) return DEF.getRedText(LOCK);
        string price = IntText.Price(r.price);
        return coins < r.price ? DEF.getRedText(price) : DEF.getGreenText(price);
    }

    public void onClick()
    {
        SoundManager.playButton();
        if (TalentPanelView.inst) TalentPanelView.inst!.showUpgrade(mode, talentId);
    }

    /// <summary>Kept for the layout's refresh hook; the panel rebuilds every cell itself.</summary>
    public void reload(int i) => _ = i;

    /// <summary>What the next level adds ("Next level: HP +15"), or "" at the top level or without a row.</summary>
    public string nextBonus()
    {
        var o = Owners.of(StoreManager.actorInfo, mode);
        if (o == null) return "";
        var next = Owners.talent(mode, talentId, o, 1);
        if (next == null) return DEF.getLLStr(1019);
        // made once per level and language: the pointer passing over the cells asks again and again
        int lan = DEF.curLan;
        if (!ReferenceEquals(next, _bonusRow) || lan != _bonusLan || _bonusMode != mode || _bonusTalent != talentId)
        {
            _bonusText = DEF.getLLStr(1017) + ": " + TalentUpgradeView.td(mode, talentId, next.inc);
            _bonusRow = next;
            _bonusLan = lan;
            _bonusMode = mode;
            _bonusTalent = talentId;
        }
        return _bonusText;
    }

    private ITalentRow? _bonusRow;
    private int _bonusLan, _bonusMode, _bonusTalent;
    private string _bonusText = "";

    public static ModelTalentHero? getCurModelTalentHero(int id, Hero h, int addi) => find(DataTableManager.talentHeroTable, id, h, addi);
    public static ModelTalentGun? getCurModelTalentGun(int id, Hero h, int addi) => find(DataTableManager.talentGunTable, id, h, addi);
    public static ModelTalentPet? getCurModelTalentPet(int id, Hero h, int addi) => find(DataTableManager.talentPetTable, id, h, addi);
    public static ModelTalentCar? getCurModelTalentCar(int id, Hero h, int addi) => find(DataTableManager.talentCarTable, id, h, addi);

    /// <summary>The slot's level in talent <paramref name="id"/> (s1…s5); 0 for any other id.</summary>
    public static int levelOf(int id, Hero h) => id switch
    {
        1 => h.s1,
        2 => h.s2,
        3 => h.s3,
        4 => h.s4,
        5 => h.s5,
        _ => 0,
    };

    private static T? find<T>(Dictionary<int, T> table, int id, Hero h, int addi) where T : class, ITalentRow
    {
        int lv = levelOf(id, h) + addi;
        foreach (var row in table.Values)
            if (row.tid == id && row.level == lv) return row;
        return null;
    }
}
