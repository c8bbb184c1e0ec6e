/*
 * Checks the road's rules as plain calculations, calling static methods of CarMap, CarEnemy,
 * CarUIManage and CarStats without starting the game. Most cases are tables of input and expected
 * result, with values on either side of a step where a rule changes. Rules that draw random
 * numbers first need a current World with a fixed seed, which Seeded provides. Two tests touch
 * shared static state, the talent table and the trip totals, and put it back or reset it.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Road;

/// <summary>The road's numbers that need no scene: gaps, blasts, runners' legs, rewards, texts.</summary>
public class RoadRulesTests
{
    /// <summary>
    /// Static rules draw from whichever world is current, so making this one current is what
    /// counts; the callers ignore the returned reference. Reseeding makes the draws repeat from run
    /// to run.
    /// </summary>
    private static World Seeded(ulong seed)
    {
        var w = new World();
        w.MakeCurrent();
        w.Random.Reseed(seed);
        return w;
    }

    /// <summary>
    /// Both ends of a range are inclusive and must really be drawn. Among 20 possible gaps such as
    /// 60 to 79, missing one in 3000 draws is practically impossible. The rows at 0.99 and 1 and at
    /// 3.9 and 4 hold the steps in place.
    /// </summary>
    [Theory]
    [InlineData(0f, 60, 79)]
    [InlineData(0.99f, 60, 79)]
    [InlineData(1f, 50, 69)]
    [InlineData(3.9f, 50, 59)]
    [InlineData(4f, 30, 54)]
    [InlineData(6.5f, 25, 49)]
    [InlineData(8f, 20, 49)]
    [InlineData(40f, 20, 49)]
    public void Obstacle_gaps_stay_in_the_range_of_their_distance(float km, int low, int high)
    {
        Seeded(7);
        bool lastShort = false;
        int min = int.MaxValue, max = int.MinValue;
        for (int i = 0; i < 3000; i++)
        {
            int g = CarMap.obstacleGap(km, ref lastShort);
            min = Math.Min(min, g);
            max = Math.Max(max, g);
        }
        Assert.Equal(low, min);
        Assert.Equal(high, max);
    }

    [Theory]
    [InlineData(4.5f, 30, 34, 45, 54)]
    [InlineData(7f, 25, 29, 45, 49)]
    public void Between_4_and_8_km_a_gap_is_short_or_normal_never_between(float km, int shortLow, int shortHigh, int normalLow, int normalHigh)
    {
        Seeded(3);
        bool lastShort = false;
        int shorts = 0;
        for (int i = 0; i < 2000; i++)
        {
            int g = CarMap.obstacleGap(km, ref lastShort);
            bool isShort = g >= shortLow && g <= shortHigh;
            // At 4.5 km, for example, 32 and 50 are fine but 40 fails, as it lies in the hole
            // between 34 and 45.
            Assert.True(isShort || (g >= normalLow && g <= normalHigh), $"gap {g}");
            if (isShort) shorts++;
        }
        // three in ten are short
        Assert.InRange(shorts, 500, 700);
    }

    [Fact]
    public void From_8_km_on_a_short_gap_is_never_followed_by_another()
    {
        Seeded(11);
        bool lastShort = false, before = false;
        int shorts = 0;
        for (int i = 0; i < 5000; i++)
        {
            // The rule remembers the last draw through lastShort, which it both reads and writes,
            // so the same variable has to be passed each time. The test keeps its own record in
            // before and does not rely on that flag alone.
            int g = CarMap.obstacleGap(9f, ref lastShort);
            bool isShort = g <= 24;
            Assert.False(before && isShort, "two short gaps in a row at draw " + i);
            Assert.Equal(isShort, lastShort);
            if (isShort) shorts++;
            before = isShort;
        }
        // That is 14 to 20 percent of the draws. The chance after a normal gap is higher, as a
        // short one rules out the next: a chance of 0.2 would give 0.2 / 1.2 of 5000, about 833.
        Assert.InRange(shorts, 700, 1000);
    }

    [Theory]
    [InlineData(0f, 1, 0)]
    [InlineData(1.5f, 2, 30)]
    [InlineData(4f, 3, 35)]
    [InlineData(9.9f, 3, 40)]
    [InlineData(10f, 4, 45)]
    [InlineData(25f, 4, 50)]
    public void Groups_grow_and_barrels_roll_more_often_with_distance(float km, int group, int rolling)
    {
        Assert.Equal(group, CarMap.groupSize(km));
        Assert.Equal(rolling, CarMap.rollingChance(km));
    }

    /// <summary>
    /// The rows fit a tenth of maxHp plus a share of the strength: all of it below 6 units, 0.4
    /// below 12 and 0.2 below 18. At 6 with 12 hit points that is 1.2 + 8 = 9.2. The least hit is
    /// 1, but from 18 on there is neither hit nor fire.
    /// </summary>
    [Theory]
    // an ordinary road monster (12 hit points) 5 units from a blast of strength 20: 21.2 and 4 s of fire
    [InlineData(5f, 12f, 20f, 4f, 21.2f)]
    [InlineData(5.99f, 12f, 20f, 4f, 21.2f)]
    [InlineData(6f, 12f, 20f, 3f, 9.2f)]
    [InlineData(11.9f, 30f, 20f, 3f, 11f)]
    [InlineData(12f, 30f, 20f, 2f, 7f)]
    [InlineData(17.9f, 900f, 20f, 2f, 94f)]
    [InlineData(18f, 12f, 20f, 0f, 0f)]
    // a blast of no strength still hits for 1
    [InlineData(1f, 2f, 0f, 4f, 1f)]
    [InlineData(13f, 2f, 0f, 2f, 1f)]
    public void A_blast_burns_and_hurts_by_distance(float d, float maxHp, float dmg, float fire, float hit)
    {
        var (f, h) = CarMap.blastHit(d, maxHp, dmg);
        Assert.Equal(fire, f);
        Assert.Equal(hit, h, 3);
    }

    /// <summary>
    /// Between the two limits the runner keeps the speed it has, which avoids flipping back and
    /// forth: 22 stays 22 at 35 ahead, and at exactly 110 a speed of 26 stays as well.
    /// </summary>
    [Theory]
    // 120 ahead of the car the runner slows to the road's top speed − 5; 30 ahead it speeds up to + 4
    [InlineData(120f, 25.1f, 20f)]
    [InlineData(110.5f, 26f, 20f)]
    [InlineData(30f, 25.1f, 29f)]
    [InlineData(-5f, 20f, 29f)]
    [InlineData(35f, 22f, 22f)]
    [InlineData(110f, 26f, 26f)]
    public void A_runner_keeps_its_distance_leg_by_leg(float ahead, float current, float next)
        => Assert.Equal(next, CarEnemy.runnerSpeed(ahead, current));

    /// <summary>
    /// The rows fit 25 + 0.3 for each wave, cut to a whole number: wave 49 gives 39.7 and so 39.
    /// </summary>
    [Theory]
    [InlineData(1, 25)]
    [InlineData(20, 31)]
    [InlineData(49, 39)]
    [InlineData(50, 40)]
    [InlineData(500, 40)]
    public void The_coin_base_grows_with_the_wave_up_to_40(int wave, int a) => Assert.Equal(a, CarEnemy.coinBase(wave));

    [Theory]
    [InlineData(12.3f, 50f, "13/50")]
    [InlineData(0f, 1500f, "0/1500")]
    [InlineData(1499.01f, 1500f, "1500/1500")]
    public void Endurance_reads_rounded_up(float cur, float max, string text) => Assert.Equal(text, CarUIManage.endureText(cur, max));

    /// <summary>
    /// The decimal is cut off and not rounded: 12.09 would otherwise read 12.1, more than the car
    /// has driven.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.0KM")]
    [InlineData(4.25f, "4.2KM")]
    [InlineData(12.09f, "12.0KM")]
    public void Distance_reads_with_one_decimal(float km, string text) => Assert.Equal(text, CarUIManage.kmText(km));

    [Fact]
    public void The_trip_line_names_distance_kills_and_totals()
        => Assert.Equal("trip: 4.2 km, 61 kills, coins 1234, honor 61, virus 3, iron 2", CarMap.tripLine(4.24f, 61, 1234, 61, 3, 2));

    [Theory]
    // a car of armour 20 without the armour talent takes 800 of a barrel's 1000 and 80 of an obstacle's 100
    [InlineData(20, 0f, 1000f, 800f)]
    [InlineData(20, 0f, 100f, 80f)]
    [InlineData(20, 0f, 15f, 12f)]
    [InlineData(35, 5f, 100f, 60f)]
    public void Armour_and_its_talent_take_their_share_of_a_hit(int aromo, float talent, float hit, float taken)
    {
        var row = new ModelCar { hp = 1500, aromo = aromo, attack = 14f, shotSpd = 3.33f, shotDist = 40f, control = 100f };
        // Changing armourPercent on the copy must change hitFactor too. In the last row 35 + 5 =
        // 40 percent is held back, leaving 60 of 100.
        var s = CarStats.Of(row, new Hero()) with { armourPercent = aromo + talent };
        Assert.Equal(taken, s.hitFactor * hit, 3);
    }

    [Fact]
    public void Talents_add_to_the_car_row()
    {
        Seeded(1);
        // The table is static and shared with other tests, so it is kept here and restored in the
        // finally block even when an assertion fails.
        var old = DataTableManager.talentCarTable;
        try
        {
            DataTableManager.talentCarTable = new()
            {
                [101] = new ModelTalentCar { id = 101, tid = 1, level = 1, inc = 75f },
                [203] = new ModelTalentCar { id = 203, tid = 3, level = 2, inc = 6.66f },
                [501] = new ModelTalentCar { id = 501, tid = 5, level = 1, inc = 3f },
            };
            var row = new ModelCar { hp = 1500, aromo = 20, attack = 14f, shotSpd = 3.33f, shotDist = 40f, control = 100f };
            var s = CarStats.Of(row, new Hero { s1 = 1, s3 = 2, s5 = 1 });
            Assert.Equal(1575f, s.maxEndure);
            // The talent's 6.66 is spread over the shots of a second: 6.66 / 3.33 = 2, added to
            // the row's 14.
            Assert.Equal(16f, s.attack, 3);
            Assert.Equal(40f, s.shotDist);
            Assert.Equal(103f * 4.5f * 0.01f, s.maxTurnSpeed, 4);
            Assert.Equal(s.maxTurnSpeed * 0.03f, s.turnSpeedAcc, 5);
        }
        finally
        {
            DataTableManager.talentCarTable = old;
        }
    }

    [Fact]
    public void Trip_totals_count_the_four_road_rewards_and_nothing_else()
    {
        Seeded(1);
        // The totals are static and may still hold another test's counts, so they are cleared
        // before counting.
        CarUIManage.resetMoneyAdd();
        CarUIManage.count(DEF.DEF_0_COIN, 30);
        CarUIManage.count(DEF.DEF_3_HONOR, 1);
        CarUIManage.count(DEF.DEF_4_VIRUS, 2);
        CarUIManage.count(DEF.DEF_5_IRON, 1);
        CarUIManage.count(DEF.DEF_1_AMMO, 50);
        CarUIManage.count(DEF.DEF_2_HUNBERG, 3);
        Assert.Equal((30, 1, 2, 1), (CarUIManage.coinAdd, CarUIManage.honorAdd, CarUIManage.virusAdd, CarUIManage.ironAdd));
        CarUIManage.resetMoneyAdd();
        Assert.Equal((0, 0, 0, 0), (CarUIManage.coinAdd, CarUIManage.honorAdd, CarUIManage.virusAdd, CarUIManage.ironAdd));
    }
}
