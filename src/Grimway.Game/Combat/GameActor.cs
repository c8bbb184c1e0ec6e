using System.Globalization;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The player's hero on foot: composes its combat statistics from the profile's hero and gun and their talents,
/// runs the action state machine (idle, run, fire running or standing, throw, roll, dead), spends gun energy per
/// shot, regenerates once a second, carries the poison and chill statuses monsters inflict, takes hits and dies.
/// Live hit points, energy and stamina stay in the profile (<see cref="StoreManager"/>); the actor holds the maxima,
/// rates and per-shot values. Body movement, animation and the camera are its controller's (<see cref="fs"/>).
/// </summary>
public sealed partial class GameActor : GameObj
{
    public const int STATE_IDLE = 0;
    public const int STATE_RUN = 1;
    public const int STATE_FIRE_RUN = 2;
    public const int STATE_DEAD = 3;
    public const int STATE_FIRE_STAND = 4;
    public const int STATE_GRENADE = 5;
    public const int STATE_ROLL = 6;

    /// <summary>Seconds the muzzle flash stays after a shot.</summary>
    public const float FLASH_SECONDS = 0.04f;
    /// <summary>Earliest first shot after a press from outside the shooting stance, seconds.</summary>
    public const float FIRST_SHOT_DELAY = 0.2f;
    /// <summary>Height of damage labels above the hero's feet, world units.</summary>
    public const float LABEL_HEIGHT = 1.5f;

    // ---- parts of the template ----
    /// <summary>The flashlight, shown in night levels.</summary>
    public Node? flasLight;
    /// <summary>Where the gun model hangs.</summary>
    public Node? gunRoot;
    /// <summary>The two renderers tinted by statuses.</summary>
    public MeshRenderer? body;
    public MeshRenderer? head;
    /// <summary>Where thrown skill projectiles leave.</summary>
    public Node? grenadeRoot;
    public GunFire? gunFire;
    /// <summary>An overhead health bar a template may carry; removed on load (the HUD shows the hero's hit points).</summary>
    public Node? blood;

    // ---- combat statistics (composed by loadProperty) ----
    public ModelGun? gm;
    public ModelHero? mh;
    public float m_hit_rate = -1f;
    public float m_armor;
    public float m_crit_rate;
    public float m_shot_delay = 1f;
    public float m_atk = 1f;
    public float m_atk_pct = 1f;
    public int m_max_engry = 200;
    public float m_engry_rec = 1f;
    public float m_rec;
    public float m_str_rec;
    public float m_str;
    public float m_shotRange = 10f;
    public float m_bulletSpeed = 1f;
    public float m_walk_speed;
    public Enemy? myEnemy;
    public ThirdPersonControl? fs;
    public ShotPoint? bulletRoot;
    public Node? gunObj;

    // ---- state machine ----
    public int state = STATE_IDLE;
    public bool shotStat;
    public bool fireKeyDown;
    public int shotNum;
    public float shotTime;
    public int skillBullet = -1;
    public float idleTime;
    public int idledeay = 30;

    // ---- statuses and buffs ----
    /// <summary>0 none, 1 chilled, 2 poisoned.</summary>
    public int posion;
    public int curPoisonRank;
    public float startPosionTime;
    public float lastPosionHurtTime;
    public float posionDealy;
    public float posionAttack;
    public float speedReduce;
    public float buff1Time = -1f;
    public float buff4Time = -1f;
    /// <summary>The auras of skills 1 and 4: built at the first cast, shown while the buff lasts, hidden after.</summary>
    public Node? Skill1Eft;
    public Node? Skill4Eft;
    public float lastRecTime;
    public float lastCryTime;
    public bool isNight;

    /// <summary>Keyboard, mouse and gamepad fire and skill input of the desktop (the HUD buttons call in directly).</summary>
    internal readonly HeroInput input = new();

    public GameActor()
    {
        maxHp = 100f;
    }

    protected override void Awake()
    {
        isActor = true;
        fs ??= GetComponent<ThirdPersonControl>();
    }

    /// <summary>True while the stick is dragged or a movement key or axis is held.</summary>
    public bool isMoving => fs is not null && !fs.IsDestroyed && (fs.isMoving || fs.onKeyMove);

    // ---- gun ----

    /// <summary>Spawns the profile's gun model on <see cref="gunRoot"/>, composes the statistics, switches the animation set.</summary>
    public void initGun()
    {
        var info = StoreManager.actorInfo;
        if (info == null) return;
        if (!DataTableManager.gunTable.TryGetValue(info.gun.id, out var g))
        {
            Log.Error("no gun row " + info.gun.id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        gm = g;
        Root.delChilds(gunRoot);
        bulletRoot = null;
        gunObj = null;
        var model = World.Current.Assets.Instantiate("Prefabs/Gun/" + g.modelID.ToString(CultureInfo.InvariantCulture));
        if (model is null) Log.Error("no gun template for gun model " + g.modelID.ToString(CultureInfo.InvariantCulture));
        else if (gunRoot is null) Node.Destroy(model);
        else
        {
            model.SetParent(gunRoot, false);
            model.LocalPosition = Vector3.Zero;
            model.LocalRotation = Quaternion.Identity;
            model.LocalScale = Vector3.One;
            model.SetLayerRecursive(gunRoot.Layer);
            bulletRoot = model.GetComponentInChildren<ShotPoint>();
            gunObj = model;
            if (gunFire) gunFire!.placeAt(bulletRoot);
        }
        loadProperty();
        // Talent and evolution previews show a copy without a movement controller: they only need the model.
        if (fs) fs!.changeGun(g.type);
    }

    /// <summary>Recomposes every statistic from the profile's hero, gun and talents; lowers stored values above new maxima.</summary>
    public void loadProperty()
    {
        var info = StoreManager.actorInfo;
        if (info == null) return;
        if (gm == null || gm.id != info.gun.id) DataTableManager.gunTable.TryGetValue(info.gun.id, out gm);
        if (DataTableManager.heroTable.TryGetValue(info.hero.id, out var h)) mh = h;
        initFS();
        var g = gm;
        if (g != null)
        {
            m_max_engry = (int)(g.energy + HeroTalents.gun(1, info.gun));
            m_engry_rec = g.energyRec + HeroTalents.gun(2, info.gun);
            m_shotRange = g.shotDist * (1f + HeroTalents.gun(3, info.gun) * 0.01f);
            m_crit_rate = g.crit + HeroTalents.gun(4, info.gun);
            m_shot_delay = 1f / g.shotSpd;
            m_atk = g.atk + HeroTalents.gun(5, info.gun) / g.shotSpd;
            m_atk_pct = 1f;
            m_str = m_shot_delay;
            m_hit_rate = g.hit;
        }
        float talentSpeed = HeroTalents.hero(1, info.hero);
        if (mh != null)
        {
            m_walk_speed = mh.speed + talentSpeed;
            maxHp = mh.hp + HeroTalents.hero(2, info.hero);
            m_rec = mh.recovery + HeroTalents.hero(3, info.hero);
            m_armor = mh.armor + HeroTalents.hero(4, info.hero);
            m_str_rec = mh.strminaRec + HeroTalents.hero(5, info.hero);
        }
        if (info.m_eng > m_max_engry) info.m_eng = m_max_engry;
        if (info.m_hp > maxHp) info.m_hp = maxHp;
        if (g != null) m_bulletSpeed = g.bulletSpeed;
        if (fs)
        {
            fs!.runSpeed = m_walk_speed;
            fs.rollSpeed = talentSpeed * 1.8f + 7f;
        }
        if (blood)
        {
            Node.Destroy(blood);
            blood = null;
        }
    }

    /// <summary>Finds the movement controller and resets the base run speed.</summary>
    public void initFS()
    {
        fs = GetComponent<ThirdPersonControl>();
        m_walk_speed = 4.5f;
    }

    // ---- small operations ----

    public void testTarget()
    {
        if (SceneManager.inst) SceneManager.inst!.testTarget();
    }

    /// <summary>Adds gun energy up to the maximum and refreshes the energy bar.</summary>
    public void addEngry(int num) => StoreManager.addEngry(num);

    public void updateHp()
    {
        var info = StoreManager.actorInfo;
        if (info != null && UIManager.inst) UIManager.inst!.updateActorBlood((float)info.m_hp, maxHp);
    }

    public void updatePetHp()
    {
        var info = StoreManager.actorInfo;
        if (info != null && UIManager.inst) UIManager.inst!.updatePetBlood((float)info.m_pet_hp, UIManager.inst.maxPetHp);
    }

    /// <summary>Night levels: the flashlight shows exactly while <paramref name="b"/> holds.</summary>
    public void openFlash(bool b)
    {
        isNight = b;
        if (flasLight) flasLight!.SetActive(b);
    }

    /// <summary>The grey-scale death filter of the main camera; switching it off also stops the controller's routines.</summary>
    public void setBlackWhite(bool show)
    {
        Black_white.setOn(Root.mainCamera, show);
        if (!show && fs) fs!.StopAllRoutines();
    }

    /// <summary>World position of the muzzle (the actor's own position without a gun).</summary>
    public Vector3 getBulletRoot()
    {
        if (bulletRoot && bulletRoot!.shotPos) return bulletRoot.shotPos!.Position;
        return Node.Position + new Vector3(0f, LABEL_HEIGHT, 0f);
    }

    public Vector3 getGrenadeRoot() => grenadeRoot ? grenadeRoot!.Position : Node.Position + new Vector3(0f, LABEL_HEIGHT, 0f);

    public override Vector3 getLoseBloodPos() => Node.Position + new Vector3(0f, LABEL_HEIGHT, 0f);

    private void playSound(int id)
    {
        if (SoundManager.inst) SoundManager.inst!.play(Node, id);
    }

    private static void showLabel(int kind, int value, Vector3 pos)
    {
        if (PopupManager.inst) PopupManager.setLoseBlootEft(kind, value, pos);
    }

    protected override void OnDestroy()
    {
        if (Root.actor == this) Root.actor = null;
    }
}
