using Grimway.Desktop.Ui;

namespace Grimway.Desktop.Tests;

public class GlyphRimTests
{
    /// <summary>The rim of a glyph that is one solid square of side <paramref name="side"/>.</summary>
    private static (byte[] Rim, int Width, int Border) RimOfSquare(int side, float radius, float alpha)
    {
        var glyph = new byte[side * side];
        Array.Fill(glyph, (byte)255);
        int border = GlyphRim.Border(radius);
        int w = side + 2 * border;
        var rim = new byte[w * w];
        GlyphRim.Build(glyph, side, side, radius, alpha, border, rim);
        return (rim, w, border);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3.5f)]
    public void The_rim_reaches_the_width_out_from_the_glyph_and_no_farther(float radius)
    {
        var (rim, w, border) = RimOfSquare(6, radius, 1f);
        int row = border + 3;                 // through the middle of the square
        // just inside the width from the left edge: covered; a pixel beyond it: clear
        int edge = border;
        Assert.True(rim[row * w + edge - (int)MathF.Floor(radius) + 0] >= 250);
        Assert.True(rim[row * w + edge - (int)MathF.Ceiling(radius) - 1] == 0);
        // the glyph's own pixels are under the rim as well (the face is drawn over them)
        Assert.True(rim[row * w + border + 3] >= 250);
    }

    [Fact]
    public void Where_the_eight_copies_overlap_the_rim_is_darker_than_one_copy_can_be()
    {
        // copies of opacity 0.75, as the interface's rims: one alone is at most 0.75 (191), but inside the glyph all
        // eight lie over each other, 1 − 0.25⁸
        var (rim, w, border) = RimOfSquare(8, 1f, 0.75f);
        byte inside = rim[(border + 4) * w + border + 4];
        Assert.InRange(inside, 250, 255);
        Assert.True(rim[0] == 0);
        // the corner of the rim, reached by one diagonal copy only, is lighter than the overlap
        byte corner = rim[(border - 1) * w + border - 1];
        Assert.InRange(corner, 1, 191);
    }
}
