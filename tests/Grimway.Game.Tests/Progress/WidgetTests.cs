/*
 * Tries the small interface components in a bare world, without booting the game: the two pulses,
 * the turntable, the Open and Close buttons and the tint. The pulse steps keep their state in the
 * caller's variables, so a loop can play them frame by frame; the other tests call the component's
 * own method on a node instead of waiting for a world step.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Progress;

public sealed class WidgetTests
{
    // each test runs in a world of its own (made current on this thread)
    private readonly World _world = new();

    [Fact]
    public void A_pulse_rises_to_full_turns_falls_below_its_floor_and_turns_again()
    {
        float a = 0.5f;
        bool up = true;
        var seen = new List<(float a, bool up)>();
        for (int i = 0; i < 200; i++)
        {
            a = OpacityPulse.step(a, ref up, 0.2f, 0.02f);
            seen.Add((a, up));
        }
        // The direction turns only after the floor has been passed, so a value just above 0.2 can
        // fall by one more 0.02 to about 0.18. The bound of 0.17 allows for that and for rounding.
        Assert.All(seen, s => Assert.InRange(s.a, 0.17f, 1f));
        Assert.Contains(seen, s => s.a >= 1f && !s.up);
        Assert.Contains(seen, s => s.a < 0.2f && s.up);
        // 0.02 a frame at 50 frames a second: from the floor to full in about 40 frames
        float b = 0.2f;
        bool rising = true;
        int frames = 0;
        while (b < 1f && frames < 100) { b = OpacityPulse.step(b, ref rising, 0.2f, 0.02f); frames++; }
        Assert.InRange(frames, 39, 41);
    }

    [Theory]
    [InlineData(1f, 40)]
    [InlineData(0.5f, 80)] // a window drawing twice as often
    [InlineData(2f, 20)]
    public void The_pulse_ring_grows_and_fades_each_frame_and_restarts_opaque_at_its_size(float frames, int stepsPerCycle)
    {
        float s = 1f, a = 1f;
        // The second round starts from what the restart left behind, so a size or opacity not
        // fully reset would show up as a different step count.
        for (int round = 0; round < 2; round++)
        {
            int steps = 0;
            do
            {
                ZoomAim.step(ref s, ref a, frames);
                steps++;
                // An exact comparison works because each growing step is above 1; only the restart
                // sets the size back to 1.
                if (s == 1f) break;
                // 0.02 of its size and 0.04 of opacity a frame: faded out after 25 frames, still growing
                Assert.Equal(1f + 0.02f * frames * steps, s, 3);
                Assert.Equal(MathF.Max(0f, 1f - 0.04f * frames * steps), a, 3);
            } while (steps < 1000);
            // the step that would reach 1.8 is the restart: 1.8 is never drawn
            Assert.Equal(stepsPerCycle, steps);
            Assert.Equal(1f, a);
        }
    }

    /// <summary>
    /// Both rows are 40 degrees a second: 0.02 × 40 = 0.8 and 0.04 × 40 = 1.6.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.8f)]
    [InlineData(0.04f, 1.6f)]
    public void The_turntable_spins_about_the_vertical_axis_in_step_with_real_time(float dt, float degrees)
    {
        var n = new Node("stand");
        var turn = n.AddComponent<TurnItem>();
        n.LocalRotation = Mathf.Euler(0f, 180f, 0f);
        turn.turn(dt);
        Assert.Equal(180f + degrees, n.LocalEulerAngles.Y, 2);
        Assert.Equal(0f, n.LocalEulerAngles.X, 3);
        turn.mode = 1;
        turn.turn(0.02f);
        Assert.Equal(90f, n.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Open_shows_its_object_and_Close_hides_its_own()
    {
        var panel = new Node("panel");
        panel.SetActive(false);
        var open = new Node("openButton").AddComponent(new Open { obj = panel });
        open.open();
        Assert.True(panel.ActiveSelf);
        var close = panel.AddComponent<Close>();
        close.close();
        Assert.False(panel.ActiveSelf);
        // With no object assigned, open must do nothing rather than throw.
        new Node("empty").AddComponent<Open>().open();
    }

    [Fact]
    public void A_tint_multiplies_the_colour_a_graphic_was_made_with_and_white_brings_it_back()
    {
        var r = UiRect.Create("b", new Node("root"));
        var g = r.Node.AddComponent<UiShape>();
        g.Color = new Color(0.5f, 0.4f, 0.2f, 1f);
        TintBase.apply(g, DEF.COLOR_DEEP_GREY);
        Assert.True(TintBase.isGreyed(g));
        Assert.Equal(0.5f * DEF.COLOR_DEEP_GREY.R, g.Color.R, 3);
        // The made colour has to be remembered across calls: if white multiplied the current
        // colour, the graphic would stay grey.
        TintBase.apply(g, Color.White);
        Assert.False(TintBase.isGreyed(g));
        Assert.Equal(new Color(0.5f, 0.4f, 0.2f, 1f), g.Color);
    }
}
