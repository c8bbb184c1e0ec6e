/*
 * Runs GridRect.Cover on small drawn grids, checks the number of rectangles, then counts how many
 * of them hold each cell: one for an 'x', none for a dot.
 */
namespace Grimway.Game.Tests.Content.Scenes;

public class GridRectTests
{
    /// <summary>
    /// In the chequered grid no two of the 8 marked cells share an edge, so each needs its own
    /// rectangle.
    /// </summary>
    [Theory]
    [InlineData("xx.\nxx.\n..x", 2)]
    [InlineData("xxx\nx.x\nxxx", 4)]
    [InlineData("...\n...\n...", 0)]
    [InlineData("x.x.x\n.x.x.\nx.x.x", 8)]
    [InlineData("xxxx\nxxxx", 1)]
    public void Cover_takes_every_cell_once_and_nothing_else(string pattern, int rects)
    {
        string[] rows = pattern.Split('\n');
        int w = rows[0].Length, h = rows.Length;
        var cover = GridRect.Cover(w, h, (c, r) => rows[r][c] == 'x');
        Assert.Equal(rects, cover.Count);
        var hits = new int[w * h];
        foreach (var g in cover)
            for (int r = g.MinRow; r <= g.MaxRow; r++)
                for (int c = g.MinCol; c <= g.MaxCol; c++) hits[r * w + c]++;
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
                Assert.Equal(rows[r][c] == 'x' ? 1 : 0, hits[r * w + c]);
    }
}
