/*
 * Sets up a small fight without the game's own level: a grid with blocks, a hero moved along a
 * circle, and a ring of monsters built from one bench record. Measure does this in a fresh world
 * for each crowd, runs a long warm-up, then records wall time, thread time and allocation per
 * step. The nested Driver runs inside each step, updating the monsters and triggering the hero's
 * targeting. The game code reads static state such as the enemy table, so Measure fills it before
 * creating monsters and puts the table back at the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Bench;

/// <summary>
/// One frame of the fight's simulation with 100 engaged monsters chasing a hero who runs circles on a 120 × 120
/// navigation grid with blocks in it: every monster's update (statuses, chase, path refresh every 11th frame),
/// the agents' steps, the hero's 0.1 s targeting and a splash now and then; bare and with the zombie models, and a
/// crowd of 320 zombies. Goal: under 1 ms, 0 B per frame, with 100.
/// </summary>
public sealed class FightBench : IBench
{
    public string Name => "fight";

    /// <summary>
    /// The key of the bench record and the id passed to Enemy.init; the two must match.
    /// </summary>
    private const int RecordId = 9100;

    public void Run(TextWriter output)
    {
        WarmCode.Start().Finish(output);
        Measure(output, 100, models: false);
        Measure(output, 100, models: true);
        Measure(output, 320, models: true);
        output.WriteLine("goal: < 1000 µs per frame, 0 B (with 100)");
    }

    private static void Measure(TextWriter output, int monsters, bool models)
    {
        // The static table is swapped for one holding a single record, so the old one is kept for
        // the finally block.
        var old = DataTableManager.enemyTable;
        var world = new World();
        try
        {
            // The same seed for each crowd, so the runs start from the same random state.
            world.Random.Reseed(7);
            EffectTemplates.Register(world.Assets);
            MonsterTemplates.Register(world.Assets);
            world.Scenes.Register("bench", _ => { });
            world.LoadSceneNow("bench");
            // The monsters all share this record. Its runSpeed of 3.5 is below the hero's 6 units
            // per second; raising it past that would let them keep pace and change what is
            // measured.
            DataTableManager.enemyTable = new()
            {
                [RecordId] = new ModelEnemy
                {
                    id = RecordId,
                    name = "bench",
                    div = 0,
                    cryRange = 8f,
                    atkDealy = 1.5f,
                    hp = 1e7f,
                    atk = 5f,
                    atkRadio = 1.5f,
                    atkRadioFar = 8f,
                    radio = 0.5f,
                    walkSpeed = 1f,
                    runSpeed = 3.5f,
                    scope = 10f,
                    atkStTime = 0.7f,
                    high = 1.6f,
                },
            };
            SceneManager.curCity = new ModelCity { id = 1, coin = 10, bossLife = 1f, bossDamage = 1f };

            // The origin at -60 centres the 120-unit grid on the point the hero circles.
            var grid = new NavGrid(120, 120, 1f, new Vector3(-60f, 0f, -60f));
            // A scatter of 3 × 3 blocks so paths have corners to pull around.
            for (int bx = -50; bx <= 50; bx += 12)
            {
                // Each loop takes nine values, -50 to 46 in steps of 12, which makes 81 blocks.
                for (int bz = -50; bz <= 50; bz += 12)
                    grid.SetWalkable(new Vector3(bx, 0f, bz), new Vector3(bx + 3f, 0f, bz + 3f), false);
            }
            var nav = world.GetSystem<NavSystem>();
            nav.Grid = grid;

            var director = new Node("SceneManager").AddComponent<SceneManager>();
            SceneManager.inst = director;
            var map = new Node("map").AddComponent<SceneMap>();
            director.sceneMap = map;
            var hero = new Node("hero").AddComponent<GameActor>();
            hero.m_shotRange = 12f;
            // Strikes that land are the hero's business (labels, the wallet, sounds); the bench measures the monsters.
            hero.buff4Time = float.MaxValue;
            Root.actor = hero;
            // The driver stands in for the level's own loop and does nothing until both of its
            // references are set.
            var driver = new Node("driver").AddComponent<Driver>();
            driver.map = map;
            driver.director = director;

            for (int i = 0; i < monsters; i++)
            {
                // Angles are spread evenly and the radius cycles through 25, 29, 33, 37 and 41, on
                // both sides of the hero's circle of 30. Monster 7 of 100 starts at 25.2 degrees
                // and radius 33.
                float a = i * MathF.Tau / monsters;
                float r = 25f + (i % 5) * 4f;
                Node n;
                // The models cycle through prefabs 1 to 10. A bare node is given its animator and
                // agent by hand, while the prefab branch adds neither; Enemy is added to both
                // afterwards.
                if (models)
                {
                    // The zombie models of the level's ordinary monsters, with their rigs and clips.
                    n = world.Assets.Instantiate("Prefabs/Monster/2/" + (1 + i % 10))!;
                    n.Position = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
                }
                else
                {
                    n = new Node("monster") { Position = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r) };
                    n.AddComponent<MyAnimator>();
                    n.AddComponent<NavAgent>();
                }
                var e = n.AddComponent<Enemy>();
                // Every tenth monster gets true and every fourth gets 1, so a crowd of 100 has 10
                // and 25 of them.
                e.init(RecordId, i % 10 == 0, false, 0, i % 4 == 0 ? 1 : 0);
                e.setBornPoint(n.Position, 2f, 2f);
                // The driver walks this map, so a monster left out of it would miss its update
                // there.
                map.enemyMap[e.serial] = e;
                director.addEnemyRing(e);
                // A hit of 1 against 1e7 hp costs the monster next to nothing, and brings the
                // whole crowd into the fight before the first frame.
                e.underAttack(hero, 1f, false);
            }

            const double dt = 0.02;
            int frame = 0;
            // The position comes from the frame count, which runs on from warm-up into
            // measurement, so the hero does not jump between them. A lap takes about 1571 frames,
            // so the 5000 measured ones cover a little over three.
            void Move()
            {
                float t = frame * (float)dt;
                // 6 units/s around a 30-unit circle: faster than the monsters, so the chase goes on.
                hero.Node.Position = new Vector3(MathF.Cos(t * 0.2f) * 30f, 0f, MathF.Sin(t * 0.2f) * 30f);
                frame++;
            }
            for (int i = 0; i < 3000; i++)
            {
                Move();
                world.Step(dt);
            }

            const int frames = 5000;
            var times = new double[frames];
            var cpu = new double[frames];
            long bytes = 0;
            long paths0 = nav.PathsBuilt, searches0 = nav.SearchesRun;
            for (int i = 0; i < frames; i++)
            {
                Move();
                // The readings are nested: the wall clock is started last and read first, so it
                // encloses just the step. Moving the hero is done before all three.
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long c0 = ThreadClock.Nanoseconds();
                long t0 = Stopwatch.GetTimestamp();
                world.Step(dt);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0;
                // Wall time includes moments when the system ran something else; the thread's own
                // time helps to tell those spikes from real work.
                cpu[i] = (ThreadClock.Nanoseconds() - c0) / 1000.0;
                bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            }
            int chasing = 0, attacking = 0;
            float travelled = 0f;
            // Read once after timing, to show that the crowd was still chasing or striking rather
            // than standing at its posts.
            foreach (var kv in map.enemyMap)
            {
                travelled += Mathf.FlatDistance(kv.Value.Node.Position, kv.Value.atkPoint);
                if (kv.Value.tstate == Enemy.STATE_CATCH_ENEMY) chasing++;
                else if (kv.Value.tstate == Enemy.STATE_ATTACK) attacking++;
            }
            Array.Sort(times);
            // The two arrays are sorted separately, so the same index no longer means the same
            // frame.
            Array.Sort(cpu);
            string F(double us) => us.ToString("0.0", CultureInfo.InvariantCulture);
            output.WriteLine(models ? "zombie models (rigs animated):" : "bare monsters (no rigs):");
            output.WriteLine($"{monsters} engaged monsters on a 120x120 grid: median {F(times[frames / 2])} µs  p95 {F(times[(int)(frames * 0.95)])} µs  " +
                $"p99 {F(times[(int)(frames * 0.99)])} µs  max {F(times[^1])} µs  {(bytes / (double)frames).ToString("0.##", CultureInfo.InvariantCulture)} B/frame");
            if (ThreadClock.Available)
                output.WriteLine($"  in the thread's own processor time: median {F(cpu[frames / 2])} µs  p99 {F(cpu[(int)(frames * 0.99)])} µs  max {F(cpu[^1])} µs");
            output.WriteLine($"  paths {(nav.PathsBuilt - paths0) / (double)frames:0.0}/frame, A* searches {(nav.SearchesRun - searches0) / (double)frames:0.00}/frame; " +
                $"at the end {chasing} chasing, {attacking} striking, {travelled / monsters:0.0} units from their posts on average");
        }
        finally
        {
            // Runs even if the bench throws. The world is shut down while the bench table is still
            // in place, and only then does the old table return.
            world.Shutdown();
            DataTableManager.enemyTable = old;
        }
    }

    // The level map's part of the frame: every monster once, and the hero's targeting every 0.1 s.
    private sealed class Driver : Behaviour
    {
        public SceneMap? map;
        public SceneManager? director;
        private int _frame;

        public override void Update()
        {
            if (map is null || director is null) return;
            foreach (var kv in map.enemyMap) kv.Value.update();
            // With steps of 0.02 s, every fifth update makes 0.1 s; a change of dt in Measure
            // would need a new divisor here.
            if (++_frame % 5 == 0) director.testTarget();
        }
    }
}
