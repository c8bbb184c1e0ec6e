using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// An on-foot monster: a path agent that rests and wanders near its spawn area, notices the hero or the pet within
/// its sight, rouses its neighbours, chases, strikes or shoots, runs back to its post when it loses its target,
/// suffers chill, freeze and poison, and on death pays its rewards and blinks out. Elites and bosses are the same
/// class with other multipliers. The level map drives it: <see cref="update"/> once per frame,
/// <see cref="deadLogic"/> once after death. Distances are world units, times seconds unless marked frames.
/// </summary>
public sealed partial class Enemy : GameObj
{
    public const int STATE_IDLE = 0;
    public const int STATE_WALK_RANDOM = 1;
    public const int STATE_CATCH_ENEMY = 2;
    public const int STATE_ON_DIE = 3;
    public const int STATE_ATTACK = 4;
    public const int STATE_GO_BACK = 6;
    public const int STATE_WATCH = 7;
    public const int STATE_FLASH = 12;

    /// <summary>Where a blinking body hides between its shown periods (far below the level).</summary>
    public static readonly Vector3 HIDDEN_POS = new(9999f, -99999f, 9999f);


    /// <summary>
    /// Unique number of this monster for the whole run, never reused. The level map keys its monster map by it and
    /// ricochets list the monsters they have hit by it (object hash codes may collide).
    /// </summary>
    public readonly int serial = ++GameState.Current.lastEnemySerial;

    public Vector3 atkPoint;
    public Vector3 watchPoint;
    public Vector3 born;
    public NavAgent? aget;
    public float m_atk;
    public Node? lockRing;
    public bool inShotRange;
    public float scope = 5f;
    public float move_speed = 0.3f;
    public float run_speed = 1f;
    public float m_evd;
    public Node? mapIcon;
    public bool hadEnemy;
    public MyAnimator? _ani;
    public bool cryed;
    public float hate;
    public bool hadeDrop;
    public GameObj? myEnemy;
    public float xx;
    public float zz;
    public bool isElite;
    public bool isBoss;
    public int enemyId;
    public ModelEnemy? me;
    /// <summary>A boss's health bar, from its template.</summary>
    public BossBloodView? bloodBar;

    public bool onPosion;
    public float startPosionTime;
    public float lastPosionHurtTime = float.NegativeInfinity;
    public float posionDealy;
    public float posionDmg = 1f;
    public bool onCold;
    public bool onFraze;
    public float startColdTime;
    public float coldDealy;
    public GameObj? posionSpender;

    public float bakSpd;
    public float bakAtk;
    public bool inited;
    public float bulletSpeed = 6f;
    public float maxAtkDelay = 1f;
    public Vector3 highvec;
    /// <summary>0 none, 1 chill, 2 poison: what its hits inflict, its tint and its own immunity.</summary>
    public int poisonType;
    /// <summary>0 melee; 1, 2, 3 ranged.</summary>
    public int atkMode;
    /// <summary>Frames rested so far.</summary>
    public int restTime;
    public int tstate = STATE_IDLE;
    public Vector3 tgtPos;
    /// <summary>Frames to rest before moving.</summary>
    public int idleTime = 200;
    public float deadTime;
    public bool hadAttack;
    /// <summary>Frames since the chase destination was refreshed.</summary>
    public int findPathDealy;
    /// <summary>A chase refreshes its destination every this many frames.</summary>
    public const int PATH_REFRESH_FRAMES = 11;
    /// <summary>Frames since the last real sight check.</summary>
    public int scopeCheckTime;
    public float atkRange;
    public Vector3 deadPos;
    public bool flashShow = true;
    public float flashDealy = 1f;
    public float atk_delay;

    // Set once the death rewards have gone out, whoever asks again.
    private bool _rewardsPaid;

    /// <summary>Sets the monster up from its record and the current city, right after the level map spawned it.</summary>
    public void init(int id, bool isElite, bool isBoss, int p, int a)
    {
        scopeCheckTime = DEF.randomInt(0, 6);
        isEnemy = true;
        aget = GetComponent<NavAgent>();
        if (aget is not null)
        {
            aget.StoppingDistance = 0.3f;
            aget.AngularSpeed = 720f;
            aget.Acceleration = 20f;
        }
        _ani = GetComponent<MyAnimator>();
        _ani?.init();

        changeStateIdle();
        idleTime = DEF.randomInt(0, 100) >= 30 ? DEF.randomInt(0, 300) : 0;

        enemyId = id;
        hadEnemy = false;
        poisonType = p;
        atkMode = a;
        this.isBoss = isBoss;
        this.isElite = isElite;
        if (!DataTableManager.enemyTable.TryGetValue(id, out var rec))
        {
            Log.Error("monster record " + id + " is missing; the monster stays inert");
            return;
        }
        me = rec;
        highvec = new Vector3(0f, rec.high, 0f);
        scope = MathF.Truncate(rec.scope);

        move_speed = rec.walkSpeed;
        maxAtkDelay = rec.atkDealy;
        atk_radio = rec.atkRadio;
        if (atkMode > 0)
        {
            atk_radio = rec.atkRadioFar;
            maxAtkDelay = rec.atkDealy * 1.3f;
        }
        radio = rec.radio;
        run_speed = isElite || isBoss ? rec.runSpeed : rec.runSpeed * DEF.random(0.85f, 1.15f);

        var city = SceneManager.curCity;
        float life = city?.bossLife ?? 1f;
        float damage = city?.bossDamage ?? 1f;
        // A record whose hit points times the city's multiplier is 8 or less would give a monster born dead and
        // never counted as killed, which would block the level clear; every monster has at least 1.
        maxHp = MathF.Max(1f, (rec.hp * life - 8f) * DEF.DIFFCULT);
        m_atk = rec.atk * damage * maxAtkDelay * DEF.DIFFCULT;

        bool modeChanges = true;
        if (!isBoss)
        {
            if (poisonType != 0) m_atk *= 0.8f;
            if (atkMode == 1)
            {
                run_speed *= 0.85f;
                modeChanges = false;
            }
        }
        if (modeChanges)
        {
            if (atkMode == 3)
            {
                m_atk *= 0.9f;
                maxAtkDelay *= 1.4f;
                run_speed *= 0.85f;
            }
            else if (atkMode == 2)
            {
                m_atk *= 0.95f;
                maxAtkDelay *= 1.2f;
                run_speed *= 0.9f;
            }
        }

        m_evd = city?.evd ?? 0f;
        hp = maxHp;
        bulletSpeed = isElite || isBoss ? 18f : 14f;

        var director = SceneManager.inst;
        if (director)
        {
            if (isElite) director!.addTailEffect(Node, poisonType);
            else if (isBoss) director!.addTailEffect(Node, 3);
        }

        if (isBoss)
        {
            bloodBar = Node.GetComponentInChildren<BossBloodView>();
            if (bloodBar is not null)
            {
                bloodBar.name = rec.name;
                bloodBar.build(rec.high + 0.6f);
            }
        }

        resetColor();
        inited = true;
        bakSpd = run_speed;
        bakAtk = m_atk;
    }

    /// <summary>Centre and half extents of its spawn area; the post starts at the centre.</summary>
    public void setBornPoint(Vector3 b, float xx, float zz)
    {
        born = b;
        this.xx = xx;
        this.zz = zz;
        atkPoint = b;
    }

    public Vector3 getBornPoint() => born;

    /// <summary>Its head: where damage labels rise and its projectiles leave.</summary>
    public override Vector3 getLoseBloodPos() => Node.Position + highvec;

    /// <summary>
    /// True when the agent's position lies within <paramref name="dis"/> of <paramref name="destination"/> on both
    /// horizontal axes (a box, not a circle) and within 1 vertically.
    /// </summary>
    public static bool onNavEnd(NavAgent? agent, Vector3 destination, float dis)
    {
        if (agent is null) return false;
        return boxNear(agent.NextPosition, destination, dis);
    }

    private static bool boxNear(Vector3 p, Vector3 d, float dis)
        => MathF.Abs(p.X - d.X) <= dis && MathF.Abs(p.Z - d.Z) <= dis && MathF.Abs(p.Y - d.Y) <= 1f;

    // The arrival test of the monster itself; a monster without an agent measures from where it stands.
    private bool navEnd(Vector3 destination, float dis)
        => boxNear(aget is not null ? aget.NextPosition : Node.Position, destination, dis);

    private static bool alive(GameObj? o) => o && !o!.isDead;
}
