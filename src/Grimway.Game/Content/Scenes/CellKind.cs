namespace Grimway.Game;

/// <summary>What one character of a city map stands for.</summary>
public enum CellKind
{
    /// <summary>No kind (an unresolved floor).</summary>
    None,
    Wall,
    Building,
    LowBuilding,
    Container,
    Street,
    Pavement,
    Grass,
    Gravel,
    Water,
    Deck,
    Stairs,
    Tree,
    Wreck,
    Crates,
    Barrel,
    Lamp,
    Pillar,
    Rubble,
    Spinner,
    Area,
    Start,
    Exit,
    HubReturn,
    Coins,
    Rune,
    Regroup,
    Gate,
    Npc,
    /// <summary>Water with a boat afloat on it.</summary>
    Boat,
}
