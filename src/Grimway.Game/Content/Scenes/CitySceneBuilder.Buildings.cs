/*
 * Builds the blocks that stand on a city map: tall buildings, low sheds and container stacks. Each
 * kind of cell is first gathered into rectangles by GridRect.Cover, and each rectangle, or each
 * piece of a container stack, becomes one node with a single box collider and decorative parts
 * placed relative to it. Windows and shutters go only on sides that border a walkable cell.
 * Heights, colours and details are picked by SceneParts.Hash and Unit from grid position and a
 * salt number, so changing a salt or the order in which salts are used changes how existing maps
 * look.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class CitySceneBuilder
{
    private static readonly Color Glass = Color.Hex("#262C34");
    private static readonly Color LitWindow = Color.Hex("#FFD98E");
    private static readonly Color[] ContainerColors =
        { Color.Hex("#8E3B2A"), Color.Hex("#2F5A7A"), Color.Hex("#3F6B45"), Color.Hex("#A07A2C"), Color.Hex("#6A6E72") };

    private void BuildBuildings()
    {
        var blocks = new Node("buildings", _scenery) { Layer = SceneLayers.SeeThrough };
        var look = _map.Look;
        foreach (var rect in GridRect.Cover(_map.Width, _map.Height, (c, r) => IsKind(c, r, CellKind.Building)))
        {
            float t = SceneParts.Unit(rect.MinCol, rect.MinRow, 1);
            // Doubling, rounding and halving snaps the height to half units: between 6 and 12 with
            // t = 0.3, 7.8 becomes 8.
            float h = MathF.Round(Mathf.Lerp(look.MinHeight, look.MaxHeight, t) * 2f) * 0.5f;
            // Salt 2 here against 1 for the height keeps the two choices apart. The modulo needs
            // at least one colour in the look.
            var color = look.Buildings[SceneParts.Hash(rect.MinCol, rect.MinRow, 2) % (uint)look.Buildings.Length];
            var b = Block(blocks, "building", rect, h, color);
            AddWindows(b, rect, h);
            AddRoofClutter(b, rect, h, color);
        }
        foreach (var rect in GridRect.Cover(_map.Width, _map.Height, (c, r) => IsKind(c, r, CellKind.LowBuilding)))
        {
            var color = SceneParts.Shade(look.Buildings[SceneParts.Hash(rect.MinCol, rect.MinRow, 3) % (uint)look.Buildings.Length], 1.08f);
            var b = Block(blocks, "shed", rect, LowBuildingHeight, color);
            AddShutters(b, rect);
        }
    }

    /// <summary>A solid block from below the floor to height <paramref name="h"/>, with a roof ledge, on the see-through layer.</summary>
    private Node Block(Node parent, string name, GridRect rect, float h, Color color)
    {
        // The node sits at the rectangle's centre on floor height, so every part added later is
        // given as an offset from there, with y = 0 at the floor and y = h at the roof.
        var n = new Node(name, parent) { LocalPosition = RectCenter(rect, 0f), Layer = SceneLayers.SeeThrough };
        var col = n.AddComponent<BoxCollider>();
        // The box runs from 1 below the floor up to h: for h = 8 the centre is 3.5 and the height
        // 9, so it spans -1 to 8. The body part reuses the collider's numbers so that the two
        // match.
        col.Center = new Vector3(0f, (h - 1f) * 0.5f, 0f);
        col.Size = RectSize(rect, h + 1f);
        _parts.Part(n, "body", PrimitiveShape.Box, col.Center, col.Size, color);
        // Rests on the roof, from h to h + 0.3, and sticks out 0.15 past the wall on each side.
        _parts.Part(n, "ledge", PrimitiveShape.Box, new Vector3(0f, h + 0.15f, 0f), RectSize(rect, 0.3f) + new Vector3(0.3f, 0f, 0.3f), SceneParts.Shade(color, 0.7f));
        return n;
    }

    /// <summary>The four sides of a rectangle that face a walkable cell: (outward x, outward z, length along the side).</summary>
    private IEnumerable<(int ox, int oz, float length)> VisibleSides(GridRect rect)
    {
        // Grid rows grow toward -z, so the side beyond row -1 faces outward along +z; the sign
        // flips between the test and the result. AddWindows draws its salts in the order of these
        // sides.
        if (SideOpen(rect, 0, -1)) yield return (0, 1, rect.Cols * _s);
        if (SideOpen(rect, 0, 1)) yield return (0, -1, rect.Cols * _s);
        if (SideOpen(rect, -1, 0)) yield return (-1, 0, rect.Rows * _s);
        if (SideOpen(rect, 1, 0)) yield return (1, 0, rect.Rows * _s);
    }

    // (dc, dr): the side beyond the rectangle in grid steps; row −1 is +z.
    private bool SideOpen(GridRect rect, int dc, int dr)
    {
        // One walkable cell along the side is enough to open its whole length. Exactly one of dc
        // and dr is expected to be non-zero. For a rectangle on the map's border, the row or
        // column tested lies outside the grid.
        if (dr != 0)
        {
            int row = dr < 0 ? rect.MinRow - 1 : rect.MaxRow + 1;
            for (int c = rect.MinCol; c <= rect.MaxCol; c++) if (_map.IsWalkable(c, row)) return true;
            return false;
        }
        int col = dc < 0 ? rect.MinCol - 1 : rect.MaxCol + 1;
        for (int r = rect.MinRow; r <= rect.MaxRow; r++) if (_map.IsWalkable(col, r)) return true;
        return false;
    }

    private void AddWindows(Node b, GridRect rect, float h)
    {
        float hx = rect.Cols * _s * 0.5f, hz = rect.Rows * _s * 0.5f;
        int salt = 10;
        foreach (var (ox, oz, length) in VisibleSides(rect))
        {
            // One band every 3 units, stopping short of the roof: h = 8 gives bands at 2.2 and
            // 5.2, while a height of 3 gives none.
            for (float y = 2.2f; y < h - 1.2f; y += 3f)
            {
                // a band of dark glass per floor, and here and there a lit window
                Vector3 centre = new(ox * (hx + 0.04f), y, oz * (hz + 0.04f));
                // The thin axis is the one facing outward. The band is 1.2 shorter than the side,
                // which leaves 0.6 of bare wall at each corner.
                Vector3 band = ox != 0 ? new Vector3(0.08f, 1.1f, length - 1.2f) : new Vector3(length - 1.2f, 1.1f, 0.08f);
                _parts.Part(b, "windows", PrimitiveShape.Box, centre, band, Glass);
                // Panes sit in slots 2.5 wide. A side of 12 has 4, centred at -4.75, -2.25, 0.25
                // and 2.75; the remainder stays at the positive end.
                int panes = (int)(length / 2.5f);
                for (int i = 0; i < panes; i++)
                {
                    // The salt moves on for dark panes too, and carries over between floors and
                    // sides, so each pane draws its own number. About 22 in 100 are lit if Unit
                    // spreads evenly from 0 to 1.
                    if (SceneParts.Unit(rect.MinCol + i, rect.MinRow + (int)y, salt++) > 0.22f) continue;
                    float along = -length * 0.5f + 1.25f + i * 2.5f;
                    // The extra 0.02 puts the pane's outer face 0.09 from the wall, just in front
                    // of the glass at 0.08, so the two surfaces don't flicker against each other.
                    Vector3 p = ox != 0 ? new Vector3(centre.X + ox * 0.02f, y, along) : new Vector3(along, y, centre.Z + oz * 0.02f);
                    Vector3 size = ox != 0 ? new Vector3(0.06f, 0.9f, 1.0f) : new Vector3(1.0f, 0.9f, 0.06f);
                    // Unlit, so the pane keeps its full colour when the scene around it is dark.
                    _parts.Part(b, "litWindow", PrimitiveShape.Box, p, size, LitWindow, shader: Material.UnlitShader);
                }
            }
        }
    }

    /// <summary>Air-conditioning boxes, a water tank or a stair hut on a roof: the follow camera looks down on roofs a lot.</summary>
    private void AddRoofClutter(Node b, GridRect rect, float h, Color color)
    {
        // Item centres stay 1 unit inside the walls. The widest item, the stair hut, reaches 0.9
        // from its centre, so it doesn't overhang. Roofs with a side under 3 units get nothing.
        float hx = rect.Cols * _s * 0.5f - 1f, hz = rect.Rows * _s * 0.5f - 1f;
        if (hx < 0.5f || hz < 0.5f) return;
        int items = 1 + (int)(SceneParts.Unit(rect.MinCol, rect.MinRow, 40) * 3f);
        for (int i = 0; i < items; i++)
        {
            float u = SceneParts.Unit(rect.MinCol + i, rect.MinRow, 41), v = SceneParts.Unit(rect.MinCol, rect.MinRow + i, 42);
            Vector3 at = new((u * 2f - 1f) * hx, h, (v * 2f - 1f) * hz);
            // The salt grows with the item number, so items on one roof can differ in kind.
            switch ((SceneParts.Hash(rect.MinCol, rect.MinRow, 43 + i) % 3))
            {
                case 0:
                    _parts.Part(b, "acUnit", PrimitiveShape.Box, at + new Vector3(0f, 0.35f, 0f), new Vector3(1.1f, 0.7f, 0.8f), Color.Hex("#9A9C9E"));
                    break;
                case 1:
                    _parts.Part(b, "tank", PrimitiveShape.Cylinder, at + new Vector3(0f, 0.9f, 0f), new Vector3(1.2f, 0.6f, 1.2f), Color.Hex("#6E5A48"));
                    _parts.Part(b, "tankStand", PrimitiveShape.Box, at + new Vector3(0f, 0.15f, 0f), new Vector3(1.3f, 0.3f, 1.3f), Steel);
                    break;
                default:
                    _parts.Part(b, "stairHut", PrimitiveShape.Box, at + new Vector3(0f, 1.1f, 0f), new Vector3(1.8f, 2.2f, 1.6f), SceneParts.Shade(color, 0.85f));
                    break;
            }
        }
    }

    private void AddShutters(Node b, GridRect rect)
    {
        float hx = rect.Cols * _s * 0.5f, hz = rect.Rows * _s * 0.5f;
        var shutter = Color.Hex("#4A4A4C");
        foreach (var (ox, oz, length) in VisibleSides(rect))
        {
            // One shutter for each full 4 units, but at least one, so a short side isn't left
            // blank. The side is then divided evenly: a length of 12 gives 3, centred at -4, 0 and
            // 4.
            int n = Math.Max(1, (int)(length / 4f));
            for (int i = 0; i < n; i++)
            {
                float along = -length * 0.5f + (i + 0.5f) * length / n;
                Vector3 p = ox != 0 ? new Vector3(ox * (hx + 0.04f), 1.1f, along) : new Vector3(along, 1.1f, oz * (hz + 0.04f));
                Vector3 size = ox != 0 ? new Vector3(0.08f, 2.2f, 1.8f) : new Vector3(1.8f, 2.2f, 0.08f);
                _parts.Part(b, "shutter", PrimitiveShape.Box, p, size, shutter);
            }
        }
    }

    private void BuildContainers()
    {
        var yard = new Node("containers", _scenery) { Layer = SceneLayers.SeeThrough };
        foreach (var rect in GridRect.Cover(_map.Width, _map.Height, (c, r) => IsKind(c, r, CellKind.Container)))
        {
            // Containers lie along the longer direction of the rectangle, and along x when it is
            // square.
            bool alongX = rect.Cols >= rect.Rows;
            int length = alongX ? rect.Cols : rect.Rows;
            // split long stacks into containers of at most three cells
            for (int start = 0; start < length; start += 3)
            {
                // The last piece takes what is left: a length of 7 becomes 3, 3 and 1. Rectangle
                // bounds are inclusive, hence the - 1 in the pieces below.
                int len = Math.Min(3, length - start);
                var piece = alongX
                    ? new GridRect(rect.MinCol + start, rect.MinRow, rect.MinCol + start + len - 1, rect.MaxRow)
                    : new GridRect(rect.MinCol, rect.MinRow + start, rect.MaxCol, rect.MinRow + start + len - 1);
                // Decided for each piece, so one row can mix single and double stacks.
                bool stacked = SceneParts.Unit(piece.MinCol, piece.MinRow, 4) < 0.35f;
                float h = stacked ? ContainerHeight * 2f : ContainerHeight;
                var n = new Node("container", yard) { LocalPosition = RectCenter(piece, 0f), Layer = SceneLayers.SeeThrough };
                var col = n.AddComponent<BoxCollider>();
                col.Center = new Vector3(0f, h * 0.5f, 0f);
                // Taking 0.2 off leaves 0.1 free on each side, so neighbouring pieces show a gap.
                // One collider covers both tiers.
                col.Size = RectSize(piece, h) - new Vector3(0.2f, 0f, 0.2f);
                for (int tier = 0; tier < (stacked ? 2 : 1); tier++)
                {
                    var color = ContainerColors[SceneParts.Hash(piece.MinCol, piece.MinRow, 5 + tier) % (uint)ContainerColors.Length];
                    float y = ContainerHeight * (tier + 0.5f);
                    // The box is 0.05 lower than its tier, which leaves a seam between stacked
                    // boxes. The band after it is trimmed by 0.12 instead of 0.2, so it stands out
                    // 0.04 on each side.
                    _parts.Part(n, "box", PrimitiveShape.Box, new Vector3(0f, y, 0f), RectSize(piece, ContainerHeight - 0.05f) - new Vector3(0.2f, 0f, 0.2f), color);
                    // doors at one end, a darker band so the shape reads at a distance
                    _parts.Part(n, "band", PrimitiveShape.Box, new Vector3(0f, y + 0.9f, 0f), RectSize(piece, 0.15f) - new Vector3(0.12f, 0f, 0.12f), SceneParts.Shade(color, 0.65f));
                }
            }
        }
    }
}
