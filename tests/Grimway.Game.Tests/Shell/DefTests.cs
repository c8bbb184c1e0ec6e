/*
 * Pins down the edge rules of DEF's random numbers and grade colours, and of the EventManager's
 * listener lists. The random tests reseed the shared Rng.Current first, so their results repeat
 * from run to run.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Shell;

public class DefTests
{
    [Theory]
    [InlineData(5, 5)]
    [InlineData(0, 1)]
    [InlineData(0, 150)]
    [InlineData(-3, 3)]
    [InlineData(0, 100)]
    public void RandomInt_stays_in_min_to_max_minus_one(float min, float max)
    {
        Rng.Current.Reseed(42);
        int lo = int.MaxValue, hi = int.MinValue;
        // The widest case has 150 possible values, so 20000 draws reach both ends and the test can
        // demand the exact limits. For -3 and 3 those are -3 and 2.
        for (int i = 0; i < 20000; i++)
        {
            int r = DEF.randomInt(min, max);
            lo = Math.Min(lo, r);
            hi = Math.Max(hi, r);
        }
        // Equal bounds return the bound itself: 5 and 5 give 5, not max minus one.
        if (min == max)
        {
            Assert.Equal((int)min, lo);
            Assert.Equal((int)min, hi);
        }
        else
        {
            Assert.Equal((int)min, lo);
            Assert.Equal((int)max - 1, hi);
        }
    }

    [Fact]
    public void Random_returns_max_without_drawing_when_min_is_not_below()
    {
        Rng.Current.Reseed(1);
        // A second generator with the same seed supplies the expected next value. Had DEF.random
        // drawn a number, Rng.Current would be one ahead and the two would differ.
        ulong before = new Rng(1).NextULong();
        Assert.Equal(1f, DEF.random(2, 1));
        Assert.Equal(before, Rng.Current.NextULong());
    }

    [Theory]
    [InlineData(0, "<color=#DBD1BB>a</color>")]
    [InlineData(5, "<color=#F28D32>a</color>")]
    [InlineData(9, "<color=#FFFFFF>a</color>")]
    [InlineData(-1, "<color=#FFFFFF>a</color>")]
    public void Quality_string_wraps_in_the_grade_colour(int q, string expected)
        => Assert.Equal(expected, DEF.getQualityString("a", q));

    [Fact]
    public void Event_bus_keeps_empty_entries_and_ignores_missing_ones()
    {
        var bus = new EventManager();
        var calls = new List<object?>();
        EventDelegate a = d => calls.Add(d);
        bus.dispatchEvent(EventManager.EVENT_REF_USER_INFO);
        Assert.Empty(calls);
        bus.addEventListener(0, a);
        bus.addEventListener(0, d => calls.Add("second"));
        bus.dispatchEvent(0, "x");
        Assert.Equal(new object?[] { "x", "second" }, calls);
        // Removing one delegate leaves the second in place, while removal by id alone clears the
        // rest.
        bus.removeEventListener(0, a);
        Assert.True(bus.hasEventListener(0));
        bus.removeEventListener(0);
        Assert.False(bus.hasEventListener(0));
    }
}
