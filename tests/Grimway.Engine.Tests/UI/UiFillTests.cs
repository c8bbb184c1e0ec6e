using System.Numerics;

namespace Grimway.Engine.Tests.UI;

public class UiFillTests
{
    private static readonly UiBox Square = new(0, 0, 100, 100);

    public static TheoryData<float, int, bool, Vector2[]> Fans => new()
    {
        // a quarter from the top, clockwise: through the upper-right corner to the right edge
        { 0.25f, 2, true, new[] { new Vector2(50, 50), new Vector2(50, 100), new Vector2(100, 100), new Vector2(100, 50) } },
        // the same counter-clockwise ends on the left edge
        { 0.25f, 2, false, new[] { new Vector2(50, 50), new Vector2(50, 100), new Vector2(0, 100), new Vector2(0, 50) } },
        // half from the bottom, clockwise: passes the lower-left and upper-left corners
        { 0.5f, 0, true, new[] { new Vector2(50, 50), new Vector2(50, 0), new Vector2(0, 0), new Vector2(0, 100), new Vector2(50, 100) } },
        // full circle from the right: all four corners, back to the start
        { 1f, 1, false, new[] { new Vector2(50, 50), new Vector2(100, 50), new Vector2(100, 100), new Vector2(0, 100), new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 50) } },
        { 0f, 0, true, Array.Empty<Vector2>() },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void Radial_fan_walks_the_edge_from_the_origin_through_the_corners(float amount, int origin, bool cw, Vector2[] expected)
    {
        Span<Vector2> pts = stackalloc Vector2[UiFill.MaxFanPoints];
        int n = UiFill.RadialFan(Square, amount, origin, cw, pts);
        Assert.Equal(expected.Length, n);
        for (int i = 0; i < n; i++)
            Assert.True(Vector2.Distance(expected[i], pts[i]) < 1e-3f, $"point {i}: expected {expected[i]}, got {pts[i]}");
    }

    [Theory]
    [InlineData(UiFillMethod.Horizontal, 0, 0f, 0f, 25f, 100f)]
    [InlineData(UiFillMethod.Horizontal, 1, 75f, 0f, 25f, 100f)]
    [InlineData(UiFillMethod.Vertical, 1, 0f, 75f, 100f, 25f)]
    public void Strip_fills_cover_the_filled_part_and_its_picture_coordinates(UiFillMethod method, int origin, float x, float y, float w, float h)
    {
        var img = new UiImage { FillMethod = method, FillOrigin = origin, FillAmount = 0.25f };
        var box = img.FilledBox(Square, out var uv0, out var uv1);
        Assert.Equal(new UiBox(x, y, w, h), box);
        Assert.Equal(new Vector2(x, y) / 100f, uv0);
        Assert.Equal(new Vector2(x + w, y + h) / 100f, uv1);
    }
}
