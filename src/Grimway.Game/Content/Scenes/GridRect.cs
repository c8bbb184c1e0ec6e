namespace Grimway.Game;

/// <summary>A rectangle of map cells, columns and rows inclusive.</summary>
public readonly record struct GridRect(int MinCol, int MinRow, int MaxCol, int MaxRow)
{
    public int Cols => MaxCol - MinCol + 1;
    public int Rows => MaxRow - MinRow + 1;

    /// <summary>
    /// Covers every cell where <paramref name="take"/> holds with few rectangles: each starts at the first uncovered
    /// cell in reading order, grows right as far as it can, then down while the whole row span holds.
    /// </summary>
    public static List<GridRect> Cover(int width, int height, Func<int, int, bool> take)
    {
        var used = new bool[width * height];
        var rects = new List<GridRect>();
        for (int r = 0; r < height; r++)
        {
            for (int c = 0; c < width; c++)
            {
                if (used[r * width + c] || !take(c, r)) continue;
                int c1 = c;
                while (c1 + 1 < width && !used[r * width + c1 + 1] && take(c1 + 1, r)) c1++;
                int r1 = r;
                while (r1 + 1 < height && RowHolds(r1 + 1)) r1++;
                for (int rr = r; rr <= r1; rr++)
                    for (int cc = c; cc <= c1; cc++) used[rr * width + cc] = true;
                rects.Add(new GridRect(c, r, c1, r1));

                bool RowHolds(int row)
                {
                    for (int cc = c; cc <= c1; cc++)
                        if (used[row * width + cc] || !take(cc, row)) return false;
                    return true;
                }
            }
        }
        return rects;
    }
}
