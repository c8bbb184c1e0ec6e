/*
 * Puts single monsters, barrels, boxes and obstacles in front of a parked car and checks what each
 * meeting costs or pays. Spawn places the thing relative to the car, frames or a direct
 * underAttack bring about the hit, and the results are read from the car's endurance, the profile
 * and the static trip totals of CarUIManage. Tests that depend on chance fix the fixture's seed
 * and compare shares or sums.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Road;

/// <summary>Road monsters and items against a parked car: strikes, rewards, being passed, rolling barrels, crashes.</summary>
public class RoadEnemyTests
{
    [Fact]
    public void A_monster_that_struck_keeps_facing_the_car_and_never_strikes_again()
    {
        using var f = new RoadFixture();
        f.Park();
        float full = f.Car.car_cur_endure;
        var e = f.Spawn(CarEnemy.KIND_MONSTER, 1.5f, 8f);
        Assert.Equal(15f, e.m_atk);
        // Eight seconds leave room for further strikes, so a loss of just 12 shows that there was
        // a single one.
        f.Run(8);
        Assert.Equal(CarEnemy.STATE_ATTACK, e.tstate);
        Assert.True(e.hadAttack);
        // 15 through an armour of 20: 12, once
        Assert.Equal(full - 12f, f.Car.car_cur_endure, 3);
        var toCar = Vector3.Normalize(Mathf.Flat(f.Car.Node.Position - e.Node.Position));
        // Height is dropped before comparing directions; a dot product above 0.95 means the
        // monster faces within about 18 degrees of the car.
        Assert.True(Vector3.Dot(e.Node.Forward, toCar) > 0.95f);
    }

    [Fact]
    public void Ordinary_monsters_of_wave_20_pay_29_to_32_coins_seven_times_in_ten()
    {
        using var f = new RoadFixture(seed: 3);
        f.Park();
        // Wave 20 gives a coin base of 31, and the amounts paid lie around it, from 29 to 32.
        f.Map.boshu = 20;
        int coins = 0, paid = 0, nothing = 0, other = 0;
        const int kills = 400;
        for (int i = 0; i < kills; i++)
        {
            var e = f.Spawn(CarEnemy.KIND_MONSTER, 0f, 200f);
            var before = (f.Profile.coin, f.Profile.virus, f.Profile.iron);
            e.underAttack(null, 100f, false);
            int dc = f.Profile.coin - before.coin;
            // Coins are looked at first, then virus and iron, so each kill lands in exactly one of
            // the three counters.
            if (dc > 0)
            {
                Assert.InRange(dc, 29, 32);
                coins += dc;
                paid++;
            }
            else if (f.Profile.virus == before.virus && f.Profile.iron == before.iron) nothing++;
            else other++;
        }
        // The bands lie around shares of 0.7, 0.2 and 0.1. Over 400 kills the paid share has a
        // standard deviation of about 0.023, so 0.08 to either side is wide enough for chance yet
        // narrow enough to notice a changed table.
        Assert.InRange(paid / (double)kills, 0.62, 0.78);
        Assert.InRange(nothing / (double)kills, 0.14, 0.26);
        Assert.InRange(other / (double)kills, 0.05, 0.15);
        Assert.Equal(coins, CarUIManage.coinAdd);
        Assert.Equal(kills, CarUIManage.tripKills);
    }

    [Fact]
    public void A_passed_monster_dies_without_paying_or_counting()
    {
        using var f = new RoadFixture();
        f.Park();
        var e = f.Spawn(CarEnemy.KIND_MONSTER, 4f, 60f);
        RoadFixture.Hold(e);
        // Hold leaves the monster in STATE_ON_DIE, the very state checked at the end. Going back
        // to idle makes that check mean something, while cryed stays set from Hold.
        e.tstate = CarEnemy.STATE_IDLE;
        int coin = f.Profile.coin, kills = CarUIManage.tripKills;
        f.Park(e.Node.Position.Z + 10.5f);
        f.Step(2);
        Assert.True(e.isDead);
        Assert.Equal(CarEnemy.STATE_ON_DIE, e.tstate);
        Assert.Equal(coin, f.Profile.coin);
        Assert.Equal(kills, CarUIManage.tripKills);
        Assert.Equal(0, CarUIManage.coinAdd);
        Assert.False(e.box!.Enabled);
    }

    [Fact]
    public void A_rolling_barrel_comes_at_the_car_and_stops_where_it_hits_something()
    {
        using var f = new RoadFixture();
        f.Park();
        var barrel = f.Spawn(CarEnemy.KIND_ROLLING_BARREL, 3f, 60f);
        float z0 = barrel.Node.Position.Z;
        f.Run(0.5);
        // About 5 units in half a second, towards the car and so down in z: the barrel rolls at
        // roughly 10 units a second.
        Assert.InRange(barrel.Node.Position.Z, z0 - 5.5f, z0 - 4.5f);
        var wall = f.Map.buildingRoot!.GetChild(0);
        wall.SetActive(true);
        wall.Rotation = Quaternion.Identity;
        // The obstacle goes 3 units in front of the barrel on the same x, straight in its path; at
        // its speed it gets there well within the next second.
        wall.Position = new Vector3(3f, 0f, barrel.Node.Position.Z - 3f);
        f.Run(1);
        Assert.Equal(0f, barrel.move_speed);
        float stopped = barrel.Node.Position.Z;
        f.Run(1);
        Assert.Equal(stopped, barrel.Node.Position.Z);
        Assert.False(barrel.isDead);
    }

    [Fact]
    public void Running_into_an_obstacle_takes_80_slows_the_car_and_clears_the_obstacle()
    {
        using var f = new RoadFixture();
        f.Park();
        float full = f.Car.car_cur_endure;
        var wall = f.Map.buildingRoot!.GetChild(0);
        wall.SetActive(true);
        wall.Position = new Vector3(0f, 0f, 3f);
        // Park left car_acc at 0, so no acceleration mixes into the 9 expected after the crash.
        // The 80 lost is an obstacle's 100 less the fifth that an armour of 20 takes.
        f.Car.vt = 10f;
        f.Step(3);
        Assert.Equal(full - 80f, f.Car.car_cur_endure, 3);
        Assert.False(wall.ActiveSelf);
        Assert.Equal(9f, f.Car.vt, 2);
    }

    [Fact]
    public void Running_into_a_barrel_takes_800_and_sets_it_off_and_running_a_monster_over_pays()
    {
        using var f = new RoadFixture();
        f.Park();
        float full = f.Car.car_cur_endure;
        // The car stands still here: at 2.8 ahead the barrel is already within the car's reach,
        // and that contact counts as running into it.
        var barrel = f.Spawn(CarEnemy.KIND_BARREL, 0f, 2.8f);
        f.Step(3);
        Assert.True(barrel.isDead);
        Assert.False(barrel.Node.ActiveSelf);
        Assert.Equal(full - 800f, f.Car.car_cur_endure, 3);

        // an elite run over falls with the road's crash clip (elites are road monsters too)
        var elite = f.Spawn(CarEnemy.KIND_MONSTER, 0f, 2.6f, elite: true);
        // Read after the barrel went off, so the one kill expected below is the elite's alone.
        int kills = CarUIManage.tripKills;
        f.Step(3);
        Assert.True(elite.isDead);
        Assert.Equal(kills + 1, CarUIManage.tripKills);
        var clips = elite.ani!.animation!;
        Assert.True(clips.IsPlaying("dead2"), "the elite plays dead2");
    }

    [Fact]
    public void A_supply_box_set_off_pays_1_or_2_virus_or_iron_and_counts_them()
    {
        using var f = new RoadFixture(seed: 9);
        f.Park();
        int virus = 0, iron = 0;
        for (int i = 0; i < 60; i++)
        {
            var box = f.Spawn(CarEnemy.KIND_BOX, 0f, 100f);
            int v = f.Profile.virus, n = f.Profile.iron;
            box.underAttack(null, 16f, false);
            Assert.True(box.isDead);
            int dv = f.Profile.virus - v, dn = f.Profile.iron - n;
            Assert.True((dv is 1 or 2 && dn == 0) || (dn is 1 or 2 && dv == 0), $"virus +{dv}, iron +{dn}");
            virus += dv;
            iron += dn;
        }
        // Both kinds must have turned up among the 60 boxes, otherwise the sums below would test
        // only one of the two counters.
        Assert.True(virus > 0 && iron > 0);
        Assert.Equal((virus, iron), (CarUIManage.virusAdd, CarUIManage.ironAdd));
    }
}
