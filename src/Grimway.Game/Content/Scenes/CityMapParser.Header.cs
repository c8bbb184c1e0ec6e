/*
 * Turns the header lines of a city map into settings on a CityMap and its look, then gathers areas
 * and markers from the map's grid. ApplyHeader takes one key with its value and stores the result,
 * checking value counts through Count and Single. CollectMarkers scans the cells and hands each
 * digit's bounding box to MakeArea. It depends on the npc ids, area yaws, cell size and deck
 * height from the header and on the cells' resolved levels, so those must be in place first.
 * Content that breaks a rule ends in a CityMapException naming the map.
 */
using System.Numerics;

namespace Grimway.Game;

public static partial class CityMapParser
{
    /// <summary>
    /// Handles a single header line; a key that is absent leaves the default in CityMap or
    /// CityLook. Values are stored before their range is checked, so after an exception the map is
    /// partly changed and must be dropped.
    /// </summary>
    private static void ApplyHeader(CityMap map, int line, string key, string value)
    {
        // Empty entries are removed so that extra spaces between values do not change the count.
        string[] a = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var look = map.Look;
        switch (key)
        {
            // Takes the raw value rather than the split parts, so a title may hold spaces.
            case "title": map.Title = value; break;
            case "cell":
                map.CellSize = Number(map, line, key, Single(map, line, key, a));
                if (map.CellSize < 0.5f || map.CellSize > 10f) throw new CityMapException(map.Name, line, "'cell' must lie between 0.5 and 10");
                break;
            case "heading": map.Heading = Number(map, line, key, Single(map, line, key, a)); break;
            case "deck":
                map.DeckHeight = Number(map, line, key, Single(map, line, key, a));
                if (map.DeckHeight < 1f || map.DeckHeight > 8f) throw new CityMapException(map.Name, line, "'deck' must lie between 1 and 8");
                break;
            case "music":
                map.Music = Whole(map, line, key, Single(map, line, key, a));
                if (map.Music < 0 || map.Music > 60) throw new CityMapException(map.Name, line, "'music' is a sound cue from 0 to 60");
                break;
            case "coins":
                map.CoinsPerPile = Whole(map, line, key, Single(map, line, key, a));
                if (map.CoinsPerPile <= 0) throw new CityMapException(map.Name, line, "'coins' must be above 0");
                break;
            case "sun":
                Count(map, line, key, a, 4);
                look.SunColor = Colour(map, line, key, a[0]);
                look.SunIntensity = Number(map, line, key, a[1]);
                look.SunPitch = Number(map, line, key, a[2]);
                look.SunYaw = Number(map, line, key, a[3]);
                break;
            case "ambient": look.Ambient = Colour(map, line, key, Single(map, line, key, a)); break;
            case "fog":
                Count(map, line, key, a, 3);
                look.FogColor = Colour(map, line, key, a[0]);
                look.FogStart = Number(map, line, key, a[1]);
                look.FogEnd = Number(map, line, key, a[2]);
                if (look.FogEnd <= look.FogStart) throw new CityMapException(map.Name, line, "'fog' must end farther than it starts");
                break;
            case "lamp":
                Count(map, line, key, a, 2);
                look.LampColor = Colour(map, line, key, a[0]);
                look.LampRange = Number(map, line, key, a[1]);
                break;
            case "street": look.Street = Colour(map, line, key, Single(map, line, key, a)); break;
            case "pavement": look.Pavement = Colour(map, line, key, Single(map, line, key, a)); break;
            case "grass": look.Grass = Colour(map, line, key, Single(map, line, key, a)); break;
            case "gravel": look.Gravel = Colour(map, line, key, Single(map, line, key, a)); break;
            case "water": look.Water = Colour(map, line, key, Single(map, line, key, a)); break;
            case "wall": look.Wall = Colour(map, line, key, Single(map, line, key, a)); break;
            case "deckColor": look.Deck = Colour(map, line, key, Single(map, line, key, a)); break;
            case "buildings":
                if (a.Length == 0) throw new CityMapException(map.Name, line, "'buildings' needs at least one colour");
                look.Buildings = Array.ConvertAll(a, s => Colour(map, line, key, s));
                break;
            case "heights":
                Count(map, line, key, a, 2);
                look.MinHeight = Number(map, line, key, a[0]);
                look.MaxHeight = Number(map, line, key, a[1]);
                if (look.MinHeight < 3f || look.MaxHeight < look.MinHeight) throw new CityMapException(map.Name, line, "'heights' are min ≥ 3 and max ≥ min");
                break;
            case "area":
                {
                    Count(map, line, key, a, 2);
                    int n = Whole(map, line, key, a[0]);
                    float yaw = Number(map, line, key, a[1]);
                    if (n < 1 || n > 7) throw new CityMapException(map.Name, line, "'area' numbers are 1 to 7");
                    // The spawn box is aligned to the grid, and MakeArea can only swap its two
                    // sizes, which covers quarter turns but no angle in between.
                    if (MathF.Abs(yaw % 90f) > 0.001f) throw new CityMapException(map.Name, line, "'area' turns only by multiples of 90 degrees");
                    // Kept by number because the area's box is not known until CollectMarkers has
                    // scanned the grid; a second line for the same area replaces the first.
                    map.AreaYaws[n] = yaw;
                    break;
                }
            case "npc":
                // The number of ids is compared with the 'N' cells in CollectMarkers, where the
                // grid is counted.
                map.NpcIds = Array.ConvertAll(a, s => Whole(map, line, key, s));
                break;
            default: throw new CityMapException(map.Name, line, $"unknown header key '{key}'");
        }
    }

    /// <summary>
    /// Counting first means an empty value raises a map error with its line instead of an index
    /// error.
    /// </summary>
    private static string Single(CityMap map, int line, string key, string[] a)
    {
        Count(map, line, key, a, 1);
        return a[0];
    }

    /// <summary>
    /// The match is exact, so surplus values fail like missing ones: 'fog' with two values reports
    /// "takes 3 values, found 2".
    /// </summary>
    private static void Count(CityMap map, int line, string key, string[] a, int n)
    {
        if (a.Length != n) throw new CityMapException(map.Name, line, $"'{key}' takes {n} value{(n == 1 ? "" : "s")}, found {a.Length}");
    }

    /// <summary>
    /// Publishes Areas and Markers only after all checks have passed. firstLine is the text line of
    /// grid row 0, needed to report a bad area cell by line.
    /// </summary>
    private static void CollectMarkers(CityMap map, int firstLine)
    {
        var markers = new List<CityMarker>();
        int starts = 0, exits = 0, npcs = 0;
        // Eight slots let the digits 1 to 7 index directly; slot 0 stays empty.
        var boxes = new (int minC, int minR, int maxC, int maxR, bool seen)[8];
        for (int r = 0; r < map.Height; r++)
        {
            for (int c = 0; c < map.Width; c++)
            {
                var k = map.Kind(c, r);
                char ch = map.Char(c, r);
                if (k == CellKind.Area)
                {
                    int n = ch - '0';
                    // The ref makes the assignments below update the array slot; a plain local
                    // would change only a copy of the tuple.
                    ref var b = ref boxes[n];
                    // The first cell starts the box and later ones stretch it: digits at (4, 2)
                    // and (6, 3) give columns 4 to 6, rows 2 to 3.
                    if (!b.seen) b = (c, r, c, r, true);
                    else b = (Math.Min(b.minC, c), Math.Min(b.minR, r), Math.Max(b.maxC, c), Math.Max(b.maxR, r), true);
                    // Area cells count as markers in CellKinds, so without this skip they would
                    // also land in the marker list.
                    continue;
                }
                if (k == CellKind.Start) starts++;
                if (k == CellKind.Exit) exits++;
                if (k == CellKind.Npc) npcs++;
                // Row-by-row scanning gives the reading order that Markers promises and that the
                // npc ids follow.
                if (CellKinds.IsMarker(k) || CellKinds.IsProp(k) || k == CellKind.Boat) markers.Add(new CityMarker(k, c, r, ch));
            }
        }
        if (starts == 0) throw new CityMapException(map.Name, 0, "no start point 'S'");
        if (exits != 1) throw new CityMapException(map.Name, 0, $"needs exactly one exit 'E', found {exits}");
        if (npcs != map.NpcIds.Count) throw new CityMapException(map.Name, 0, $"{npcs} 'N' cells but {map.NpcIds.Count} ids in the 'npc' header");

        var areas = new List<CityArea>();
        for (int n = 1; n <= 7; n++)
        {
            var b = boxes[n];
            if (!b.seen) throw new CityMapException(map.Name, 0, $"spawn area {n} is missing");
            // Ascending order keeps area n at index n - 1 of the list.
            areas.Add(MakeArea(map, n, b.minC, b.minR, b.maxC, b.maxR, firstLine));
        }
        map.Areas = areas;
        map.Markers = markers;
    }

    private static CityArea MakeArea(CityMap map, int n, int minC, int minR, int maxC, int maxR, int firstLine)
    {
        // One corner's level stands for the whole box, which the loop enforces; the centre's
        // height below relies on it. The box may include cells not drawn with the digit, so each
        // cell is tested.
        int level = map.Level(minC, minR);
        for (int r = minR; r <= maxR; r++)
        {
            for (int c = minC; c <= maxC; c++)
            {
                if (!map.IsWalkable(c, r) || map.Level(c, r) != level)
                    throw new CityMapException(map.Name, firstLine + r, $"spawn area {n} covers '{map.Char(c, r)}' at column {c + 1}: every cell in an area's box must be walkable and on one level");
            }
        }
        float s = map.CellSize;
        // Both ends are inclusive, hence the + 1: columns 4 to 6 and rows 2 to 3 with cell size 2
        // give 6 by 4, stored as 4 by 6 when the yaw is 90.
        float sizeX = (maxC - minC + 1) * s, sizeZ = (maxR - minR + 1) * s;
        float yaw = map.AreaYaws.TryGetValue(n, out float y) ? y : 0f;
        // A spawner reads a turned area's extent with x and z swapped (quarter turns), so store the sizes swapped
        // and the monsters still appear over the cells drawn.
        if (MathF.Abs(yaw % 180f) > 10f) (sizeX, sizeZ) = (sizeZ, sizeX);
        // Averaging the outer cells' centres gives the box's middle, which falls on a cell edge
        // when the count is even.
        var center = new Vector3(
            (map.CellX(minC) + map.CellX(maxC)) * 0.5f,
            map.SurfaceHeight(minC, minR),
            (map.CellZ(minR) + map.CellZ(maxR)) * 0.5f);
        return new CityArea(n, minC, minR, maxC, maxR, yaw, center, sizeX, sizeZ);
    }
}
