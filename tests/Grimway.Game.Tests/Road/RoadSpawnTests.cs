/*
 * Follows the road's spawn pass in the running scene: what it places, when it clears up and how it
 * reuses things. The tests move the car with Park and step 25 frames so that a pass runs at the
 * new place, or call initEnemy, clearDead and bornTarge on the map directly. Most results are read
 * from the map's own lists, flags and pools. Explosions and fire depend on game time, so those
 * tests step up to chosen moments and look at either side of them.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Road;

/// <summary>The road's spawn pass in the real road scene: its first run, the first supply box, runners, chains of explosions, the pools.</summary>
public class RoadSpawnTests
{
    [Fact]
    public void The_first_spawn_pass_runs_on_the_first_frame_and_places_every_obstacle_ahead()
    {
        // The host is built here because RoadFixture runs on until the car and HUD exist, by which
        // time the first pass could be over.
        using var host = new GameHost(new GameOptions { Headless = true, StartScene = Root.SCENE_CAR });
        Assert.True(host.RunUntil(() => CarMap.inst, 20));
        var map = CarMap.inst!;
        while (map.carmapDelay == 80 && !(GunCar.inst && CarUIManage.inst)) host.Step();
        // the frame that found both the car and its HUD ran the pass: the counter started over at once
        if (map.carmapDelay == 80) host.Step();
        Assert.True(map.carmapDelay <= 1, "carmapDelay " + map.carmapDelay);
        // The first obstacle is measured from z 100, which puts it at 160 to 179; each later one
        // is measured from the one before, with the gaps of the first kilometre.
        float last = 100f;
        for (int i = 0; i < map.buildingRoot!.ChildCount; i++)
        {
            var z = map.buildingRoot.GetChild(i).Position.Z;
            Assert.True(z - last >= 60f && z - last <= 79f, $"obstacle {i} at {z} after {last}");
            last = z;
        }
        Assert.Equal(last, map.lastBdz);
        Assert.True(map.roadLength > 0f);
    }

    [Fact]
    public void The_first_road_item_is_a_supply_box_at_210_once_the_car_passes_80()
    {
        using var f = new RoadFixture();
        // Half a unit short of 80 nothing may come, half a unit past it the box must. The 25
        // frames at each stop give the pass time to run.
        f.Park(79.5f);
        f.Step(25);
        Assert.DoesNotContain(f.Map.enemyList, e => e.isMisc);
        Assert.True(f.Map.fbox);
        f.Park(80.5f);
        f.Step(25);
        var items = f.Map.enemyList.Where(e => e.isMisc).ToList();
        var box = Assert.Single(items);
        Assert.Equal(CarEnemy.KIND_BOX, box.enemyId);
        Assert.Equal(210f, box.Node.Position.Z);
        Assert.Equal(110, f.Map.nextInitMisc);
        Assert.False(f.Map.fbox);
    }

    [Fact]
    public void A_runner_is_never_placed_while_one_of_its_kind_is_on_the_road()
    {
        using var f = new RoadFixture(seed: 5);
        f.Park();
        f.Car.totalKM = 4f;
        for (int i = 0; i < 300; i++)
        {
            f.Map.enemeTT = true;
            f.Map.initEnemy(500f + i);
        }
        // Three hundred tries may leave only one runner, and h71 stays up as long as it is on the
        // road. At 4 km the two other kinds do not come at all.
        Assert.Single(f.Map.enemyList, e => e.enemyId == CarEnemy.KIND_RUNNER_1);
        Assert.True(f.Map.h71);
        Assert.DoesNotContain(f.Map.enemyList, e => e.enemyId is CarEnemy.KIND_RUNNER_2 or CarEnemy.KIND_RUNNER_3);

        // once it is dead and behind, its kind may come again
        var runner = f.Map.enemyList.Single(e => e.enemyId == CarEnemy.KIND_RUNNER_1);
        runner.underAttack(null, 1e6f, false);
        // Being dead is not enough to be cleared: the runner was placed far ahead, so it is moved
        // 40 units behind the car first.
        runner.Node.Position = new Vector3(0f, 0f, f.Z - 40f);
        f.Map.clearDead();
        Assert.False(f.Map.h71);
        // Placing a runner is a matter of chance, so the loop tries again until one comes, with a
        // limit to keep a failure from running forever.
        for (int i = 0; i < 300 && !f.Map.h71; i++)
        {
            f.Map.enemeTT = true;
            f.Map.initEnemy(900f);
        }
        Assert.True(f.Map.h71);
    }

    [Fact]
    public void A_barrel_shot_beside_two_obstacles_5_and_10_away_sets_them_off_025_and_04_s_later()
    {
        using var f = new RoadFixture();
        f.Park();
        var barrel = f.Spawn(CarEnemy.KIND_BARREL, 0f, 150f);
        var at = barrel.Node.Position;
        var near = f.Map.buildingRoot!.GetChild(2);
        var far = f.Map.buildingRoot.GetChild(3);
        var other = f.Map.buildingRoot.GetChild(4);
        near.Position = at + new Vector3(5f, 0f, 0f);
        far.Position = at + new Vector3(0f, 0f, 10f);
        // This one is out of the barrel's reach but only 6 units from the far obstacle. That it
        // still stands at the end shows that an exploding obstacle does not set off its neighbour.
        other.Position = at + new Vector3(0f, 0f, 16f);

        float t = Time.time;
        barrel.underAttack(null, 16f, false);
        Assert.True(barrel.isDead);
        // blastList holds the game time at which each obstacle goes off. The two delays fit 0.1 s
        // plus 0.03 s a unit: 0.25 at 5 and 0.4 at 10.
        Assert.Equal(t + 0.25f, f.Map.blastList[near], 4);
        Assert.Equal(t + 0.4f, f.Map.blastList[far], 4);
        Assert.False(f.Map.blastList.ContainsKey(other));

        // frames are 0.02 s: look a frame before and a frame after each explosion
        f.Host.RunUntil(() => Time.time >= t + 0.225f, 1);
        Assert.True(near.ActiveSelf && far.ActiveSelf);
        f.Host.RunUntil(() => Time.time >= t + 0.275f, 1);
        Assert.False(near.ActiveSelf);
        Assert.Equal(0f, near.Position.Z);
        Assert.True(far.ActiveSelf);
        f.Host.RunUntil(() => Time.time >= t + 0.375f, 1);
        Assert.True(far.ActiveSelf);
        f.Host.RunUntil(() => Time.time >= t + 0.425f, 1);
        Assert.False(far.ActiveSelf);
        Assert.Empty(f.Map.blastList);
        Assert.True(other.ActiveSelf);
    }

    [Fact]
    public void A_blast_5_units_away_kills_an_ordinary_monster_and_sets_a_tougher_one_burning_for_4_s()
    {
        using var f = new RoadFixture();
        f.Park();
        var zombie = f.Spawn(CarEnemy.KIND_MONSTER, 5f, 120f);
        var elite = f.Spawn(CarEnemy.KIND_MONSTER, -5f, 120f, elite: true);
        RoadFixture.Hold(zombie);
        RoadFixture.Hold(elite);
        Assert.Equal(12f, zombie.maxHp);
        Assert.Equal(30f, elite.maxHp);

        // Both monsters stand 5 units to either side of the blast, so they take the same strength
        // and differ only in maxHp. The ordinary one takes 1.2 + 20 = 21.2, more than its 12.
        f.Map.bornTarge(new Vector3(0f, 0f, f.Z + 120f), 0f, 20f);
        Assert.True(zombie.isDead);
        Assert.Equal(4f, zombie.fireDealy);
        // 30 − (0.1 × 30 + 20) = 7, then 30 × 0.04 + 1 = 2.2 a second while it burns
        Assert.False(elite.isDead);
        Assert.Equal(7f, elite.hp, 3);
        Assert.True(elite.onFire);
        // Each look comes about a tenth of a second after a tick is due, so frame rounding cannot
        // move a tick across it: 7 - 2.2 = 4.8, then 2.6, then 0.4.
        f.Run(1.1);
        Assert.Equal(4.8f, elite.hp, 3);
        f.Run(1.0);
        Assert.Equal(2.6f, elite.hp, 3);
        f.Run(1.0);
        Assert.Equal(0.4f, elite.hp, 3);
        // the fire goes out after its 4 s, before a fourth tick is due
        f.Run(1.0);
        Assert.False(elite.onFire);
        Assert.False(elite.isDead);
        Assert.Equal(0.4f, elite.hp, 3);
    }

    [Fact]
    public void Dead_things_left_behind_go_back_to_their_pool_and_come_out_again()
    {
        using var f = new RoadFixture();
        f.Park();
        var e = f.Spawn(CarEnemy.KIND_BARREL, 0f, 60f);
        string path = e.template;
        // Counted while the barrel is out on the road, so its return must raise the number by
        // exactly one.
        int waiting = f.Map.pooled(path);
        e.miscDead(false);
        f.Park(e.Node.Position.Z + 31f);
        f.Step(25);
        Assert.DoesNotContain(e, f.Map.enemyList);
        Assert.Equal(waiting + 1, f.Map.pooled(path));
        Assert.False(e.Node.ActiveSelf);
        var again = f.Spawn(CarEnemy.KIND_BARREL, 0f, 60f);
        // The very same object must come out, ahead of others that may have waited longer, and
        // with its death undone: alive, active and with its box enabled again.
        Assert.Same(e, again);
        Assert.False(again.isDead);
        Assert.True(again.Node.ActiveSelf);
        Assert.True(again.box!.Enabled);
    }

    [Fact]
    public void Every_template_the_road_spawns_from_exists_and_the_road_monsters_carry_what_it_needs()
    {
        using var f = new RoadFixture();
        var assets = f.Host.World.Assets;
        var paths = f.Map.templatePaths().ToList();
        Assert.Equal(10 + CarMap.ELITE_TEMPLATES + 6, paths.Count);
        Assert.Equal(MonsterTemplates.EliteCount, CarMap.ELITE_TEMPLATES);
        foreach (var p in paths) Assert.True(assets.HasTemplate(p), p);
        // Car ids start at 1 and include COUNT. Each car is built only to look at its parts and
        // destroyed at once, so none is left over in the scene.
        for (int id = 1; id <= CarModels.COUNT; id++)
        {
            var car = assets.Instantiate(CarMap.CAR_PREFIX + id)!;
            var g = car.GetComponent<GunCar>()!;
            Assert.True(g.carBody && g.carTaiL && g.carTaiR && g.gunRoot && g.gunFire && g.gunCamera, "car " + id);
            Assert.NotEmpty(g.carTaiB);
            Assert.Equal(GunCar.LAYER, car.Layer);
            Node.Destroy(car);
        }
    }

    [Fact]
    public void Segments_leap_frog_and_obstacles_behind_the_car_move_ahead()
    {
        using var f = new RoadFixture();
        float len = f.Map.roadLength;
        var first = f.Map.roads[0];
        float z0 = first.Node.Position.Z;
        // One unit past seven tenths of the segment's length, just over the point where the
        // segment may be moved.
        f.Park(z0 + 0.7f * len + 1f);
        f.Step(25);
        // The moved segment also changes its place in the list, which keeps the list in the order
        // of the road. It jumps two lengths, landing right after the other segment.
        Assert.Same(first, f.Map.roads[1]);
        Assert.Equal(z0 + 2f * len, first.Node.Position.Z);
        for (int i = 0; i < f.Map.buildingRoot!.ChildCount; i++)
            Assert.True(f.Map.buildingRoot.GetChild(i).Position.Z >= f.Z - CarMap.OBSTACLE_BEHIND);
    }
}
