using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Everything the car meets on the road apart from obstacles: monsters that wander by the road and run at the car
/// when it comes close, runners that flee ahead of it, and three road items (a standing barrel, a supply box, a
/// rolling barrel). The road spawns them (from pools, one per template), runs <see cref="update"/> once per frame
/// while the car is intact, and takes them back once they are dead and left behind. They move in straight lines
/// by direct translation; their hit points and strike are fixed numbers, the monster record gives only the walk
/// speed, strike timing, head height and voice.
/// </summary>
public sealed partial class CarEnemy : GameObj
{
    // ---- states (tstate) ----
    public const int STATE_IDLE = 0;
    public const int STATE_WALK_RANDOM = 1;
    public const int STATE_CATCH_ENEMY = 2;
    public const int STATE_ON_DIE = 3;
    public const int STATE_ATTACK = 4;
    public const int STATE_MISC = 13;
    public const int STATE_RUN_BACK = 14;

    // ---- kinds (enemyId) ----
    public const int KIND_MONSTER = 1;
    public const int KIND_RUNNER_1 = 71, KIND_RUNNER_2 = 72, KIND_RUNNER_3 = 73;
    public const int KIND_BARREL = 81, KIND_BOX = 82, KIND_ROLLING_BARREL = 83;
    /// <summary>The monster record every elite uses.</summary>
    public const int ELITE_RECORD = 3;

    /// <summary>Distance to the car (units) at which a chasing monster strikes.</summary>
    public const float STRIKE_RANGE = 3.2f;
    /// <summary>A monster the car has left this far behind is passed: dead, without reward.</summary>
    public const float PASSED_BEHIND = 10f;
    /// <summary>An item the car has left this far behind is gone.</summary>
    public const float ITEM_BEHIND = 50f;

    public int tstate;
    public int enemyId;
    public ModelEnemy? me;
    public bool isElite;
    public bool isMisc;
    public int boshu;
    public float m_atk;
    public float move_speed, run_speed, maxRunSpd;
    public float bakSpd, bakAtk;
    public float scopeDis;
    public bool runBackMode;
    public float catchX;
    public bool hadEnemy;
    public bool cryed;
    public Vector3 born;
    public float xx, zz;
    public Vector3 tgtPos, forward;
    public Quaternion newRot = Quaternion.Identity;
    public float moveTime, walkTime;
    public int restTime, idleTime;
    public float atk_delay;
    public bool hadAttack;
    public int scopeCheckTime;
    public Vector3 highvec;
    public bool onFire;
    public float startFireTime, fireDealy, lastFireHurtTime, fireDmg;
    public float lastRanCryTime = float.NegativeInfinity;

    /// <summary>Game time of the last cry of any road monster (one value for the whole road).</summary>
    public static float cryTime { get => GameState.Current.carCryTime; set => GameState.Current.carCryTime = value; }

    /// <summary>The animation adapter of the model; a monster without one does nothing.</summary>
    public MyAnimator? ani;
    /// <summary>The box the gun's rays and the car find.</summary>
    public BoxCollider? box;
    /// <summary>The template this copy came from (its pool).</summary>
    public string template = "";
    /// <summary>The rolling barrel's clip player, which spins it while it rolls.</summary>
    private LegacyAnimation? _spin;
    private bool _prepared;

    /// <summary>Runner kinds: fast monsters that flee ahead of the car.</summary>
    public static bool isRunner(int kind) => kind is KIND_RUNNER_1 or KIND_RUNNER_2 or KIND_RUNNER_3;

    /// <summary>Road item kinds.</summary>
    public static bool isItem(int kind) => kind is KIND_BARREL or KIND_BOX or KIND_ROLLING_BARREL;

    /// <summary>Finds the parts of a fresh copy once: its adapter, collider and (for the rolling barrel) spinner.</summary>
    public void prepare()
    {
        if (_prepared) return;
        _prepared = true;
        ani = Node.GetComponent<MyAnimator>();
        box = Node.GetComponent<BoxCollider>();
        // Road monsters walk straight at the car; they have no use for a path agent.
        var agent = Node.GetComponent<NavAgent>();
        if (agent is not null) agent.Enabled = false;
        _spin = Node.GetComponentInChildren<LegacyAnimation>();
    }

    /// <summary>Starts the copy as kind <paramref name="id"/> of wave <paramref name="bo"/>; the road calls it right after spawning.</summary>
    public void init(int id, bool elite, bool isBoss, int bo)
    {
        _ = isBoss;
        prepare();
        boshu = bo;
        enemyId = id;
        isDead = false;
        onFire = false;
        hadEnemy = false;
        cryed = false;
        hadAttack = false;
        atk_delay = 0f;
        walkTime = moveTime = 0f;
        lastRanCryTime = float.NegativeInfinity;
        isElite = elite;
        if (box is not null) box.Enabled = true;
        if (isItem(id))
        {
            tstate = STATE_MISC;
            isMisc = true;
            isEnemy = false;
            me = null;
            hp = maxHp = 16f;
            move_speed = 10f;
            if (_spin is not null) _spin.Enabled = true;
            return;
        }
        isMisc = false;
        scopeCheckTime = DEF.randomInt(0, 6);
        isEnemy = true;
        if (ani is not null)
        {
            if (!ani.inited) ani.init();
            else
            {
                // a copy back from the pool: its own colour, its accessory drawn again, standing
                ani.resetColor();
                if (ani.randomItem is not null) ani.randomItem.SetActive(DEF.randomInt(0, 100) < 50);
            }
        }
        changeStateIdle();
        idleTime = DEF.randomInt(0, 100);
        catchX = DEF.random(-2.5f, 2.5f);

        me = DataTableManager.enemyTable.TryGetValue(elite ? ELITE_RECORD : id, out var row) ? row : null;
        highvec = new Vector3(0f, me?.high ?? 1.6f, 0f);
        move_speed = me?.walkSpeed ?? 1f;
        float strike = elite ? 40f : 20f;
        maxHp = elite ? 40f : 16f;
        m_atk = strike * DEF.DIFFCULT;
        run_speed = 12f;
        scopeDis = 25f;
        runBackMode = false;
        switch (id)
        {
            case KIND_RUNNER_1: maxHp = 150f; scopeDis = 40f; run_speed = DEF.VT_MAX + 0.1f; runBackMode = true; break;
            case KIND_RUNNER_2: maxHp = 400f; scopeDis = 35f; run_speed = DEF.VT_MAX + 0.1f; runBackMode = true; break;
            case KIND_RUNNER_3: maxHp = 1200f; scopeDis = 40f; run_speed = DEF.VT_MAX + 1f; runBackMode = true; break;
        }
        move_speed = 2f;
        maxRunSpd = run_speed;
        maxHp *= DEF.DIFFCULT;
        hp = maxHp;
        bakSpd = run_speed;
        bakAtk = m_atk;
    }

    /// <summary>Where damage labels rise: the head.</summary>
    public override Vector3 getLoseBloodPos() => Node.Position + highvec;

    /// <summary>The drop position of a reward: relative to the car, as car-mode reward labels are placed.</summary>
    public Vector3 dropPosition()
    {
        var p = Node.Position;
        var car = GunCar.inst;
        float carZ = car ? car!.Node.Position.Z : 0f;
        return new Vector3(p.X, 1f, p.Z - carZ);
    }

    /// <summary>One frame. Dead items do nothing; a monster without an adapter does nothing.</summary>
    public void update()
    {
        if (isMisc)
        {
            updateItem();
            return;
        }
        if (ani is null) return;
        fireCheck();
        switch (tstate)
        {
            case STATE_IDLE: stepIdle(); break;
            case STATE_WALK_RANDOM: stepWalk(); break;
            case STATE_CATCH_ENEMY: stepCatch(); break;
            case STATE_ATTACK: stepAttack(); break;
            case STATE_RUN_BACK: stepRunBack(); break;
        }
    }

    private void updateItem()
    {
        if (isDead) return;
        var car = GunCar.inst;
        if (car && car!.Node.Position.Z - Node.Position.Z > ITEM_BEHIND)
        {
            miscDead(false);
            return;
        }
        if (enemyId == KIND_ROLLING_BARREL && move_speed > 0f)
        {
            var p = Node.Position;
            Node.Position = new Vector3(p.X, p.Y, p.Z - move_speed * Time.deltaTime);
        }
    }

    /// <summary>A rolling barrel that touches anything while it rolls stops there and stops spinning.</summary>
    public override void OnContactBegin(Collider self, Collider other)
    {
        if (enemyId != KIND_ROLLING_BARREL || isDead || move_speed <= 0f) return;
        // the car sets a barrel off instead; that is the car's own contact
        if (other.Node.GetComponentInParent<GunCar>() is not null) return;
        stopRolling();
    }

    public void stopRolling()
    {
        move_speed = 0f;
        if (_spin is not null) _spin.Enabled = false;
    }
}
