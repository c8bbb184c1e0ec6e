/*
 * Checks the hero's firing, from button press to shots, energy spent and the state left behind.
 * Input comes either straight through shotBtnDown and shotBtnUp or through simulated keys, mouse
 * and trigger, which need a frame to be read. A ShotLog, made before the shots it should count,
 * runs the frames and gives the number and times of shots. Energy, pause, roll and death are then
 * set up to show when a press must wait, stop or do nothing.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Combat.Hero;

public class HeroFireTests
{
    [Fact]
    public void A_tap_fires_exactly_one_shot_no_sooner_than_a_fifth_of_a_second()
    {
        using var a = new HeroArena();
        var log = new ShotLog(a);
        float pressed = a.Now;
        a.Actor.shotBtnDown();
        // One frame separates press and release, so the button is up well before the first shot is
        // due.
        a.Step();
        a.Actor.shotBtnUp();
        Assert.Equal(GameActor.STATE_FIRE_STAND, a.Actor.state); // nothing has left yet: the pending shot must still go
        log.Run(2);
        Assert.Equal(1, log.Count);
        // The small tolerance absorbs float rounding in the difference of two clock times.
        Assert.True(log.Times[0] - pressed >= GameActor.FIRST_SHOT_DELAY - 1e-4f, $"first shot after {log.Times[0] - pressed} s");
        Assert.Equal(GameActor.STATE_IDLE, a.Actor.state);
        Assert.True(a.Actor.shotStat); // the aiming stance outlives the button
    }

    [Fact]
    public void Holding_space_fires_at_the_guns_rate_and_spends_its_cost_per_shot()
    {
        using var a = new HeroArena(gunId: 1);
        var gun = a.Actor.gm!;
        double before = a.Info.m_eng;
        var log = new ShotLog(a);
        a.Input.SetKey(Key.Space, true);
        log.Run(2.0);
        a.Input.SetKey(Key.Space, false);
        a.Step();
        // first at 0.2 s, then every 1/shotSpd s
        int expected = 1 + (int)((2.0 - GameActor.FIRST_SHOT_DELAY) * gun.shotSpd + 1e-6);
        Assert.InRange(log.Count, expected - 1, expected);
        // shots leave on frames, so an interval is the delay rounded up to the next frame
        for (int i = 1; i < log.Count; i++)
            Assert.InRange(log.Times[i] - log.Times[i - 1], 1f / gun.shotSpd - 1e-3f, 1f / gun.shotSpd + (float)GameHost.FrameSeconds + 1e-3f);
        Assert.Equal(before - log.Count * gun.cost, a.Info.m_eng, 3);
        Assert.Equal(GameActor.STATE_IDLE, a.Actor.state);
    }

    [Fact]
    public void Without_energy_for_one_shot_the_press_shows_the_tip_and_does_not_fire()
    {
        using var a = new HeroArena(gunId: 3);
        // Half a unit short of one shot. The press is refused outright, so a full second passes
        // with a single tip and no repeats.
        a.Info.m_eng = a.Actor.gm!.cost - 0.5;
        var log = new ShotLog(a);
        a.Actor.shotBtnDown();
        log.Run(1);
        Assert.Equal(1, a.Actor.energyTips);
        Assert.Equal(GameActor.STATE_IDLE, a.Actor.state);
        Assert.Equal(0, log.Count);
        Assert.Equal(16, GameActor.TIP_NO_ENERGY);
    }

    [Fact]
    public void Running_dry_while_held_repeats_the_tip_once_per_interval_and_release_leaves_firing()
    {
        using var a = new HeroArena(gunId: 1);
        var gun = a.Actor.gm!;
        a.Info.m_eng = gun.cost * 2;
        var log = new ShotLog(a);
        a.Actor.shotBtnDown();
        // Shots are due at 0.2 s and one interval later, and the third, due at 0.2 + 2 intervals,
        // finds no energy. The extra 0.05 s lets that dry attempt happen before the tips are
        // counted.
        log.Run(0.2 + 2 / gun.shotSpd + 0.05);
        Assert.Equal(2, log.Count);
        int tips = a.Actor.energyTips;
        log.Run(3 / gun.shotSpd);
        // Three intervals should bring three tips; one either way allows for frames not lining up
        // with the interval.
        Assert.InRange(a.Actor.energyTips - tips, 2, 4);
        Assert.Equal(GameActor.STATE_FIRE_STAND, a.Actor.state);
        a.Actor.shotBtnUp();
        log.Run(0.1);
        Assert.Equal(GameActor.STATE_IDLE, a.Actor.state);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_dry_tap_does_not_stay_in_the_fire_state_repeating_the_tip()
    {
        using var a = new HeroArena(gunId: 1);
        // Energy must still be there at the press, or it would be refused and the fire state never
        // entered.
        a.Actor.shotBtnDown();
        a.Actor.shotBtnUp();
        a.Info.m_eng = 0; // the energy went before the first shot could leave
        a.Run(0.5);
        Assert.Equal(GameActor.STATE_IDLE, a.Actor.state);
        int tips = a.Actor.energyTips;
        a.Run(2);
        Assert.Equal(tips, a.Actor.energyTips);
    }

    [Fact]
    public void Fire_pressed_during_a_roll_starts_shooting_when_the_roll_ends()
    {
        using var a = new HeroArena(heroId: 2);
        // For this hero, buff 0 starts a roll at once.
        a.Actor.addBuff(0);
        Assert.Equal(GameActor.STATE_ROLL, a.Actor.state);
        var log = new ShotLog(a);
        a.Actor.shotBtnDown();
        // The press is remembered in fireKeyDown while the state stays on the roll; that memory is
        // what starts the shooting afterwards.
        Assert.True(a.Actor.fireKeyDown);
        Assert.Equal(GameActor.STATE_ROLL, a.Actor.state);
        log.Run(0.3);
        Assert.Equal(0, log.Count);
        Assert.True(a.RunUntil(() => a.Actor.state != GameActor.STATE_ROLL, 2));
        Assert.Equal(GameActor.STATE_FIRE_STAND, a.Actor.state);
        log.Run(1);
        Assert.True(log.Count >= 1);
    }

    [Fact]
    public void Keys_do_nothing_while_the_game_is_paused_and_a_held_fire_lets_go()
    {
        using var a = new HeroArena(heroId: 5);
        a.Input.SetKey(Key.Space, true);
        a.Run(0.5);
        Assert.True(a.Actor.fireKeyDown);
        Time.timeScale = 0f;
        // With the time scale at 0 a step still reads input, and this is the step in which the
        // held fire is dropped.
        a.Step();
        Assert.False(a.Actor.fireKeyDown);
        a.Input.SetKey(Key.D2, true); // a skill key pressed during the pause
        a.Step();
        // Space goes up before time resumes so that no new fire can start, while the skill key
        // stays down across the resume to show that a held key is not taken as a fresh press.
        a.Input.SetKey(Key.Space, false);
        a.Step();
        Time.timeScale = 1f;
        a.Run(1);
        Assert.True(a.Actor.buff1Time < 0); // not cast on resume
        Assert.Equal(GameActor.STATE_IDLE, a.Actor.state);
        a.Input.SetKey(Key.D2, false);
    }

    [Fact]
    public void A_dead_hero_does_not_start_firing()
    {
        using var a = new HeroArena();
        // Death is set by hand, flag and state both, without going through a hit.
        a.Actor.isDead = true;
        a.Actor.ChangeStateDead();
        a.Input.SetKey(Key.Space, true);
        a.Run(1);
        Assert.Equal(GameActor.STATE_DEAD, a.Actor.state);
    }

    [Theory]
    [InlineData("mouse outside", true)]
    [InlineData("mouse on the fire button", true)]
    [InlineData("mouse on the stick", false)]
    [InlineData("trigger", true)]
    public void Mouse_trigger_and_button_fire_like_the_HUD_button(string how, bool fires)
    {
        using var a = new HeroArena();
        var ui = a.World.GetSystem<UiSystem>();
        var log = new ShotLog(a);
        switch (how)
        {
            case "mouse outside":
                a.Input.MousePosition = new System.Numerics.Vector2(640, 500);
                a.Input.SetMouseButton(MouseButton.Left, true);
                break;
            case "mouse on the fire button":
                // The button may sit in the active scene or among the persistent nodes, so both
                // are searched; its own centre is used so that a layout change does not break the
                // case.
                var fire = (a.World.Scenes.Active.Find("btnShot") ?? a.World.Scenes.Persistent.Find("btnShot"))!.GetComponent<UiRect>()!;
                a.Input.MousePosition = fire.ScreenCenter;
                a.Input.SetMouseButton(MouseButton.Left, true);
                break;
            case "mouse on the stick":
                a.Input.MousePosition = new System.Numerics.Vector2(200, 200);
                a.Input.SetMouseButton(MouseButton.Left, true);
                break;
            // The "trigger" case lands here, so a new input needs its own label above or it would
            // pull the trigger instead.
            default:
                a.Input.SetPadAxis(PadAxis.RightTrigger, 1f);
                break;
        }
        // Well past the 0.2 s first-shot delay, so a count of zero means the input was not taken
        // as fire.
        log.Run(0.6);
        Assert.Equal(fires, log.Count > 0);
        a.Input.Reset();
        _ = ui;
    }
}
