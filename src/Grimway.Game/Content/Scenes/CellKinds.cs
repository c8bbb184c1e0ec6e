namespace Grimway.Game;

/// <summary>The map characters and what each kind of cell does for walking, floors and markers.</summary>
public static class CellKinds
{
    /// <summary>The kind of a map character, or false for a character the format does not know.</summary>
    public static bool TryParse(char c, out CellKind kind)
    {
        kind = c switch
        {
            '#' => CellKind.Wall,
            'B' => CellKind.Building,
            'h' => CellKind.LowBuilding,
            'k' => CellKind.Container,
            '.' => CellKind.Street,
            ',' => CellKind.Pavement,
            '"' => CellKind.Grass,
            ':' => CellKind.Gravel,
            '~' => CellKind.Water,
            'b' => CellKind.Boat,
            '=' => CellKind.Deck,
            '^' or 'v' or '<' or '>' => CellKind.Stairs,
            'T' => CellKind.Tree,
            'c' => CellKind.Wreck,
            'x' => CellKind.Crates,
            'o' => CellKind.Barrel,
            'l' => CellKind.Lamp,
            'p' => CellKind.Pillar,
            'r' => CellKind.Rubble,
            '*' => CellKind.Spinner,
            >= '1' and <= '7' => CellKind.Area,
            'S' => CellKind.Start,
            'E' => CellKind.Exit,
            '@' => CellKind.HubReturn,
            '$' => CellKind.Coins,
            'R' => CellKind.Rune,
            'D' => CellKind.Regroup,
            'G' => CellKind.Gate,
            'N' => CellKind.Npc,
            _ => CellKind.None,
        };
        return kind != CellKind.None;
    }

    /// <summary>The hero and the monsters can stand on it.</summary>
    public static bool IsWalkable(CellKind k) => k switch
    {
        CellKind.Street or CellKind.Pavement or CellKind.Grass or CellKind.Gravel or CellKind.Deck or CellKind.Stairs => true,
        _ => IsMarker(k),
    };

    /// <summary>A walkable cell that carries something (area, start, exit, pickup…) and takes the floor around it.</summary>
    public static bool IsMarker(CellKind k) => k is CellKind.Area or CellKind.Start or CellKind.Exit or CellKind.HubReturn
        or CellKind.Coins or CellKind.Rune or CellKind.Regroup or CellKind.Gate or CellKind.Npc;

    /// <summary>A blocking object standing on a floor (tree, car, lamp…), drawn over the floor of its neighbours.</summary>
    public static bool IsProp(CellKind k) => k is CellKind.Tree or CellKind.Wreck or CellKind.Crates or CellKind.Barrel
        or CellKind.Lamp or CellKind.Pillar or CellKind.Rubble or CellKind.Spinner;

    /// <summary>A plain ground surface that decides the floor of markers and props next to it.</summary>
    public static bool IsFloor(CellKind k) => k is CellKind.Street or CellKind.Pavement or CellKind.Grass or CellKind.Gravel;

    /// <summary>Cells that close the map's border: nothing can walk through them.</summary>
    public static bool IsSolid(CellKind k) => k is CellKind.Wall or CellKind.Building or CellKind.LowBuilding
        or CellKind.Container or CellKind.Water or CellKind.Boat;

    /// <summary>Open water, with or without a boat on it.</summary>
    public static bool IsWater(CellKind k) => k is CellKind.Water or CellKind.Boat;
}
