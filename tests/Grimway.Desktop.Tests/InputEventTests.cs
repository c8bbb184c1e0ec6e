using Grimway.Desktop.Platform;
using Grimway.Engine;
using RKey = Raylib_cs.KeyboardKey;

namespace Grimway.Desktop.Tests;

public class InputEventTests
{
    [Fact]
    public void Queued_key_codes_reach_the_engine_key_they_are_bound_to()
    {
        var route = KeyMap.Route(new Dictionary<string, string> { ["Z"] = "W" }, new List<string>());
        var by = RaylibInput.ByPhysical(route);
        Assert.Equal(Key.Escape, by[(int)RKey.Escape]);
        Assert.Equal(Key.D1, by[(int)RKey.Kp1]);
        Assert.Equal(Key.Enter, by[(int)RKey.KpEnter]);
        Assert.Equal(Key.W, by[(int)RKey.Z]);
        Assert.Equal(Key.None, by[(int)RKey.Menu]);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, -1)]
    [InlineData(5, -1)]
    public void X_buttons_map_to_left_middle_right_and_the_wheel_is_left_out(int xButton, int index)
        => Assert.Equal(index, X11ButtonEvents.ButtonIndex(xButton));
}
