/*
 * Plays the car's HUD in a real road scene: each test builds its own RoadFixture, sets the car,
 * profile or input by hand, steps frames and then reads the widgets. Target and CountShots serve
 * the two auto-fire tests, one placing a monster on the aim ray and the other counting shots as
 * frames pass. The rest follow texts, trip totals, the wreck screen, the menu and a steering
 * button. Input and UI state are read a frame or more after a change, so a Step has to come
 * between setting and checking.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Road;

/// <summary>The car HUD: auto-fire through the crosshair, endurance and totals on screen, the wrecked car's screen and its keys.</summary>
public class CarHudTests
{
    // A monster held in place with its middle on the crosshair's centre ray, d units from the camera.
    private static CarEnemy Target(RoadFixture f, float d)
    {
        // Hold comes first so the monster does not walk off the ray, and the huge maxHp keeps it
        // alive through a whole burst. The node's origin is put 0.9 below the ray point so that
        // the ray meets the body's middle and not its feet.
        var e = f.Spawn(CarEnemy.KIND_MONSTER, 0f, 100f);
        RoadFixture.Hold(e);
        e.hp = e.maxHp = 1e6f;
        var p = RoadFixture.UnderCrosshair(d);
        e.Node.Position = new Vector3(p.X, p.Y - 0.9f, p.Z);
        e.Node.Rotation = Quaternion.Identity;
        return e;
    }

    private static int CountShots(RoadFixture f, double seconds) => CountShots(f, seconds, out _);

    /// <summary>
    /// Counts a shot whenever lastFireTime differs from the frame before, so the car must be
    /// stepped here and nowhere else meanwhile. The first shot sets no interval, as the time before
    /// it is no shot of this count; with fewer than two shots shortest stays float.MaxValue.
    /// </summary>
    private static int CountShots(RoadFixture f, double seconds, out float shortest)
    {
        int shots = 0;
        shortest = float.MaxValue;
        float last = f.Car.lastFireTime;
        int frames = (int)Math.Round(seconds / GameHost.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            f.Step();
            if (f.Car.lastFireTime != last)
            {
                if (shots > 0) shortest = MathF.Min(shortest, f.Car.lastFireTime - last);
                shots++;
                last = f.Car.lastFireTime;
            }
        }
        return shots;
    }

    /// <summary>
    /// With 0.3 s between shots, 3 s hold at most 10. If each shot waits for the next aim test, the
    /// interval grows to 0.4 s and 3 / 0.4 leaves 7, the lower bound.
    /// </summary>
    [Fact]
    public void A_monster_under_the_crosshair_is_shot_at_most_every_03_s_and_the_crosshair_lights()
    {
        using var f = new RoadFixture();
        f.Park();
        var e = Target(f, 25f);
        int shots = CountShots(f, 3.0, out float shortest);
        // the aim test runs ten times a second, but the gun keeps its 0.3 s between shots
        Assert.InRange(shots, 7, 10);
        Assert.True(shortest >= 0.3f - 1e-4f, "shots " + shortest + " s apart");
        Assert.True(e.hp < e.maxHp);
        Assert.True(f.Car.onFire);
        Assert.True(GunAim.inst!.son);
        Assert.Equal(DEF.COLOR_GUN_RED, GunAim.inst.heart!.Color);
    }

    [Fact]
    public void A_monster_beyond_the_guns_range_is_never_shot_and_the_gun_falls_silent()
    {
        using var f = new RoadFixture();
        f.Park();
        // The distance is built from the car's own car_shotDist, so the test still holds when the
        // car's row changes.
        var e = Target(f, f.Car.car_shotDist + 1.5f);
        Assert.Equal(0, CountShots(f, 2.0));
        Assert.Equal(e.maxHp, e.hp);
        Assert.False(f.Car.onFire);
        Assert.False(GunAim.inst!.son);
    }

    [Fact]
    public void Endurance_shows_rounded_up_over_its_maximum()
    {
        using var f = new RoadFixture();
        f.Park();
        f.Car.apply(new CarStats(50f, 0f, 14f, 40f, 100f));
        // Endurance is set after apply, which brings in the new maximum of 50. The text rounds
        // 12.3 up to 13, while the slider keeps the exact share, 0.246.
        f.Car.car_cur_endure = 12.3f;
        f.Hud.updateCarInfo();
        Assert.Equal("13/50", f.Hud.txtEndure!.Text);
        Assert.Equal(12.3f / 50f, f.Hud.sldEndure!.Value, 4);
    }

    [Fact]
    public void The_trip_totals_are_what_the_wallet_gained_on_the_road()
    {
        using var f = new RoadFixture(seed: 4);
        f.Park();
        f.Profile.sh = true;
        var before = (f.Profile.coin, f.Profile.honor, f.Profile.virus, f.Profile.iron);
        // Boxes fall on i = 9, 19, 29 and 39, which leaves 36 monsters, six of them elite. With
        // the runner that makes 37 paying kills, the honor expected below; boxes add none.
        for (int i = 0; i < 40; i++)
        {
            var kind = i % 10 == 9 ? CarEnemy.KIND_BOX : CarEnemy.KIND_MONSTER;
            f.Spawn(kind, 0f, 100f, elite: i % 7 == 3).underAttack(null, 1e5f, false);
        }
        var runner = f.Spawn(CarEnemy.KIND_RUNNER_2, 0f, 100f);
        runner.underAttack(null, 1e5f, false);
        f.Step(6);
        Assert.Equal(f.Profile.coin - before.coin, CarUIManage.coinAdd);
        Assert.Equal(f.Profile.honor - before.honor, CarUIManage.honorAdd);
        Assert.Equal(f.Profile.virus - before.virus, CarUIManage.virusAdd);
        Assert.Equal(f.Profile.iron - before.iron, CarUIManage.ironAdd);
        Assert.Equal(37, CarUIManage.honorAdd);
        // the HUD shows the same numbers
        Assert.Equal(CarUIManage.coinAdd.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Hud.txtCoinAdd!.Text);
        Assert.Equal("37", f.Hud.txtHonorAdd!.Text);

        // the road has no fighter that saves: each reward asks the store for a save itself
        StoreManager.saveFlag = false;
        // The flag must go up within the kill itself, before a frame runs. It is down again ten
        // frames later, once the store has written the profile.
        f.Spawn(CarEnemy.KIND_MONSTER, 0f, 100f).underAttack(null, 1e5f, false);
        Assert.True(StoreManager.saveFlag);
        f.Step(10);
        Assert.False(StoreManager.saveFlag);
        Assert.True(f.Host.World.Store.Has(StoreManager.STORE_KEY_ACTOR));
    }

    [Fact]
    public void The_wrecked_car_offers_a_revive_for_1_3_5_food_Enter_or_A_revives_Esc_leaves()
    {
        using var f = new RoadFixture();
        f.Park();
        var ui = UIManager.inst!;
        // Four food pay for the first two revives only: 4 - 1 = 3, then 3 - 3 = 0, so the third,
        // at 5, has to be refused.
        f.Profile.stn = 4;
        f.Car.underAttack(1e6f);
        f.Step();
        Assert.True(UIManager.shown(ui.deadMask));
        Assert.True(UIManager.shown(ui.btnRevive));
        Assert.True(UIManager.shown(ui.carDeadTitle));
        Assert.False(UIManager.shown(ui.footDeadTitle));
        Assert.Equal("1", ui.txtReviveCost!.Text);

        var input = f.Host.World.Input;
        // The key is let go and a frame stepped afterwards, so that a later press counts as a new
        // one.
        input.SetKey(Key.Enter, true);
        f.Step();
        input.SetKey(Key.Enter, false);
        f.Step();
        Assert.False(f.Car.dead);
        Assert.Equal(3, f.Profile.stn);
        Assert.False(UIManager.shown(ui.deadMask));
        Assert.True(UIManager.shown(ui.carUI));

        f.Run(3.1);
        f.Car.underAttack(1e6f);
        f.Step();
        Assert.Equal("3", ui.txtReviveCost!.Text);
        input.SetPadButton(PadButton.South, true);
        f.Step();
        input.SetPadButton(PadButton.South, false);
        f.Step();
        Assert.False(f.Car.dead);
        Assert.Equal(0, f.Profile.stn);

        // out of food the revive refuses; Esc leaves the road
        f.Run(3.1);
        f.Car.underAttack(1e6f);
        f.Step();
        ui.clickRevive();
        Assert.True(f.Car.dead);
        Assert.Equal(3, f.Car.deadCount);
        input.SetKey(Key.Escape, true);
        f.Step();
        input.SetKey(Key.Escape, false);
        // Car mode ends within the frame of the key press, but the hub scene needs more frames to
        // load, hence the wait below. On the wreck's screen Esc leaves the road and must not open
        // the menu as it does while driving.
        Assert.False(SceneManager.isCarMode);
        Assert.False(MenuPanelView.isOpen);
        Assert.True(f.Host.RunUntil(() => f.Host.ActiveScene == Root.SCENE_HUB && Root.actor, 20));
        f.Step(3);
        // the camp comes back in colour, without the wreck's screen
        Assert.False(Root.mainCamera!.Filters.GrayScale);
        Assert.False(UIManager.shown(ui.deadMask));
        Assert.Contains(f.Services.Analytics.Names, n => n == CarMap.TRIP_EVENT + "0");
    }

    [Fact]
    public void From_the_30th_wreck_on_no_revive_is_offered()
    {
        using var f = new RoadFixture();
        f.Park();
        f.Car.deadCount = 29;
        f.Car.underAttack(1e6f);
        f.Step();
        Assert.Equal(30, f.Car.deadCount);
        Assert.False(UIManager.shown(UIManager.inst!.btnRevive));
        f.Profile.stn = 1000;
        // The handler is called directly, past the hidden button, and with plenty of food: the
        // limit itself must refuse, and without charging.
        UIManager.inst.clickRevive();
        Assert.True(f.Car.dead);
        Assert.Equal(1000, f.Profile.stn);
    }

    [Fact]
    public void Esc_on_the_road_opens_the_menu_and_the_road_stands_still()
    {
        using var f = new RoadFixture();
        f.Car.car_acc = 3f;
        f.Run(2);
        var input = f.Host.World.Input;
        input.SetKey(Key.Escape, true);
        f.Step();
        input.SetKey(Key.Escape, false);
        f.Step();
        Assert.True(MenuPanelView.isOpen);
        float z = f.Z;
        f.Run(1);
        // Exact equality is meant: a paused road may not creep even by a fraction. The car was
        // accelerating before, so standing still can only come from the menu.
        Assert.Equal(z, f.Z);
        input.SetKey(Key.Escape, true);
        f.Step();
        input.SetKey(Key.Escape, false);
        f.Run(0.5);
        Assert.False(MenuPanelView.isOpen);
        Assert.True(f.Z > z);
    }

    [Fact]
    public void The_steering_buttons_steer_while_held()
    {
        using var f = new RoadFixture();
        f.Park();
        var ui = World.Current.GetSystem<UiSystem>();
        var right = UIManager.inst!.carUI!.FindDeep("SteerRight")!.GetComponent<UiButton>()!;
        // The press goes through the UI system at the button's place on screen, so the button's
        // layout and hit test are covered along with the steering.
        ui.PressAt(right.Rect.ScreenCenter);
        f.Run(1);
        Assert.True(f.Car.mr);
        Assert.True(f.Car.curX > 0f);
        ui.Release();
        f.Step();
        Assert.False(f.Car.mr);
    }
}
