using System.Numerics;
using Grimway.Desktop.Platform;
using Grimway.Engine;

namespace Grimway.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_a_physical_key_and_no_physical_key_is_used_twice()
    {
        var mapped = KeyMap.Keys.Select(k => k.Key).ToHashSet();
        var missing = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Count) && !mapped.Contains(k)).ToList();
        Assert.Empty(missing);
        Assert.DoesNotContain(Key.None, mapped);
        Assert.DoesNotContain(Key.Count, mapped);
        var twice = KeyMap.Keys.GroupBy(k => k.Physical).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(twice);
    }

    [Fact]
    public void Every_pad_button_and_axis_is_mapped_exactly_once()
    {
        Assert.Equal(Enum.GetValues<PadButton>().Where(b => b != PadButton.Count).OrderBy(b => b),
            KeyMap.PadButtons.Select(b => b.Button).OrderBy(b => b));
        Assert.Equal(KeyMap.PadButtons.Length, KeyMap.PadButtons.Select(b => b.Physical).Distinct().Count());
        Assert.Equal(Enum.GetValues<PadAxis>().Where(a => a != PadAxis.Count).OrderBy(a => a),
            KeyMap.PadAxes.Select(a => a.Axis).OrderBy(a => a));
    }

    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.Space, Key.Space)]
    [InlineData(Raylib_cs.KeyboardKey.One, Key.D1)]
    [InlineData(Raylib_cs.KeyboardKey.Kp6, Key.D6)]
    [InlineData(Raylib_cs.KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(Raylib_cs.KeyboardKey.Escape, Key.Escape)]
    [InlineData(Raylib_cs.KeyboardKey.PrintScreen, Key.PrintScreen)]
    public void Keys_land_on_the_engine_key_of_the_same_meaning(Raylib_cs.KeyboardKey physical, Key key)
        => Assert.Equal(key, KeyMap.Keys.Single(k => k.Physical == physical).Key);

    [Fact]
    public void Bindings_route_physical_keys_and_report_names_that_are_not_keys()
    {
        var problems = new List<string>();
        var bindings = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            ["z"] = "W",
            ["Q"] = "a",
            ["Bogus"] = "W",
            ["X"] = "Nothing",
            ["5"] = "A",
            ["K"] = "None",
        };
        var route = KeyMap.Route(bindings, problems);
        Key RouteOf(Raylib_cs.KeyboardKey k) => route[Array.FindIndex(KeyMap.Keys, e => e.Physical == k)];
        Assert.Equal(Key.W, RouteOf(Raylib_cs.KeyboardKey.Z));
        Assert.Equal(Key.A, RouteOf(Raylib_cs.KeyboardKey.Q));
        Assert.Equal(Key.W, RouteOf(Raylib_cs.KeyboardKey.W));
        Assert.Equal(Key.X, RouteOf(Raylib_cs.KeyboardKey.X));
        Assert.Equal(4, problems.Count);
        Assert.Contains(problems, p => p.Contains("Bogus"));
        Assert.Contains(problems, p => p.Contains("Nothing"));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 1f)]
    public void Triggers_read_from_zero_released_to_one_pulled(float raw, float expected)
        => Assert.Equal(expected, KeyMap.TriggerValue(raw), 5);

    [Theory]
    [InlineData(0f, 0f, 0f, 720f)] // top-left corner of the window
    [InlineData(1279f, 720f, 1279f, 0f)] // bottom edge
    [InlineData(640f, 180f, 640f, 540f)]
    public void Window_points_become_screen_points_with_the_origin_bottom_left(float x, float y, float ex, float ey)
        => Assert.Equal(new Vector2(ex, ey), RaylibInput.ToScreenPoint(new Vector2(x, y), 720));
}
