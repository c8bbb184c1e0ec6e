using System.Numerics;

namespace Grimway.Engine;

/// <summary>A rotation key: the local rotation at <paramref name="Time"/> seconds into the clip.</summary>
public readonly record struct RotationKey(float Time, Quaternion Value);
