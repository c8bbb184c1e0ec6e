/*
 * Fills the raised level with solid blocks and leads flights of steps up to it. BuildDeckAndStairs
 * covers the walkable level-1 cells with rectangles, then scans the grid for the low cells of
 * stair runs, merges equal neighbours and hands each merged run to Flight. Blocks and steps reach
 * down to y = -1, below the ground's top at 0, so no gap shows underneath.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class CitySceneBuilder
{
    private void BuildDeckAndStairs()
    {
        float deck = _map.DeckHeight;
        var terrace = new Node("raisedLevel", _scenery);
        var side = SceneParts.Shade(_map.Look.Wall, 0.95f);
        foreach (var rect in GridRect.Cover(_map.Width, _map.Height, (c, r) => _map.Level(c, r) == 1 && _map.IsWalkable(c, r)))
        {
            var n = new Node("deck", terrace) { LocalPosition = RectCenter(rect, 0f) };
            var col = n.AddComponent<BoxCollider>();
            // Spans y = -1 to the deck's top: with deck = 2 the centre is 0.5 and the height 3.
            col.Center = new Vector3(0f, (deck - 1f) * 0.5f, 0f);
            col.Size = RectSize(rect, deck + 1f);
            // Stops 0.15 short of the top, exactly where the paving slab begins, so the two never
            // share a surface.
            _parts.Part(n, "body", PrimitiveShape.Box, new Vector3(0f, (deck - 0.15f - 1f) * 0.5f, 0f), RectSize(rect, deck - 0.15f + 1f), side);
            var top = SceneParts.Shade(_map.Look.Deck, 0.95f + 0.1f * SceneParts.Unit(rect.MinCol, rect.MinRow, 8));
            _parts.Part(n, "paving", PrimitiveShape.Box, new Vector3(0f, deck - 0.075f, 0f), RectSize(rect, 0.15f), top);
        }

        var stairs = new Node("stairs", _scenery);
        var consumed = new bool[_map.Width * _map.Height];
        for (int r = 0; r < _map.Height; r++)
        {
            for (int c = 0; c < _map.Width; c++)
            {
                // A flight starts only at index 0, its low end; the higher cells of a run are
                // skipped by their index, merged neighbours by consumed.
                if (!IsKind(c, r, CellKind.Stairs) || _map.StairIndex(c, r) != 0 || consumed[r * _map.Width + c]) continue;
                char ch = _map.Char(c, r);
                var (dc, dr) = CityMap.ClimbDirection(ch);
                // runs side by side with the same start and length make one wide flight
                int sc = dr != 0 ? 1 : 0, sr = dc != 0 ? 1 : 0;
                int width = 1, length = _map.StairLength(c, r);
                // Looks only towards higher columns or rows, which is enough because the scan
                // meets the lowest one first.
                while (_map.InBounds(c + sc * width, r + sr * width) && _map.Char(c + sc * width, r + sr * width) == ch
                       && _map.StairIndex(c + sc * width, r + sr * width) == 0 && _map.StairLength(c + sc * width, r + sr * width) == length)
                    width++;
                for (int w = 0; w < width; w++) consumed[(r + sr * w) * _map.Width + c + sc * w] = true;
                Flight(stairs, c, r, dc, dr, sc, sr, width, length, deck);
            }
        }
    }

    /// <summary>
    /// Steps of <see cref="CityMap.StepHeight"/> or less from the ground at the low cell (c, r) up to the deck, each a
    /// solid block from the floor so the hero climbs them and nothing passes under.
    /// </summary>
    private void Flight(Node parent, int c, int r, int dc, int dr, int sc, int sr, int width, int length, float deck)
    {
        // The small tolerance keeps rounding from adding a step: a ratio of 6.00001 gives 6, while
        // 6.3 gives 7.
        int steps = (int)MathF.Ceiling(deck / CityMap.StepHeight - 1e-4f);
        float rise = deck / steps;
        float run = length * _s / steps;
        float across = width * _s;
        // the low edge of the flight and the unit vectors along and across it, in world x/z
        Vector3 low = _map.CellCenter(c, r) with { Y = 0f };
        // Rows grow towards negative z, hence the minus on dr and sr.
        Vector3 along = new(dc, 0f, -dr);
        Vector3 side = new(sc, 0f, -sr);
        low -= along * (_s * 0.5f);
        // Centre line of the whole flight: with width 3 and 2-unit cells it lies 2 units to the
        // side of the first cell.
        Vector3 mid = low + side * ((width - 1) * _s * 0.5f);
        var color = SceneParts.Shade(_map.Look.Deck, 0.9f);
        var flight = new Node("flight", parent);
        for (int i = 0; i < steps; i++)
        {
            float h = rise * (i + 1);
            Vector3 centre = mid + along * (run * (i + 0.5f)) + new Vector3(0f, (h - 1f) * 0.5f, 0f);
            Vector3 size = dc != 0 ? new Vector3(run, h + 1f, across) : new Vector3(across, h + 1f, run);
            var step = _parts.Part(flight, "step", PrimitiveShape.Box, centre, size, i % 2 == 0 ? color : SceneParts.Shade(color, 0.93f));
            var col = step.AddComponent<BoxCollider>();
            // The collider sits on the step's own node, so a unit box relies on that node's scale
            // to match the step.
            col.Size = Vector3.One;
        }
    }
}
