/*
 * Fights one zombie in the arena scene of a headless host, from lock to kill, with a director, map
 * and monster wired up by hand. The zombie has to be in the map's enemyMap and have its ring
 * before the hero can lock it and show it.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Fight;

public class EndToEndTests
{
    [Fact]
    public void The_hero_locks_a_zombie_and_shoots_it_dead_with_the_real_gun_and_models()
    {
        using var h = new GameHost(new GameOptions { Headless = true, StartScene = "arena" });
        Assert.True(h.RunUntil(() => Root.actor && h.ActiveScene == "arena", 8));
        var hero = Root.actor!;
        // The large energy store keeps the gun firing through the fight, and the later check that
        // it fell below 1e6 shows that shots cost energy.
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
        // The hero must let go of a dead target within a second.
        Assert.True(h.RunUntil(() => hero.myEnemy is null, 1));
    }
}
