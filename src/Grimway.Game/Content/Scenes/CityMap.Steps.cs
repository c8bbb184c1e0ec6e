namespace Grimway.Game;

public sealed partial class CityMap
{
    /// <summary>
    /// True if one walks straight from a cell to its four-way neighbour: both walkable and on one level, or along a
    /// stair run (from the ground at its low end, within the run, onto the deck at its high end, or beside a stair
    /// cell of the same run height). The deck's edge is a wall, so deck and ground meet only through stairs.
    /// </summary>
    public bool CanStep(int c1, int r1, int c2, int r2)
    {
        if (!IsWalkable(c1, r1) || !IsWalkable(c2, r2)) return false;
        bool s1 = Kind(c1, r1) == CellKind.Stairs, s2 = Kind(c2, r2) == CellKind.Stairs;
        if (!s1 && !s2) return Level(c1, r1) == Level(c2, r2);
        if (s1 && s2)
        {
            if (Char(c1, r1) != Char(c2, r2)) return false;
            var (dc, dr) = ClimbDirection(Char(c1, r1));
            bool along = (c2 - c1) == dc && (r2 - r1) == dr || (c1 - c2) == dc && (r1 - r2) == dr;
            return along ? Math.Abs(StairIndex(c1, r1) - StairIndex(c2, r2)) == 1 : StairIndex(c1, r1) == StairIndex(c2, r2);
        }
        if (s2) (c1, r1, c2, r2) = (c2, r2, c1, r1);
        var (sc, sr) = ClimbDirection(Char(c1, r1));
        int ddc = c2 - c1, ddr = r2 - r1;
        if (ddc == -sc && ddr == -sr) return StairIndex(c1, r1) == 0 && Level(c2, r2) == 0;
        if (ddc == sc && ddr == sr) return StairIndex(c1, r1) == StairLength(c1, r1) - 1 && Level(c2, r2) == 1;
        return false;
    }

    /// <summary>
    /// Every cell reachable on foot from the start points (four-way steps by <see cref="CanStep"/>), as a flag per
    /// cell (index row × width + col).
    /// </summary>
    public bool[] ReachableFromStart()
    {
        var seen = new bool[Width * Height];
        var queue = new Queue<(int c, int r)>();
        for (int i = 0; i < Markers.Count; i++)
        {
            var m = Markers[i];
            if (m.Kind != CellKind.Start || seen[m.Row * Width + m.Col]) continue;
            seen[m.Row * Width + m.Col] = true;
            queue.Enqueue((m.Col, m.Row));
        }
        while (queue.Count > 0)
        {
            var (c, r) = queue.Dequeue();
            for (int d = 0; d < 4; d++)
            {
                int nc = c + CityMapParser.Dc[d], nr = r + CityMapParser.Dr[d];
                if (!InBounds(nc, nr) || seen[nr * Width + nc] || !CanStep(c, r, nc, nr)) continue;
                seen[nr * Width + nc] = true;
                queue.Enqueue((nc, nr));
            }
        }
        return seen;
    }
}
