using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The six skill buttons of the fight HUD: decides which skills the current hero owns (by the hero record id),
/// lights the ones the stamina pays for, takes the stamina and hands the cast to the fighter. Locked while a roll or
/// a throw runs.
/// </summary>
public sealed partial class SkillPanelView : Behaviour
{
    public const int SKILL_COUNT = 6;
    /// <summary>Cool-down of the roll, seconds (the other skills have none).</summary>
    public const float ROLL_CD = 3f;

    public static SkillPanelView? inst { get => GameState.Current.skillPanel; set => GameState.Current.skillPanel = value; }

    /// <summary>Button images, index = skill number.</summary>
    public UiImage?[] btnSkills = new UiImage?[SKILL_COUNT];
    /// <summary>Covers over skills the hero does not own.</summary>
    public Node?[] btnMask = new Node?[SKILL_COUNT];
    public readonly Dictionary<int, ActorSkill> skillList = new();
    /// <summary>The panel is locked (a roll or a throw runs).</summary>
    public bool lk;

    protected override void Start()
    {
        skillList.Clear();
        inst = this;
        for (int i = 0; i < SKILL_COUNT; i++)
        {
            float cd = i == 0 ? ROLL_CD : 0f;
            skillList[i] = new ActorSkill
            {
                id = i,
                cost = costOf(i),
                CD = cd,
                // Ready from the start: the cool-down counts from a cast, not from the panel's creation.
                st = -cd,
                btn = btnSkills[i],
                mask = btnMask[i],
            };
        }
        reset();
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>Stamina cost of skill <paramref name="id"/>: the roll is free, skill k costs hero record k's skillCost.</summary>
    public static int costOf(int id)
    {
        if (id == 0) return 0;
        if (DataTableManager.heroTable.TryGetValue(id, out var h)) return h.skillCost;
        // Without its row the skill is out of reach rather than free.
        return (int)StoreManager.MAX_STRMINA + 1;
    }

    /// <summary>Hero record id from which skill <paramref name="id"/> is owned (the roll needs 2).</summary>
    public static int ownedFrom(int id) => id == 0 ? 2 : id;

    /// <summary>Recomputes ownership; every button greys until the next refresh.</summary>
    public void reset()
    {
        int heroId = StoreManager.actorInfo?.hero.id ?? 0;
        foreach (var s in skillList.Values)
        {
            s.isActive = heroId >= ownedFrom(s.id);
            if (s.mask) s.mask!.SetActive(!s.isActive);
            if (s.btn) s.btn!.Node.SetActive(s.isActive);
            s.castAble = false;
            grey(s);
        }
    }

    /// <summary>The HUD's 0.3 s refresh: lights the buttons the stamina and cool-down allow, greys those it no longer pays for.</summary>
    public void strminaChanged()
    {
        if (lk) return;
        var info = StoreManager.actorInfo;
        if (info == null) return;
        float now = Time.time;
        foreach (var s in skillList.Values)
        {
            if (!s.isActive) continue;
            if (s.castAble && info.m_str < s.cost)
            {
                s.castAble = false;
                grey(s);
            }
            else if (!s.castAble && info.m_str >= s.cost && now - s.st >= s.CD)
            {
                s.castAble = true;
                if (s.btn) s.btn!.Color = Color.White;
            }
        }
    }

    /// <summary>Casts skill <paramref name="id"/> when it is lit and paid for; otherwise the error sound.</summary>
    public void skillCast(int id)
    {
        var actor = Root.actor;
        if (lk || !actor || actor!.isDead) return;
        if (!skillList.TryGetValue(id, out var s)) return;
        if (s.castAble && !s.isActive) return;
        var info = StoreManager.actorInfo;
        if (s.castAble && info != null && info.m_str >= s.cost)
        {
            SoundManager.playButton();
            StoreManager.costStrmina(s.cost);
            s.st = Time.time;
            actor.addBuff(id);
        }
        else SoundManager.playError();
    }

    /// <summary>Locking greys every button and makes nothing castable; unlocking waits for the next refresh.</summary>
    public void lockSkillPanel(bool l)
    {
        lk = l;
        if (!l) return;
        foreach (var s in skillList.Values)
        {
            s.castAble = false;
            grey(s);
        }
    }

    private static void grey(ActorSkill s)
    {
        if (s.btn) s.btn!.Color = DEF.COLOR_DEEP_GREY;
    }

    public void clickSkill0() => skillCast(0);
    public void clickSkill1() => skillCast(1);
    public void clickSkill2() => skillCast(2);
    public void clickSkill3() => skillCast(3);
    public void clickSkill4() => skillCast(4);
    public void clickSkill5() => skillCast(5);
}
