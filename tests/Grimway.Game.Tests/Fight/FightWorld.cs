using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Fight;

/// <summary>
/// A small fight: a world on a manual clock with the combat director, a level map, the hero (and on request the
/// pet), hand-made monster records and a driver that runs every monster once per frame the way the level map does.
/// Nothing else of the game runs, so each frame steps exactly the monsters.
/// </summary>
internal sealed class FightWorld : IDisposable
{
    public const int ZOMBIE = 901;
    public const int RAT = 902;
    public const int FRAGILE = 903;
    public const int ICEPROOF = 904;
    public const int TANK = 905;
    public const int BOSS40 = 40;

    public const double Frame = 0.02;

    public readonly World World = new();
    public readonly SceneManager Director;
    public readonly SceneMap Map;
    public readonly GameActor Hero;
    public GamePet? Pet;

    private readonly Dictionary<int, ModelEnemy> _oldEnemies;
    private readonly Dictionary<int, ModelKill> _oldKills;

    public FightWorld(int seed = 12345)
    {
        World.MakeCurrent();
        World.Random.Reseed((ulong)seed);
        EffectTemplates.Register(World.Assets);
        World.Scenes.Register("fight", _ => { });
        World.LoadSceneNow("fight");
        StoreManager.initUserInfo();
        StoreManager.saveFlag = false;

        _oldEnemies = DataTableManager.enemyTable;
        _oldKills = DataTableManager.killTable;
        DataTableManager.enemyTable = new()
        {
            [ZOMBIE] = Record(ZOMBIE, div: 0, hp: 100),
            [RAT] = Record(RAT, div: 3, hp: 100),
            [FRAGILE] = Record(FRAGILE, div: 0, hp: 5),
            [ICEPROOF] = Record(ICEPROOF, div: 0, hp: 100, dcold: 1, dpoison: 1),
            [TANK] = Record(TANK, div: 0, hp: 1_000_000),
            [BOSS40] = Record(BOSS40, div: 8, hp: 1000),
        };
        DataTableManager.killTable = new();
        SceneManager.curCity = new ModelCity { id = 1, coin = 100, evd = 0f, bossLife = 1f, bossDamage = 1f };

        SceneManager.effectList.Clear();
        SceneManager.caveBornPoint.Clear();
        Director = new Node("SceneManager").AddComponent<SceneManager>();
        SceneManager.inst = Director;
        Map = new Node("map").AddComponent<SceneMap>();
        Director.sceneMap = Map;
        Hero = new Node("hero").AddComponent<GameActor>();
        Hero.m_hit_rate = 100f;
        Hero.m_atk = 10f;
        Hero.m_shotRange = 10f;
        Root.actor = Hero;
        new Node("driver").AddComponent<MonsterDriver>().map = Map;
    }

    public static ModelEnemy Record(int id, int div, float hp, int dcold = 0, int dpoison = 0) => new()
    {
        id = id,
        name = "m" + id,
        div = div,
        cryRange = 8f,
        atkDealy = 1f,
        hp = hp,
        atk = 10f,
        atkRadio = 1.5f,
        atkRadioFar = 8f,
        radio = 0.5f,
        walkSpeed = 1f,
        runSpeed = 3f,
        scope = 10f,
        atkStTime = 0.5f,
        high = 1.6f,
        dcold = dcold,
        dpoison = dpoison,
    };

    public GamePet AddPet(Vector3 pos)
    {
        Pet = new Node("pet") { Position = pos }.AddComponent<GamePet>();
        Root.pet = Pet;
        return Pet;
    }

    /// <summary>A monster at <paramref name="pos"/>, registered and ringed as the level map does; it rests until told otherwise.</summary>
    public Enemy Spawn(Vector3 pos, int id = ZOMBIE, bool elite = false, bool boss = false, int poison = 0, int mode = 0, bool agent = false)
    {
        var n = new Node("monster" + id) { Position = pos, Tag = SceneManager.TAG_ENEMY };
        n.AddComponent<MyAnimator>();
        if (agent) n.AddComponent<NavAgent>();
        var e = n.AddComponent<Enemy>();
        e.init(id, elite, boss, poison, mode);
        e.setBornPoint(pos, 0f, 0f);
        e.idleTime = int.MaxValue;
        Map.enemyMap[e.serial] = e;
        Director.addEnemyRing(e);
        return e;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps until <paramref name="cond"/> holds or <paramref name="seconds"/> pass.</summary>
    public bool Run2Until(Func<bool> cond, double seconds)
    {
        for (double t = 0; t < seconds; t += Frame)
        {
            if (cond()) return true;
            World.Step(Frame);
        }
        return cond();
    }

    public void Run(double seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-9));

    /// <summary>The level map's 0.1 s pass: pays each newly dead monster once, removes blinked-out ones.</summary>
    public void DeadPass()
    {
        var gone = new List<int>();
        foreach (var kv in Map.enemyMap)
        {
            var e = kv.Value;
            if (!e.isDead) continue;
            if (!e.hadeDrop)
            {
                e.hadeDrop = true;
                e.deadLogic();
            }
            else if (e.flashDealy <= 0.03f) gone.Add(kv.Key);
        }
        foreach (int k in gone)
        {
            Node.Destroy(Map.enemyMap[k].Node);
            Map.enemyMap.Remove(k);
        }
    }

    public void Dispose()
    {
        DataTableManager.enemyTable = _oldEnemies;
        DataTableManager.killTable = _oldKills;
        World.Shutdown();
    }
}

/// <summary>Runs every monster of the map once per frame, in the map's order.</summary>
internal sealed class MonsterDriver : Behaviour
{
    public SceneMap? map;
    private readonly List<Enemy> _scratch = new();

    public override void Update()
    {
        if (map is null) return;
        _scratch.Clear();
        _scratch.AddRange(map.enemyMap.Values);
        foreach (var e in _scratch) if (e) e.update();
    }
}
