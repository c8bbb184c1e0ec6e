/*
 * Turns the text of a city map into a CityMap, failing at the first fault with the line it was
 * found on. Parse reads the header up to the grid marker, then the rows, which must be of equal
 * width, and classifies each character into a CellKind. Only then does it build the map, apply the
 * kept header entries and run the checking and resolving steps over the grid. Those steps write
 * their results into the same map, and the stairs step reads levels that the floors step has set,
 * so their order matters.
 */
using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Reads the text form of a city map (see content/scenes/FORMAT.md) into a <see cref="CityMap"/>. Structural faults
/// (ragged rows, unknown characters, an open border, missing areas, start or exit, broken stairs) throw a
/// <see cref="CityMapException"/> that names the map and the line; reachability is checked by <see cref="CityMapCheck"/>.
/// </summary>
public static partial class CityMapParser
{
    public const string GridMarker = "map:";

    public static CityMap Parse(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        // Zero-based index of the line after the marker, which is also the one-based number of the
        // marker line itself; the "three rows" error below uses it in that second sense.
        int gridStart = -1;
        // Entries wait here with their line numbers because the map they apply to can't be built
        // until the grid's size is known.
        var header = new List<(int line, string key, string value)>();
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal)) continue;
            if (line == GridMarker) { gridStart = i + 1; break; }
            int colon = line.IndexOf(':');
            // Zero means an empty key and -1 no colon at all; both are refused. Only the first
            // colon splits, so a value may contain more of them, and it may also be empty.
            if (colon <= 0) throw new CityMapException(name, i + 1, $"expected 'key: value' or '{GridMarker}', found '{line}'");
            header.Add((i + 1, line[..colon].Trim(), line[(colon + 1)..].Trim()));
        }
        if (gridStart < 0) throw new CityMapException(name, 0, $"no '{GridMarker}' line before the grid");

        var rows = new List<string>();
        int firstRowLine = -1;
        for (int i = gridStart; i < lines.Length; i++)
        {
            // Only the end is trimmed: a leading space counts as a cell and has to be a known
            // character, while trailing spaces never make a row too long.
            string row = lines[i].TrimEnd();
            if (row.Length == 0)
            {
                // Blank lines before the first row are skipped, but the first one after it ends
                // the grid. The rows are therefore consecutive lines, and firstRowLine + r is the
                // right line number for row r in the later errors.
                if (rows.Count > 0) { TrailingMustBeEmpty(name, lines, i); break; }
                continue;
            }
            if (firstRowLine < 0) firstRowLine = i + 1;
            rows.Add(row);
        }
        if (rows.Count < 3) throw new CityMapException(name, gridStart, "the grid needs at least three rows");
        int width = rows[0].Length;
        int height = rows.Count;
        var chars = new char[width * height];
        var kinds = new CellKind[width * height];
        for (int r = 0; r < height; r++)
        {
            string row = rows[r];
            int line = firstRowLine + r;
            if (row.Length != width) throw new CityMapException(name, line, $"row has {row.Length} cells, the first row {width}");
            for (int c = 0; c < width; c++)
            {
                if (!CellKinds.TryParse(row[c], out var k))
                    throw new CityMapException(name, line, $"unknown cell '{row[c]}' in column {c + 1}");
                // Cells are stored row by row: in a grid 10 wide, column 3 of row 2 is at index
                // 23. The character is kept beside its kind because stairs take their climb
                // direction from it.
                chars[r * width + c] = row[c];
                kinds[r * width + c] = k;
            }
        }

        var map = new CityMap(name, width, height, chars, kinds);
        foreach (var (line, key, value) in header) ApplyHeader(map, line, key, value);
        CheckBorder(map, firstRowLine);
        // Must come before ResolveStairs, which compares the levels at the foot and head of each
        // flight. A marker there has no level of its own until this step gives it one.
        ResolveFloors(map);
        ResolveStairs(map, firstRowLine);
        CollectMarkers(map, firstRowLine);
        return map;
    }

    /// <summary>
    /// Anything but white space after the grid's end is an error, even a // line, so a stray blank
    /// line can't silently cut a map short.
    /// </summary>
    private static void TrailingMustBeEmpty(string name, string[] lines, int from)
    {
        for (int j = from; j < lines.Length; j++)
            if (lines[j].Trim().Length > 0) throw new CityMapException(name, j + 1, "grid rows after an empty line");
    }

    /// <summary>
    /// Stops at the first edge cell, in reading order, that isn't solid. It needs only the kinds,
    /// so it can run before floors are resolved.
    /// </summary>
    private static void CheckBorder(CityMap map, int firstLine)
    {
        for (int r = 0; r < map.Height; r++)
        {
            for (int c = 0; c < map.Width; c++)
            {
                bool edge = r == 0 || c == 0 || r == map.Height - 1 || c == map.Width - 1;
                if (edge && !CellKinds.IsSolid(map.Kind(c, r)))
                    throw new CityMapException(map.Name, firstLine + r, $"open border at column {c + 1}: '{map.Char(c, r)}' (use walls, buildings or water)");
            }
        }
    }

    /// <summary>
    /// Gives every stair cell its index from the foot and the length of its flight, from which
    /// CityNavLayout works out the slope. Each cell counts for itself along its climb direction;
    /// flights lying side by side are separate runs, each with its own foot and head check.
    /// </summary>
    private static void ResolveStairs(CityMap map, int firstLine)
    {
        for (int r = 0; r < map.Height; r++)
        {
            for (int c = 0; c < map.Width; c++)
            {
                if (map.Kind(c, r) != CellKind.Stairs) continue;
                char ch = map.Char(c, r);
                var (dc, dr) = CityMap.ClimbDirection(ch);
                // Counts the unbroken run of the same character downhill, then uphill. In a flight
                // of three, the middle cell finds 1 behind and 1 ahead, so it gets index 1 and
                // length 3. A different stair character ends the run.
                int behind = 0;
                while (Same(map, c - dc * (behind + 1), r - dr * (behind + 1), ch)) behind++;
                int ahead = 0;
                while (Same(map, c + dc * (ahead + 1), r + dr * (ahead + 1), ch)) ahead++;
                int length = behind + ahead + 1;
                map.SetStair(c, r, behind, length);
                // Only the lowest cell checks the foot and only the highest the head; a flight of
                // one cell does both.
                if (behind == 0)
                {
                    int lc = c - dc, lr = r - dr;
                    // The bounds test has to stay first, as the other tests read the cell. Another
                    // stair is refused as a foot, so a flight can't start from one that climbs a
                    // different way.
                    if (!map.InBounds(lc, lr) || !CellKinds.IsWalkable(map.Kind(lc, lr)) || map.Kind(lc, lr) == CellKind.Stairs || map.Level(lc, lr) != 0)
                        throw new CityMapException(map.Name, firstLine + r, $"stairs '{ch}' at column {c + 1} start from '{Peek(map, lc, lr)}', not from the ground");
                }
                if (ahead == 0)
                {
                    int hc = c + dc, hr = r + dr;
                    if (!map.InBounds(hc, hr) || !CellKinds.IsWalkable(map.Kind(hc, hr)) || map.Kind(hc, hr) == CellKind.Stairs || map.Level(hc, hr) != 1)
                        throw new CityMapException(map.Name, firstLine + r, $"stairs '{ch}' at column {c + 1} lead to '{Peek(map, hc, hr)}', not to the raised level '='");
                }
            }
        }
    }

    private static bool Same(CityMap map, int c, int r, char ch) => map.InBounds(c, r) && map.Char(c, r) == ch;

    /// <summary>
    /// For error messages only: a position outside the grid shows as a space instead of failing
    /// while the message is built.
    /// </summary>
    private static char Peek(CityMap map, int c, int r) => map.InBounds(c, r) ? map.Char(c, r) : ' ';

    /// <summary>
    /// Floors and levels: plain floors and the deck are their own; markers and props take the floor of the nearest
    /// plain floor reached through other markers (breadth first, in reading order), so an area drawn on the deck
    /// stands on the deck.
    /// </summary>
    private static void ResolveFloors(CityMap map)
    {
        // Every plain floor and deck cell is queued before any spreading starts, so all of them
        // spread at the same pace and the nearest wins. With deck, marker, marker, floor in a row,
        // the first marker joins the deck and the second the floor. At equal distance the source
        // queued first wins.
        var queue = new Queue<(int c, int r)>();
        for (int r = 0; r < map.Height; r++)
        {
            for (int c = 0; c < map.Width; c++)
            {
                var k = map.Kind(c, r);
                if (CellKinds.IsFloor(k)) { map.SetFloor(c, r, k, 0); queue.Enqueue((c, r)); }
                else if (k == CellKind.Deck) { map.SetFloor(c, r, CellKind.Deck, 1); queue.Enqueue((c, r)); }
            }
        }
        while (queue.Count > 0)
        {
            var (c, r) = queue.Dequeue();
            var floor = map.Floor(c, r);
            int level = map.Level(c, r);
            for (int d = 0; d < 4; d++)
            {
                int nc = c + Dc[d], nr = r + Dr[d];
                // HasFloor doubles as the visited mark: a cell keeps the first floor it gets and
                // is queued at most once, which ends the loop.
                if (!map.InBounds(nc, nr) || map.HasFloor(nc, nr)) continue;
                var k = map.Kind(nc, nr);
                if (CellKinds.IsMarker(k))
                {
                    map.SetFloor(nc, nr, floor, level);
                    queue.Enqueue((nc, nr));
                }
                else if (CellKinds.IsProp(k))
                {
                    // A prop takes a floor but isn't queued, so floors never spread through it to
                    // the cells behind.
                    map.SetFloor(nc, nr, floor, level);
                }
            }
        }
        // a prop or marker walled in on all sides stands on the street
        for (int r = 0; r < map.Height; r++)
            for (int c = 0; c < map.Width; c++)
                if (!map.HasFloor(c, r) && (CellKinds.IsMarker(map.Kind(c, r)) || CellKinds.IsProp(map.Kind(c, r))))
                    map.SetFloor(c, r, CellKind.Street, 0);
    }

    /// <summary>
    /// Column and row steps paired by index: right, left, down, up in the grid. CityNavLayout walks
    /// the same pairs, so the two arrays must stay in step.
    /// </summary>
    internal static readonly int[] Dc = { 1, -1, 0, 0 };
    internal static readonly int[] Dr = { 0, 0, 1, -1 };

    private static float Number(CityMap map, int line, string key, string s)
    {
        // The invariant culture makes "0.5" read the same on every machine. The finite test is
        // needed because TryParse also accepts "NaN" and "Infinity".
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new CityMapException(map.Name, line, $"'{key}': '{s}' is not a number");
        return v;
    }

    private static int Whole(CityMap map, int line, string key, string s)
    {
        // A fraction such as "2.0" is refused, as is a value too large for an int.
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            throw new CityMapException(map.Name, line, $"'{key}': '{s}' is not a whole number");
        return v;
    }

    private static Color Colour(CityMap map, int line, string key, string s)
    {
        // Seven characters are the # and six digits, so short forms and forms with alpha are
        // refused before the digits are parsed.
        if (!s.StartsWith('#') || s.Length != 7 || !Color.TryParseHex(s.AsSpan(1), out var c))
            throw new CityMapException(map.Name, line, $"'{key}': '{s}' is not a colour #RRGGBB");
        return c;
    }
}
