using System.Numerics;

namespace Grimway.Engine;

/// <summary>A position or scale key: the value at <paramref name="Time"/> seconds into the clip.</summary>
public readonly record struct Vector3Key(float Time, Vector3 Value);
