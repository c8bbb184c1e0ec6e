using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Fight;

public class EndToEndTests
{
    [Fact]
    public void The_hero_locks_a_zombie_and_shoots_it_dead_with_the_real_gun_and_models()
    {
        using var h = new GameHost(new GameOptions { Headless = true, StartScene = ArenaScene.YARD });
        Assert.True(h.RunUntil(() => Root.actor && h.ActiveScene == ArenaScene.YARD, 8));
        var hero = Root.actor!;
        StoreManager.actorInfo!.m_eng = 1e6;

        var director = new Node("SceneManager").AddComponent<SceneManager>();
        SceneManager.inst = director;
        var map = new Node("map").AddComponent<SceneMap>();
        director.sceneMap = map;
        var node = h.World.Assets.Instantiate("Prefabs/Monster/2/1")!;
        node.Position = hero.Node.Position + new Vector3(0f, 0f, 5f);
        var zombie = node.AddComponent<Enemy>();
        zombie.init(2, false, false, 0, 0);
        zombie.setBornPoint(node.Position, 1f, 1f);
        map.enemyMap[zombie.serial] = zombie;
        director.addEnemyRing(zombie);

        Assert.True(h.RunUntil(() => hero.myEnemy == zombie, 1));
        Assert.True(zombie.lockRing!.ActiveSelf);
        hero.shotBtnDown();
        Assert.True(h.RunUntil(() => zombie.isDead, 30));
        Assert.NotEmpty(director.actorBulletList);
        Assert.True(StoreManager.actorInfo.m_eng < 1e6);
        Assert.True(h.RunUntil(() => hero.myEnemy is null, 1));
    }

    [Fact]
    public void The_arena_fights_every_family_an_elite_and_a_boss_through_the_level_map()
    {
        using var h = new GameHost(new GameOptions { Headless = true, StartScene = ArenaScene.NAME });
        Assert.True(h.RunUntil(() => Root.actor && SceneMap.inst && SceneMap.inst!.enemyMap.Count > 0, 8));
        var map = SceneMap.inst!;
        Assert.Same(map, SceneManager.inst!.sceneMap);
        Assert.Equal(ArenaScene.Spawns.Length, map.spawned.Count);
        // both zombie families, every beast kind, the elite and the boss
        Assert.Contains(map.spawned, s => s.path.StartsWith("Prefabs/Monster/2/", StringComparison.Ordinal));
        Assert.Contains(map.spawned, s => s.isElite && s.path.StartsWith("Prefabs/Monster/elite/", StringComparison.Ordinal));
        Assert.Contains(map.spawned, s => s.isBoss && s.path.StartsWith("Prefabs/Monster/boss/", StringComparison.Ordinal));
        foreach (var kind in new[] { 11, 21, 33, 35, 36, 38, 61 })
            Assert.Contains(map.spawned, s => !s.isBoss && !s.isElite && s.record == kind);
        var enemies = map.enemyMap.Values.ToList();
        Assert.All(enemies, e => Assert.True(e.lockRing, "every monster has its lock ring"));
        Assert.True(enemies.Single(e => e.isBoss).bloodBar, "the boss carries its bar");

        // the hero stands among them and holds fire: monsters come, strike, die and pay
        var info = StoreManager.actorInfo!;
        info.m_eng = 1e6;
        float hp0 = (float)info.m_hp;
        int coins0 = info.coin;
        var hero = Root.actor!;
        hero.Node.Position = ArenaScene.AreaSpots[3] + new System.Numerics.Vector3(0f, 0f, -3f);
        hero.shotBtnDown();
        Assert.True(h.RunUntil(() => enemies.Any(e => !e || e.isDead) && info.coin > coins0, 40), "a monster is shot dead and pays");
        Assert.True(h.RunUntil(() => info.m_hp < hp0 || hero.isDead, 40), "the monsters strike back");
        Assert.True(h.RunUntil(() => map.enemyMap.Count < enemies.Count, 10), "the dead are removed");
    }
}
