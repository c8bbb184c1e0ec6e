using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Everything the bot knows of the game, read the way a player reads the screen: which scene shows, where the
/// hero and the monsters stand, which panel is open and which buttons are lit. The only place of the bot that
/// touches game classes for reading, so the bot grows with the game by growing this class.
/// </summary>
public sealed partial class BotSight
{
    private readonly List<UiButton> _buttons = new();

    /// <summary>Living monsters of the level this frame, in the level map's order (refilled by <see cref="Look"/>).</summary>
    public readonly List<Enemy> Enemies = new();

    public BotScene Scene { get; private set; }
    public string SceneName { get; private set; } = "";
    public GameActor? Hero { get; private set; }
    public Vector3 HeroPosition { get; private set; }
    public bool HeroAlive => Hero is not null && !Hero.isDead;
    public SceneMap? Map { get; private set; }

    /// <summary>Reads the frame: scene kind, hero, level map and its living monsters.</summary>
    public void Look()
    {
        SceneName = World.Current.Scenes.Active.Name;
        Scene = Classify(SceneName);
        var a = Root.actor;
        Hero = a ? a : null;
        if (Hero is not null) HeroPosition = Hero.Node.Position;
        var m = SceneMap.inst;
        Map = m ? m : null;
        Enemies.Clear();
        if (Map is null || Scene != BotScene.City) return;
        // PERF: the dictionary's struct enumerator allocates nothing.
        foreach (var e in Map.enemyMap.Values)
        {
            if (e && !e.isDead) Enemies.Add(e);
        }
    }

    private static BotScene Classify(string name)
    {
        switch (name)
        {
            case Root.SCENE_BOOT: return BotScene.Boot;
            case Root.SCENE_LOADING: return BotScene.Loading;
            case Root.SCENE_STORY: return BotScene.Story;
            case Root.SCENE_HUB: return BotScene.Hub;
            case Root.SCENE_CAR: return BotScene.Road;
        }
        return SceneManager.curCity != null ? BotScene.City : BotScene.Other;
    }

    /// <summary>Hit points of the hero as a fraction of its maximum (1 without a hero or a profile).</summary>
    public float HpFraction
    {
        get
        {
            var info = StoreManager.actorInfo;
            if (Hero is null || info == null || Hero.maxHp <= 0f) return 1f;
            return (float)(info.m_hp / Hero.maxHp);
        }
    }

    /// <summary>Gun energy as a fraction of its maximum.</summary>
    public float EnergyFraction
    {
        get
        {
            var info = StoreManager.actorInfo;
            if (Hero is null || info == null || Hero.m_max_engry <= 0) return 1f;
            return (float)(info.m_eng / Hero.m_max_engry);
        }
    }

    public int Coins => StoreManager.actorInfo?.coin ?? 0;

    /// <summary>Gun energy left, in shots of the held gun.</summary>
    public float ShotsLeft
    {
        get
        {
            var info = StoreManager.actorInfo;
            if (Hero is null || info == null) return 0f;
            float cost = Hero.gm?.cost ?? 1f;
            return cost <= 0f ? float.MaxValue : (float)(info.m_eng / cost);
        }
    }

    /// <summary>The rapid-fire buff (skill 1) is running.</summary>
    public bool RapidFireOn => Hero is not null && Hero.buff1Time > 0f && Time.time < Hero.buff1Time;

    /// <summary>The invulnerability buff (skill 4) is running.</summary>
    public bool ShieldOn => Hero is not null && Hero.buff4Time > 0f && Time.time < Hero.buff4Time;

    /// <summary>The profile's frontier city (the next one to clear), 0 before the profile exists.</summary>
    public int FrontierCity => StoreManager.actorInfo?.city ?? 0;

    /// <summary>The stage of the level pass; −1 without a level map.</summary>
    public int PassState => Map?.passState ?? -1;

    /// <summary>The hero is in a fight (the HUD's flag: some monster has engaged him).</summary>
    public bool InFight => DEF.ON_FIGHT;

    /// <summary>Where the exit marker stands; false when the scene has none.</summary>
    public bool ExitMarker(out Vector3 position)
    {
        position = default;
        if (Map is null) return false;
        var r = Map.endPostion;
        if (!r) return false;
        position = r!.Node.Position;
        return true;
    }

    /// <summary>The locked target (its ring shows), or null.</summary>
    public Enemy? LockedTarget
    {
        get
        {
            if (Hero is null) return null;
            var t = Hero.myEnemy;
            return t && !t!.isDead ? t : null;
        }
    }

    /// <summary>The hero is rolling or throwing: the skill panel is locked and fire waits.</summary>
    public bool HeroBusy => Hero is not null && (Hero.state == GameActor.STATE_ROLL || Hero.state == GameActor.STATE_GRENADE);

    /// <summary>The hero's shooting range in world units.</summary>
    public float ShotRange => Hero is null ? 10f : Hero.m_shotRange;

    /// <summary>Skill <paramref name="id"/>'s button is lit: owned, paid for and cooled down.</summary>
    public bool SkillLit(int id)
    {
        var p = SkillPanelView.inst;
        if (!p || p!.lk) return false;
        return p.skillList.TryGetValue(id, out var s) && s.isActive && s.castAble;
    }

    // ---- the HUD ----

    /// <summary>The stage-clear panel's reward button while the panel shows.</summary>
    public UiButton? StageClearButton => PanelButton(UIManager.inst ? UIManager.inst!.stageClearPanel : null, "TakeReward");

    /// <summary>The death screen's way back to the camp while it shows.</summary>
    public UiButton? DeathScreenButton => PanelButton(UIManager.inst ? UIManager.inst!.deadMask : null, "BackToCamp", avoid: "Revive");

    /// <summary>The hero's cure button while it shows (hidden in a fight and at nearly full health).</summary>
    public UiButton? CureButton => ButtonOn(UIManager.inst ? UIManager.inst!.btnCure : null);

    /// <summary>The pet's cure (or revive) button while it shows.</summary>
    public UiButton? PetCureButton => ButtonOn(UIManager.inst ? UIManager.inst!.btnCurePet : null);

    /// <summary>The pet died in this level and waits for a paid revive.</summary>
    public bool PetDead => UIManager.inst && UIManager.inst!.petDead;

    /// <summary>The HUD's shop button while it shows.</summary>
    public UiButton? ShopButton => ButtonOn(UIManager.inst ? UIManager.inst!.btnShop : null);

    /// <summary>The gun-energy refill button while it shows.</summary>
    public UiButton? EnergyButton => ButtonOn(UIManager.inst ? UIManager.inst!.btnGunEng : null);

    /// <summary>A visible button of the active scene, preferring one whose name holds <paramref name="nameHint"/>.</summary>
    public UiButton? SceneButton(string nameHint)
    {
        _buttons.Clear();
        World.Current.Scenes.Active.FindComponents(_buttons);
        return Pick(nameHint, null);
    }

    private UiButton? PanelButton(Node? panel, string preferred, string? avoid = null)
    {
        if (panel is null || panel.IsDestroyed || !panel.ActiveInHierarchy) return null;
        _buttons.Clear();
        panel.GetComponentsInChildren(_buttons, includeInactive: false);
        return Pick(preferred, avoid);
    }

    private static UiButton? ButtonOn(Node? n)
    {
        if (n is null || n.IsDestroyed || !n.ActiveInHierarchy) return null;
        var b = n.GetComponent<UiButton>() ?? n.GetComponentInChildren<UiButton>(includeInactive: false);
        return b is not null && b.Interactable ? b : null;
    }

    private UiButton? Pick(string preferred, string? avoid)
    {
        UiButton? any = null;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (b.IsDestroyed || !b.Node.ActiveInHierarchy || !b.Interactable) continue;
            string name = b.Node.Name;
            if (avoid != null && name.Contains(avoid, StringComparison.OrdinalIgnoreCase)) continue;
            if (name.Contains(preferred, StringComparison.OrdinalIgnoreCase)) return b;
            any ??= b;
        }
        return any;
    }
}
