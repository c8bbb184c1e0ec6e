using System.Numerics;

namespace Grimway.Game;

/// <summary>
/// A parsed city map: the grid of cells with their resolved floors, levels and stair runs, the header's look,
/// the spawn areas, start points, exit and the other markers. Cell (col, row): row 0 is the far edge (+z), columns
/// grow toward +x; the map is centred on the world origin. Read-only once parsed.
/// </summary>
public sealed partial class CityMap
{
    /// <summary>Height of one stair step, world units (the character mover climbs up to 0.3).</summary>
    public const float StepHeight = 0.25f;

    private readonly char[] _chars;
    private readonly CellKind[] _kinds;
    private readonly CellKind[] _floors;
    private readonly byte[] _levels;
    private readonly short[] _stairIndex;
    private readonly short[] _stairLength;

    internal CityMap(string name, int width, int height, char[] chars, CellKind[] kinds)
    {
        Name = name;
        Width = width;
        Height = height;
        _chars = chars;
        _kinds = kinds;
        _floors = new CellKind[chars.Length];
        _levels = new byte[chars.Length];
        _stairIndex = new short[chars.Length];
        _stairLength = new short[chars.Length];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public string Title { get; internal set; } = "";

    /// <summary>World units per cell.</summary>
    public float CellSize { get; internal set; } = 2f;

    /// <summary>The hero's starting yaw, degrees.</summary>
    public float Heading { get; internal set; }

    /// <summary>Height of the raised level's floor, world units.</summary>
    public float DeckHeight { get; internal set; } = 2.5f;

    /// <summary>Sound cue of the level's music.</summary>
    public int Music { get; internal set; } = 3;

    /// <summary>Coins in each coin pile.</summary>
    public int CoinsPerPile { get; internal set; } = 50;

    public CityLook Look { get; } = new();

    /// <summary>Spawn areas 1..n; index 0 is area 1.</summary>
    public IReadOnlyList<CityArea> Areas { get; internal set; } = Array.Empty<CityArea>();

    /// <summary>Markers and props in reading order (left to right, top to bottom).</summary>
    public IReadOnlyList<CityMarker> Markers { get; internal set; } = Array.Empty<CityMarker>();

    /// <summary>npcID of each <see cref="CellKind.Npc"/> cell, in reading order.</summary>
    public IReadOnlyList<int> NpcIds { get; internal set; } = Array.Empty<int>();

    /// <summary>Yaw of spawn areas the header turned, by area number.</summary>
    internal Dictionary<int, float> AreaYaws { get; } = new();

    public float WorldWidth => Width * CellSize;
    public float WorldDepth => Height * CellSize;

    public bool InBounds(int col, int row) => (uint)col < (uint)Width && (uint)row < (uint)Height;

    private int Index(int col, int row) => row * Width + col;

    public char Char(int col, int row) => _chars[Index(col, row)];
    public CellKind Kind(int col, int row) => _kinds[Index(col, row)];

    /// <summary>The surface a walkable cell or a prop stands on (street, pavement, grass, gravel or deck).</summary>
    public CellKind Floor(int col, int row) => _floors[Index(col, row)];

    /// <summary>0 ground, 1 raised level, 2 stairs; blocked cells report the level of their base.</summary>
    public int Level(int col, int row) => _levels[Index(col, row)];

    public bool IsWalkable(int col, int row) => InBounds(col, row) && CellKinds.IsWalkable(Kind(col, row));

    /// <summary>Position of a stair cell in its run, 0 at the low end.</summary>
    public int StairIndex(int col, int row) => _stairIndex[Index(col, row)];

    /// <summary>Number of cells of the stair run this cell belongs to.</summary>
    public int StairLength(int col, int row) => _stairLength[Index(col, row)];

    /// <summary>Height the hero stands at in the middle of a cell, world units.</summary>
    public float SurfaceHeight(int col, int row)
    {
        int i = Index(col, row);
        return _levels[i] switch
        {
            1 => DeckHeight,
            2 => DeckHeight * (_stairIndex[i] + 0.5f) / Math.Max(1, (int)_stairLength[i]),
            _ => 0f,
        };
    }

    /// <summary>World position of a cell's centre on its surface.</summary>
    public Vector3 CellCenter(int col, int row)
        => new(CellX(col), SurfaceHeight(col, row), CellZ(row));

    public float CellX(int col) => (col + 0.5f) * CellSize - WorldWidth * 0.5f;
    public float CellZ(int row) => WorldDepth * 0.5f - (row + 0.5f) * CellSize;

    /// <summary>The cell holding a world point (x, z), or false outside the map.</summary>
    public bool CellAt(float x, float z, out int col, out int row)
    {
        col = (int)MathF.Floor((x + WorldWidth * 0.5f) / CellSize);
        row = (int)MathF.Floor((WorldDepth * 0.5f - z) / CellSize);
        return InBounds(col, row);
    }

    /// <summary>The step (dcol, drow) a stair character climbs toward.</summary>
    public static (int dc, int dr) ClimbDirection(char c) => c switch
    {
        '^' => (0, -1),
        'v' => (0, 1),
        '<' => (-1, 0),
        _ => (1, 0),
    };

    internal void SetFloor(int col, int row, CellKind floor, int level)
    {
        int i = Index(col, row);
        _floors[i] = floor;
        _levels[i] = (byte)level;
    }

    internal void SetStair(int col, int row, int index, int length)
    {
        int i = Index(col, row);
        _levels[i] = 2;
        _floors[i] = CellKind.Deck;
        _stairIndex[i] = (short)index;
        _stairLength[i] = (short)length;
    }

    internal bool HasFloor(int col, int row) => _floors[Index(col, row)] != CellKind.None;
}
