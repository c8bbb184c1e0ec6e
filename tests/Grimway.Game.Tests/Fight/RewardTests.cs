/*
 * Checks what a kill pays in coins, honor and wanted-kill progress, and how a boss's life bar
 * behaves. Most tests spawn a monster, kill it with underAttack and then call deadLogic directly,
 * the step that FightWorld's DeadPass otherwise takes for the newly dead. Rewards are read as
 * differences in StoreManager.actorInfo, so starting values do not matter. The bar tests build the
 * boss or its bar by hand and read the resulting nodes.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Fight;

public class RewardTests
{
    [Fact]
    public void A_kill_pays_once_however_often_it_is_asked()
    {
        using var f = new FightWorld();
        var e = f.Spawn(Vector3.Zero, FightWorld.FRAGILE);
        int honor = StoreManager.actorInfo!.honor;
        // The monster is still alive, so asking for the reward must pay nothing and must not use
        // up the later payment.
        e.deadLogic();
        Assert.Equal(honor, StoreManager.actorInfo.honor);
        e.underAttack(f.Hero, 10f, false);
        // This pass marks the drop and pays. The direct call and the second pass that follow must
        // add nothing, leaving honor one higher.
        f.DeadPass();
        e.deadLogic();
        f.DeadPass();
        Assert.Equal(honor + 1, StoreManager.actorInfo.honor);
        Assert.True(e.hadeDrop);
    }

    /// <summary>
    /// The city's coin value is 100 and an ordinary kill pays 0.8 to 1.09 of it. Elites pay three
    /// times that (240 to 327) and bosses five times (400 to 545).
    /// </summary>
    [Theory]
    [InlineData(false, false, 80, 109)]
    [InlineData(true, false, 240, 327)]
    [InlineData(false, true, 400, 545)]
    public void Kills_pay_coins_from_the_city_value_times_the_kind(bool elite, bool boss, int min, int max)
    {
        using var f = new FightWorld();
        // The amount is rolled anew for each kill, so one kill would test only a single point of
        // the range.
        for (int i = 0; i < 40; i++)
        {
            int before = StoreManager.actorInfo!.coin;
            var e = f.Spawn(new Vector3(i, 0, 40), boss ? FightWorld.BOSS40 : FightWorld.FRAGILE, elite: elite, boss: boss);
            e.underAttack(f.Hero, 1e6f, false);
            e.deadLogic();
            int paid = StoreManager.actorInfo.coin - before;
            // Only ordinary kills may pay nothing; an elite or boss that pays zero fails the range
            // check.
            if (paid == 0 && !elite && !boss) continue;
            Assert.InRange(paid, min, max);
        }
    }

    [Fact]
    public void About_one_ordinary_kill_in_ten_pays_no_coins_but_adds_honor_and_refreshes_the_wallet()
    {
        using var f = new FightWorld();
        int refreshes = 0;
        EventManager.getInstance().addEventListener(EventManager.EVENT_REF_USER_INFO, _ => refreshes++);
        const int kills = 2000;
        int unpaid = 0;
        var info = StoreManager.actorInfo!;
        int honor = info.honor;
        for (int i = 0; i < kills; i++)
        {
            var e = f.Spawn(new Vector3(i, 0, 50), FightWorld.FRAGILE);
            e.underAttack(f.Hero, 10f, false);
            // Read after the killing blow, so only the changes made by deadLogic are compared.
            int coins = info.coin, events = refreshes;
            e.deadLogic();
            if (info.coin != coins) continue;
            unpaid++;
            Assert.True(refreshes > events);
        }
        // With 2000 kills at a rate of 0.1 the share strays by about 0.007, so the band of 0.03
        // either side leaves ample room.
        Assert.InRange(unpaid / (double)kills, 0.07, 0.13);
        Assert.Equal(honor + kills, info.honor);
    }

    [Theory]
    [InlineData(1, 40, true)]
    [InlineData(1, 41, false)]
    [InlineData(2, 40, false)]
    public void A_boss_kill_completes_the_wanted_kill_of_its_record(int cm, int mid, bool done)
    {
        using var f = new FightWorld();
        // The table holds only record 1. The boss's id 40 must equal its mid, and cm must name the
        // record: mid 41 fails the first condition, cm 2 the second.
        DataTableManager.killTable = new() { [1] = new ModelKill { id = 1, mid = mid, city = 1, scale = 1f } };
        StoreManager.actorInfo!.cm = cm;
        var boss = f.Spawn(Vector3.Zero, FightWorld.BOSS40, boss: true);
        boss.underAttack(f.Hero, 1e6f, false);
        boss.deadLogic();
        Assert.Equal(done, StoreManager.actorInfo.cmf);
    }

    [Fact]
    public void A_boss_hangs_its_bar_and_drops_it_at_death()
    {
        using var f = new FightWorld();
        var node = new Node("boss") { Position = Vector3.Zero, Tag = SceneManager.TAG_ENEMY };
        node.AddComponent<MyAnimator>();
        // Built by hand because Spawn adds no BossBloodView, and the view must be on the node
        // before init for the boss to get its bar.
        node.AddComponent<BossBloodView>();
        var boss = node.AddComponent<Enemy>();
        boss.init(FightWorld.BOSS40, false, true, 0, 0);
        // MonsterDriver updates only monsters in this map; without the entry the bar would not
        // follow the boss's life.
        f.Map.enemyMap[boss.serial] = boss;
        // Kept in a local because the boss drops its own reference at death, while the bar must
        // still be checked for destruction.
        var bar = boss.bloodBar!;
        Assert.NotNull(bar.bloodSlider);
        boss.underAttack(f.Hero, boss.maxHp / 2f, false);
        f.Step();
        Assert.Equal(0.5f, bar.value, 3);
        boss.underAttack(f.Hero, boss.maxHp, false);
        f.Step();
        Assert.Null(boss.bloodBar);
        Assert.True(bar.IsDestroyed);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    public void The_boss_bar_fill_is_drawn_clear_in_front_of_an_opaque_back(float share)
    {
        using var f = new FightWorld();
        var bar = new Node("boss").AddComponent<BossBloodView>();
        bar.build(3f);
        // The shares 1 and 0.3 run the same depth checks on a full and a shortened fill.
        bar.value = share;
        var back = bar.bloodSlider!.Find("back")!.GetComponent<MeshRenderer>()!;
        var fill = bar.fill!.GetComponent<MeshRenderer>()!;
        Assert.Equal(255, back.SharedMaterial!.Color.A8);
        // local -z faces the camera; the faces must stand far enough apart not to share depth at follow distance
        float backFront = back.Node.LocalPosition.Z - back.Node.LocalScale.Z * 0.5f;
        float fillFront = fill.Node.LocalPosition.Z - fill.Node.LocalScale.Z * 0.5f;
        // Smaller z is nearer the camera, so the fill's far face must not lie behind the back's
        // front face, or the two boxes would overlap.
        float fillBackFace = fill.Node.LocalPosition.Z + fill.Node.LocalScale.Z * 0.5f;
        Assert.True(fillBackFace <= backFront, "the whole fill stands in front of the back");
        Assert.True(backFront - fillFront >= 0.04f, "the faces are apart by more than the depth resolution");
    }
}
