/*
 * Checks how a hero's fighting values are put together from the gun, hero and talent tables, and
 * how they react when the gun or a talent changes. Expected values are worked out from the same
 * tables, so the tests pin the formulas and not the balance numbers. Changes are written to the
 * arena's Info first and take effect through initGun or loadProperty. The last tests cover label
 * and muzzle positions, the flashlight and the grey camera.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Combat.Hero;

public class HeroStatsTests
{
    /// <summary>
    /// Single throws when a talent and level pair is missing or listed twice, so the table needs
    /// exactly one row for each pair used here, level 0 included.
    /// </summary>
    private static float GunInc(int tid, int level) => DataTableManager.talentGunTable.Values.Single(r => r.tid == tid && r.level == level).inc;
    private static float HeroInc(int tid, int level) => DataTableManager.talentHeroTable.Values.Single(r => r.tid == tid && r.level == level).inc;

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(4, 3, 2)]
    [InlineData(10, 5, 7)]
    public void Statistics_compose_gun_hero_and_talents(int gunId, int heroId, int level)
    {
        using var a = new HeroArena(heroId, gunId, p =>
        {
            // All five talents of each kind get the same level, so one number is enough to look up
            // every expected bonus.
            p.gun.s1 = p.gun.s2 = p.gun.s3 = p.gun.s4 = p.gun.s5 = level;
            p.hero.s1 = p.hero.s2 = p.hero.s3 = p.hero.s4 = p.hero.s5 = level;
        });
        var g = DataTableManager.gunTable[gunId];
        var h = DataTableManager.heroTable[heroId];
        var act = a.Actor;
        // The cast drops any fraction, so maximum energy is a whole number, rounded down.
        Assert.Equal((int)(g.energy + GunInc(1, level)), act.m_max_engry);
        Assert.Equal(g.energyRec + GunInc(2, level), act.m_engry_rec, 4);
        // The range talent is a percentage, unlike the others, which add: a bonus of 10 multiplies
        // the distance by 1.1.
        Assert.Equal(g.shotDist * (1 + GunInc(3, level) * 0.01f), act.m_shotRange, 4);
        Assert.Equal(g.crit + GunInc(4, level), act.m_crit_rate, 4);
        Assert.Equal(1f / g.shotSpd, act.m_shot_delay, 5);
        // The damage bonus is spread over the shots of a second: a bonus of 6 at 3 shots a second
        // adds 2 to each, so fast guns gain no more per second than slow ones.
        Assert.Equal(g.atk + GunInc(5, level) / g.shotSpd, act.m_atk, 4);
        Assert.Equal(act.m_shot_delay, act.m_str);
        Assert.Equal(g.hit, act.m_hit_rate);
        Assert.Equal(g.bulletSpeed, act.m_bulletSpeed);
        Assert.Equal(h.speed + HeroInc(1, level), act.m_walk_speed, 4);
        Assert.Equal(h.hp + HeroInc(2, level), act.maxHp, 4);
        Assert.Equal(h.recovery + HeroInc(3, level), act.m_rec, 4);
        Assert.Equal(h.armor + HeroInc(4, level), act.m_armor, 4);
        Assert.Equal(h.strminaRec + HeroInc(5, level), act.m_str_rec, 4);
        Assert.Equal(act.m_walk_speed, a.Control.runSpeed, 4);
        // Roll speed is 7 plus 1.8 times the speed talent; the hero's own base speed plays no part
        // in it.
        Assert.Equal(HeroInc(1, level) * 1.8f + 7f, a.Control.rollSpeed, 4);
    }

    [Theory]
    // from gun, to gun, stored energy before, expected after
    [InlineData(4, 1, 300, 200)]   // smaller maximum: cut down
    [InlineData(1, 4, 150, 150)]   // larger maximum: left as it was
    [InlineData(1, 4, 200, 200)]
    public void Changing_the_gun_lowers_stored_energy_above_the_new_maximum_only(int from, int to, double stored, double expected)
    {
        using var a = new HeroArena(gunId: from);
        a.Info.m_eng = stored;
        // Writing the id changes nothing on the hero until initGun reads it, swaps the model and
        // fits the stored energy to the new maximum.
        a.Info.gun.id = to;
        a.Actor.initGun();
        Assert.Equal(expected, a.Info.m_eng, 3);
        // The model's name is "Gun" followed by its model number, so the digits show which one was
        // built.
        Assert.Equal(DataTableManager.gunTable[to].modelID, int.Parse(a.Actor.gunObj!.Name["Gun".Length..], System.Globalization.CultureInfo.InvariantCulture));
        // The old model is counted after a frame, since a destroyed node may still hang under
        // gunRoot until then.
        a.Step();
        Assert.Equal(1, a.Actor.gunRoot!.ChildCount); // the old model is gone
    }

    [Fact]
    public void Raising_a_talent_recomposes_at_once_and_lowering_a_maximum_clamps_hit_points()
    {
        using var a = new HeroArena(heroId: 2);
        float before = a.Actor.maxHp;
        a.Info.hero.s2 = 5;
        a.Actor.loadProperty();
        Assert.Equal(before + HeroInc(2, 5), a.Actor.maxHp, 3);
        // Hit points are filled to the raised maximum, so when the talent drops to 0 they lie
        // above the new one and must come down to it.
        a.Info.m_hp = a.Actor.maxHp;
        a.Info.hero.s2 = 0;
        a.Actor.loadProperty();
        Assert.Equal(before, a.Info.m_hp, 3);
    }

    [Fact]
    public void A_preview_copy_without_a_movement_controller_still_takes_its_gun_and_statistics()
    {
        using var a = new HeroArena(gunId: 8);
        var node = new Node("preview");
        var gunRoot = new Node("gunRoot", node);
        var copy = node.AddComponent<GameActor>();
        // gunRoot has to be set before initGun, which needs a place to hang the gun.
        copy.gunRoot = gunRoot;
        copy.input.enabled = false;
        copy.initGun();
        copy.loadProperty();
        Assert.NotNull(copy.gunObj);
        Assert.Null(copy.fs);
        // The copy was given no gun or hero of its own; it takes gun 8 and hero 1 from the profile
        // that the arena set up.
        Assert.Equal(DataTableManager.gunTable[8].atk, copy.m_atk, 3);
        Assert.Equal(DataTableManager.heroTable[1].speed, copy.m_walk_speed, 3);
    }

    [Fact]
    public void Label_positions_and_muzzle_follow_the_hero()
    {
        using var a = new HeroArena(gunId: 2);
        Assert.Equal(a.HeroPos + new Vector3(0, 1.5f, 0), a.Actor.getLoseBloodPos());
        var muzzle = a.Actor.getBulletRoot();
        Assert.Equal(a.Actor.bulletRoot!.shotPos!.Position, muzzle);
        // The dot product is the muzzle's distance along the facing direction, so it holds
        // whichever way the hero is turned.
        Assert.True(Vector3.Dot(muzzle - a.HeroPos, a.Actor.Node.Forward) > 0.4f); // in front of the hero
        Assert.InRange(muzzle.Y - a.HeroPos.Y, 0.8f, 1.8f);
    }

    [Fact]
    public void Night_shows_the_flashlight_and_death_greys_the_main_camera()
    {
        using var a = new HeroArena();
        a.Actor.openFlash(true);
        Assert.True(a.Actor.flasLight!.ActiveInHierarchy);
        Assert.Equal(LightType.Spot, a.Actor.flasLight.GetComponent<Light>()!.Type);
        a.Actor.openFlash(false);
        Assert.False(a.Actor.flasLight.ActiveSelf);
        a.Actor.setBlackWhite(true);
        Assert.True(Root.mainCamera!.Filters.GrayScale);
        a.Actor.setBlackWhite(false);
        Assert.False(Root.mainCamera.Filters.GrayScale);
    }
}
