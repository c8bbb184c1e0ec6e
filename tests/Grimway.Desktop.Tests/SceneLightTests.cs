using System.Numerics;
using Grimway.Desktop.Rendering;
using Grimway.Engine;

namespace Grimway.Desktop.Tests;

public class SceneLightTests
{
    private const int AllLayers = -1;

    /// <summary>A camera's lights: a flashlight at the origin shining along +Z (60°, range 20) and a lamp at (30, 0, 0), range 8.</summary>
    private static SceneUniforms Lights()
    {
        var u = new SceneUniforms();
        u.Set(0, LightType.Spot, Vector3.Zero, Vector3.UnitZ, Vector3.One, 60f, 20f, AllLayers);
        u.Set(1, LightType.Point, new Vector3(30, 0, 0), Vector3.UnitZ, Vector3.One, 0f, 8f, 1 << 3);
        u.SetCount(2);
        return u;
    }

    private static Bounds Box(float x, float y, float z, float half = 0.5f) => new(new Vector3(x, y, z), new Vector3(half));

    [Theory]
    // in the cone, in range
    [InlineData(0f, 0f, 10f, 1 << 3, 0b01)]
    // behind the flashlight, or beside it outside its cone: not lit by it
    [InlineData(0f, 0f, -5f, 1 << 3, 0b00)]
    [InlineData(10f, 0f, 2f, 1 << 3, 0b00)]
    // the cone's edge passes through a box off its axis
    [InlineData(5f, 0f, 9f, 1 << 3, 0b01)]
    // past the flashlight's range
    [InlineData(0f, 0f, 21f, 1 << 3, 0b00)]
    // by the lamp, on its layer and on another one
    [InlineData(25f, 0f, 0f, 1 << 3, 0b10)]
    [InlineData(25f, 0f, 0f, 1 << 4, 0b00)]
    public void A_draw_gets_the_lights_whose_cone_range_and_layers_reach_its_box(float x, float y, float z, int layers, int expected)
    {
        int set = Lights().Reaching(Box(x, y, z), layers, 4, out int count);
        Assert.Equal(expected, set);
        Assert.Equal(int.PopCount(expected), count);
    }

    [Fact]
    public void A_large_box_under_both_lights_gets_both_unless_the_quality_allows_fewer_and_then_the_nearest_first()
    {
        var u = Lights();
        var ground = new Bounds(new Vector3(15, 0, 10), new Vector3(20, 0.1f, 20));
        Assert.Equal(0b11, u.Reaching(ground, 1 << 3, 4, out int two));
        Assert.Equal(2, two);
        Assert.Equal(0b01, u.Reaching(ground, 1 << 3, 1, out int one));
        Assert.Equal(1, one);
        Assert.Equal(0, u.Reaching(ground, 1 << 3, 0, out int none));
        Assert.Equal(0, none);
        // the set's lights in the shaders' layout: position, direction, colour, cone
        Assert.Equal(1, u.Gather(0b10, 4));
        Assert.Equal(new[] { 30f, 0f, 0f }, u.Pos[..3]);
        Assert.Equal(1f / 64f, u.Cone[2], 6);
    }
}
