namespace Grimway.Game;

/// <summary>A marker or prop cell of a map, with its character (in reading order within its kind).</summary>
public readonly record struct CityMarker(CellKind Kind, int Col, int Row, char Char);
