using System.Numerics;

namespace Grimway.Game;

/// <summary>
/// One spawn area of a map: the box of cells around every cell drawn with its digit (columns and rows inclusive),
/// its turn, its level and the world centre and size the builder gives its spawn point.
/// </summary>
public sealed record CityArea(int Number, int MinCol, int MinRow, int MaxCol, int MaxRow, float Yaw, Vector3 Center, float SizeX, float SizeZ);
