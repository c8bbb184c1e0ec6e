using System.Globalization;
using System.Numerics;
using Grimway.Engine;
using Grimway.Engine.Fakes;

namespace Grimway.Game.Tests.Levels;

/// <summary>
/// A booted game with a small city scene built in code: one start point, spawn areas given by the test, an exit
/// marker 20 units ahead of the start. Monster, hero and pet templates that the content does not provide yet are
/// stood in by bare objects.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public const string SceneName = "fixture_city";
    public static readonly Vector3 Start = new(0f, 0f, 0f);
    public static readonly Vector3 Exit = new(0f, 0f, 20f);

    public readonly FakeServices Services = new();
    public readonly GameHost Host;

    /// <summary>Spawn areas of the next load: centre, yaw (degrees), x and z size.</summary>
    public readonly List<(Vector3 at, float yaw, float sx, float sz)> Areas = new();

    public bool WithAreaRoot = true;

    public LevelFixture()
    {
        Host = new GameHost(services: Services.Set);
        Host.Run(3); // boot: tables and profile
        StoreManager.actorInfo!.isNew = false;
        RegisterStandIns(Host.World.Assets);
        Host.World.Scenes.Register(SceneName, _ => Build());
    }

    public ActorInfo Profile => StoreManager.actorInfo!;
    public FakeAnalytics Analytics => Services.Analytics;
    public SceneMap Map => SceneMap.inst!;

    /// <summary>A city record with the given lists; <paramref name="id"/> decides first clear or replay against the profile.</summary>
    public static ModelCity City(int id, string p1 = "", string p2 = "", string p3 = "", string elite = "", string boss = "", int den = 1) => new()
    {
        id = id,
        scene = SceneName,
        denEnemy = den,
        p1 = p1,
        p2 = p2,
        p3 = p3,
        elite = elite,
        boss = boss,
        bossLife = 1f,
        coin = 1,
    };

    /// <summary>Plays <paramref name="city"/> in the fixture scene and runs one frame so the level map starts.</summary>
    public SceneMap Play(ModelCity? city)
    {
        SceneManager.curCity = city;
        SceneManager.isCarMode = false;
        Host.World.LoadSceneNow(SceneName);
        Host.Step();
        Assert.NotNull(SceneMap.inst);
        return SceneMap.inst!;
    }

    public void HeroTo(Vector3 p)
    {
        Assert.True(Root.actor, "the hero was spawned");
        Root.actor!.Node.Position = p;
    }

    public void KillAll()
    {
        foreach (var e in Map.enemyMap.Values) e.isDead = true;
    }

    private void Build()
    {
        var root = new Node("fixture");
        // Open floor 120 × 120 around the start, so agents really walk.
        World.Current.GetSystem<NavSystem>().Grid = new NavGrid(120, 120, 1f, new Vector3(-60f, 0f, -60f));
        var floor = new Node("floor", root) { Position = new Vector3(0f, -0.5f, 0f) }.AddComponent<BoxCollider>();
        floor.Size = new Vector3(120f, 1f, 120f);
        var start = new Node("start", root) { Position = Start };
        Node? areas = null;
        if (WithAreaRoot)
        {
            areas = new Node("enemyBornRoot", root);
            for (int i = 0; i < Areas.Count; i++)
            {
                var a = Areas[i];
                new Node("area" + (i + 1).ToString(CultureInfo.InvariantCulture), areas)
                {
                    LocalPosition = a.at,
                    LocalRotation = Mathf.Euler(0f, a.yaw, 0f),
                    LocalScale = new Vector3(a.sx, 1f, a.sz),
                }.AddComponent<BornPoint>();
            }
        }
        var exit = new Node("exit", root) { Position = Exit }.AddComponent<MeshRenderer>();
        new Node("SceneMap", root).AddComponent(new SceneMap
        {
            bornPoints = new[] { start },
            enemyBornRoot = areas,
            endPostion = exit,
        });
    }

    private static void RegisterStandIns(Assets assets)
    {
        void bare(string path)
        {
            if (!assets.HasTemplate(path)) assets.RegisterTemplate(path, () => new Node(path));
        }
        for (int n = 1; n <= 10; n++)
        {
            bare("Prefabs/Monster/1/" + n);
            bare("Prefabs/Monster/2/" + n);
        }
        for (int n = 11; n <= 13; n++) bare("Prefabs/Monster/" + n);
        for (int n = 21; n <= 23; n++) bare("Prefabs/Monster/" + n);
        for (int n = 1; n <= DataTableManager.MAX_ELITE_TEMPLATE; n++) bare("Prefabs/Monster/elite/" + n);
        foreach (var e in DataTableManager.enemyTable.Values)
        {
            bare("Prefabs/Monster/" + e.model);
            bare("Prefabs/Monster/boss/" + e.model);
        }
        foreach (var h in DataTableManager.heroTable.Keys)
        {
            string path = "Prefabs/Hero/" + h;
            if (!assets.HasTemplate(path)) assets.RegisterTemplate(path, () => { var n = new Node("hero"); n.AddComponent<GameActor>(); return n; });
        }
        foreach (var p in DataTableManager.petTable.Keys)
        {
            string path = "Prefabs/Pet/" + p;
            if (!assets.HasTemplate(path))
                assets.RegisterTemplate(path, () => { var n = new Node("pet"); n.AddComponent<NavAgent>(); n.AddComponent<MyAnimator>(); return n; });
        }
    }

    public void Dispose() => Host.Dispose();
}
