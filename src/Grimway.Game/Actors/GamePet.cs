using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The player's combat pet: follows the hero, wanders near him at rest, joins fights that are already going on
/// (or attacks the hero's target on command), suffers chill and poison from monster hits and dies at zero hit
/// points. Its hit points live in the profile and change only through the save store.
/// </summary>
public sealed partial class GamePet : GameObj
{
    public const int STATE_IDLE = 0;
    public const int STATE_WALK_RANDOM = 1;
    public const int STATE_CATCH_ENEMY = 2;
    public const int STATE_ON_DIE = 3;
    public const int STATE_ATTACK = 4;
    public const int STATE_FOLLOWING = 7;

    /// <summary>Seconds of game time between two target searches.</summary>
    public const float SEARCH_SECONDS = 0.1f;

    /// <summary>Beyond this distance (world units) from the hero the pet runs after him.</summary>
    public const float FOLLOW_START = 6f;

    /// <summary>Following ends once the agent is this close (box test, world units) to the hero.</summary>
    public const float FOLLOW_END = 3f;

    /// <summary>Closer than this the following pet slows to the hero's run speed; farther than the next, it runs.</summary>
    public const float FOLLOW_SLOW = 4f;
    public const float FOLLOW_FAST = 7f;

    /// <summary>A random walk ends within this box distance of its spot, or after this many seconds.</summary>
    public const float WALK_ARRIVE = 0.6f;
    public const float WALK_SECONDS = 8f;

    /// <summary>Random walk spots lie within this many units of the hero on x and z.</summary>
    public const float WALK_SPREAD = 3f;

    /// <summary>Damage labels rise this far (world units) above the pet's position.</summary>
    public const float LABEL_HEIGHT = 0.3f;

    public MyAnimator? _ani;
    public ModelPet? mp;
    public NavAgent? aget;
    public Node? mapIcon;

    public float move_speed = 0.3f;
    public float run_speed = 1f;
    public float m_atk;
    public float m_armor;
    public int m_model_id = 1;
    public float m_rec = 1f;
    public float m_crit;
    public float m_hit = 1f;

    /// <summary>Status: 0 none, 1 chilled, 2 poisoned.</summary>
    public int posion;
    public float startPosionTime, lastPosionHurtTime, posionDealy, posionAttack, speedReduce;
    public int curPoisonRank;

    /// <summary>Frames rested in <see cref="STATE_IDLE"/>; game time the walk started in <see cref="STATE_WALK_RANDOM"/>.</summary>
    public float restTime;
    public int tstate = STATE_IDLE;
    public Vector3 tgtPos;

    /// <summary>Frames to rest before a walk.</summary>
    public int idleTime = 200;

    /// <summary>Seconds into the current attack cycle.</summary>
    public float atk_delay;
    public float atkRange;

    /// <summary>Strikes since the pet last cried.</summary>
    public int cryDelay;
    public Enemy? enemy;
    public bool hadAtk;
    public bool catchCry;
    public float ckhEnemyDelay;

    /// <summary>Readies the pet after spawning (also used for the talent and evolution panels' display model).</summary>
    public void init()
    {
        isPet = true;
        aget = GetComponent<NavAgent>() ?? Node.GetComponentInChildren<NavAgent>();
        if (aget != null)
        {
            aget.AngularSpeed = 720f;
            aget.StoppingDistance = 0.3f;
            aget.Acceleration = 20f;
            aget.Enabled = true;
        }
        _ani = GetComponent<MyAnimator>() ?? Node.GetComponentInChildren<MyAnimator>();
        if (_ani != null) _ani.init();
        idleTime = DEF.randomInt(0, 300);
    }

    /// <summary>Loads the statistics of the profile's selected pet and its five talents.</summary>
    public void loadProperty()
    {
        var info = StoreManager.actorInfo;
        if (info == null) return;
        if (!DataTableManager.petTable.TryGetValue(info.pet.id, out var record))
        {
            Log.Error("no pet record " + info.pet.id);
            return;
        }
        applyProperty(record, talentBonus(1, info.pet), talentBonus(2, info.pet), talentBonus(3, info.pet),
            talentBonus(4, info.pet), talentBonus(5, info.pet));
        if (info.m_pet_hp > maxHp) info.m_pet_hp = maxHp;
    }

    /// <summary>The statistics of record <paramref name="record"/> with talent bonuses t1 … t5 (speed, hp, regen, damage, armor).</summary>
    public void applyProperty(ModelPet record, float t1, float t2, float t3, float t4, float t5)
    {
        mp = record;
        atk_radio = record.atkRadio;
        radio = record.radio;
        run_speed = record.runSpeed + t1;
        move_speed = record.walkSpeed;
        maxHp = record.hp + t2;
        m_rec = record.recovery + t3;
        // Only the talent bonus is spread over the attack cycle: the talent is sold as damage per second.
        m_atk = record.atk + t4 / record.atkDealy;
        m_armor = record.armor + t5;
        m_hit = record.hit;
        m_crit = 0f;
    }

    private static float talentBonus(int index, Hero pet)
    {
        var row = TalentCellView.getCurModelTalentPet(index, pet, 0);
        return row?.inc ?? 0f;
    }

    public void update()
    {
        checkPoison();
        if (_ani == null) return;
        switch (tstate)
        {
            case STATE_IDLE: stepIdle(); break;
            case STATE_WALK_RANDOM: stepWalk(); break;
            case STATE_FOLLOWING: stepFollow(); break;
            case STATE_CATCH_ENEMY: stepCatch(); break;
            case STATE_ATTACK: stepAttack(); break;
        }
    }

    /// <summary>The pet command button: sends the pet at the hero's target. False when it already fights, is dead, or the hero has none.</summary>
    public bool commandAttack()
    {
        if (enemy || isDead) return false;
        var actor = Root.actor;
        enemy = actor ? actor!.myEnemy : null;
        if (!enemy) return false;
        changeStateCatchEnemy();
        return true;
    }

    /// <summary>Puts the pet at <paramref name="p"/> at once (the regroup marker), standing.</summary>
    public void moveTo(Vector3 p)
    {
        if (aget != null && aget.Enabled) aget.Warp(p);
        else Node.Position = p;
    }

    public override Vector3 getLoseBloodPos() => Node.Position + new Vector3(0f, LABEL_HEIGHT, 0f);

    protected override void OnDestroy()
    {
        // The minimap icon lives on the HUD's map, not under the pet: it goes with the pet however the pet goes.
        if (mapIcon) Node.Destroy(mapIcon);
        mapIcon = null;
    }
}
