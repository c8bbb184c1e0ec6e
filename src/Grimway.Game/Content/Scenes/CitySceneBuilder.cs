using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Turns a <see cref="CityMap"/> into the nodes of a level scene: floors, walls and buildings (static scenery with
/// box colliders, so shots and movement are blocked), stairs and the raised level, props, lights and fog, pickups,
/// the rising gate, and the level map with its start points, spawn areas and exit marker. Run inside a scene
/// builder: nodes go into the scene being loaded.
/// </summary>
public sealed partial class CitySceneBuilder
{
    /// <summary>Height of boundary walls, world units.</summary>
    public const float WallHeight = 4.5f;
    /// <summary>Height of walls inside the map (yard walls, broken walls of ruins), world units.</summary>
    public const float InnerWallHeight = 3.2f;
    public const float LowBuildingHeight = 3.2f;
    public const float ContainerHeight = 2.6f;
    /// <summary>Pavements stand this far above the street: a kerb the hero steps over.</summary>
    public const float KerbHeight = 0.12f;
    /// <summary>Height of the water's surface (below the quays), world units.</summary>
    public const float WaterLine = -0.35f;
    /// <summary>Depth of the water's box under its surface.</summary>
    public const float WaterDepth = 0.9f;

    private readonly CityMap _map;
    private readonly SceneParts _parts = new();
    private readonly Node _root;
    private readonly Node _scenery;
    private readonly float _s;

    private CitySceneBuilder(CityMap map)
    {
        _map = map;
        _s = map.CellSize;
        _root = new Node(map.Name);
        _scenery = new Node("scenery", _root);
    }

    /// <summary>Builds the scene of <paramref name="map"/> into the active scene; returns its level map.</summary>
    public static SceneMap Build(CityMap map)
    {
        var b = new CitySceneBuilder(map);
        b.BuildGround();
        b.BuildWalls();
        b.BuildBuildings();
        b.BuildContainers();
        b.BuildDeckAndStairs();
        b.BuildProps();
        b.BuildBoats();
        b.BuildSurroundings();
        var sun = b.BuildLighting();
        World.Current.GetSystem<NavSystem>().Grid = NavGridOf(map);
        return b.BuildLevel(sun);
    }

    /// <summary>The path-finding grid of a map: its walkable cells, split finer, with their floor heights.</summary>
    public static NavGrid NavGridOf(CityMap map)
    {
        var layout = CityNavLayout.From(map);
        var grid = new NavGrid(layout.Width, layout.Height, layout.CellSize, layout.Origin);
        for (int z = 0; z < layout.Height; z++)
        {
            for (int x = 0; x < layout.Width; x++)
            {
                int i = z * layout.Width + x;
                grid.SetWalkable(x, z, layout.Walkable[i]);
                grid.SetHeight(x, z, layout.Heights[i]);
            }
        }
        return grid;
    }

    private Vector3 RectCenter(GridRect r, float y)
        => new((_map.CellX(r.MinCol) + _map.CellX(r.MaxCol)) * 0.5f, y, (_map.CellZ(r.MinRow) + _map.CellZ(r.MaxRow)) * 0.5f);

    private Vector3 RectSize(GridRect r, float h) => new(r.Cols * _s, h, r.Rows * _s);

    private Color FloorColor(CellKind floor) => floor switch
    {
        CellKind.Pavement => _map.Look.Pavement,
        CellKind.Grass => _map.Look.Grass,
        CellKind.Gravel => _map.Look.Gravel,
        CellKind.Deck => _map.Look.Deck,
        _ => _map.Look.Street,
    };

    private bool IsKind(int c, int r, CellKind k) => _map.Kind(c, r) == k;

    private void BuildGround()
    {
        // One box under the whole map carries the hero and the monsters; its top is y = 0.
        var ground = new Node("ground", _root) { LocalPosition = new Vector3(0f, -0.5f, 0f) };
        var gc = ground.AddComponent<BoxCollider>();
        gc.Size = new Vector3(_map.WorldWidth + 4f, 1f, _map.WorldDepth + 4f);

        var floors = new Node("floors", _scenery);
        foreach (var kind in new[] { CellKind.Street, CellKind.Pavement, CellKind.Grass, CellKind.Gravel })
        {
            float top = kind == CellKind.Pavement ? KerbHeight : 0f;
            var color = FloorColor(kind);
            foreach (var rect in GridRect.Cover(_map.Width, _map.Height, (c, r) => _map.Level(c, r) == 0 && _map.Floor(c, r) == kind && !CellKinds.IsSolid(_map.Kind(c, r))))
            {
                // a slight shade per patch breaks up large flat areas
                var shade = SceneParts.Shade(color, 0.94f + 0.1f * SceneParts.Unit(rect.MinCol, rect.MinRow, 7));
                _parts.Part(floors, kind.ToString(), PrimitiveShape.Box, RectCenter(rect, (top - 1f) * 0.5f), RectSize(rect, 1f + top), shade);
                if (kind == CellKind.Pavement) AddKerbCollider(floors, rect, top);
                if (kind == CellKind.Street) AddLaneMarks(floors, rect);
            }
        }

        var water = new Node("water", _scenery);
        foreach (var rect in GridRect.Cover(_map.Width, _map.Height, (c, r) => CellKinds.IsWater(_map.Kind(c, r))))
        {
            _parts.Part(water, "water", PrimitiveShape.Box, RectCenter(rect, WaterLine - WaterDepth * 0.5f), RectSize(rect, WaterDepth), _map.Look.Water);
            // an invisible kerb stops walking into the water; shots that leave the water layer out fly over it
            var kerb = new Node("waterKerb", water) { LocalPosition = RectCenter(rect, 0f), Layer = SceneLayers.Water };
            kerb.AddComponent<BoxCollider>().Size = RectSize(rect, 2f);
        }
    }

    private void AddKerbCollider(Node parent, GridRect rect, float top)
    {
        var n = new Node("kerb", parent) { LocalPosition = RectCenter(rect, top * 0.5f) };
        n.AddComponent<BoxCollider>().Size = RectSize(rect, top);
    }

    private void AddLaneMarks(Node parent, GridRect rect)
    {
        // dashed centre lines on long, wide stretches of street
        var mark = SceneParts.Shade(_map.Look.Street, 2.4f);
        if (rect.Cols >= 8 && rect.Rows >= 3)
        {
            float z = RectCenter(rect, 0f).Z;
            for (float x = _map.CellX(rect.MinCol) + 1f; x < _map.CellX(rect.MaxCol) - 0.5f; x += 3f)
                _parts.Part(parent, "lane", PrimitiveShape.Box, new Vector3(x, 0.005f, z), new Vector3(1.4f, 0.01f, 0.15f), mark);
        }
        else if (rect.Rows >= 8 && rect.Cols >= 3)
        {
            float x = RectCenter(rect, 0f).X;
            for (float z = _map.CellZ(rect.MaxRow) + 1f; z < _map.CellZ(rect.MinRow) - 0.5f; z += 3f)
                _parts.Part(parent, "lane", PrimitiveShape.Box, new Vector3(x, 0.005f, z), new Vector3(0.15f, 0.01f, 1.4f), mark);
        }
    }

    private void BuildWalls()
    {
        var walls = new Node("walls", _scenery) { Layer = SceneLayers.SeeThrough };
        var color = _map.Look.Wall;
        foreach (var rect in GridRect.Cover(_map.Width, _map.Height, (c, r) => IsKind(c, r, CellKind.Wall)))
        {
            bool border = rect.MinCol == 0 || rect.MinRow == 0 || rect.MaxCol == _map.Width - 1 || rect.MaxRow == _map.Height - 1;
            float h = border ? WallHeight : InnerWallHeight;
            var wall = new Node("wall", walls) { LocalPosition = RectCenter(rect, 0f), Layer = SceneLayers.SeeThrough };
            var col = wall.AddComponent<BoxCollider>();
            col.Center = new Vector3(0f, (h - 1f) * 0.5f, 0f);
            col.Size = RectSize(rect, h + 1f);
            _parts.Part(wall, "body", PrimitiveShape.Box, col.Center, col.Size, color);
            _parts.Part(wall, "coping", PrimitiveShape.Box, new Vector3(0f, h + 0.1f, 0f), RectSize(rect, 0.2f) + new Vector3(0.2f, 0f, 0.2f), SceneParts.Shade(color, 1.2f));
        }
    }
}
