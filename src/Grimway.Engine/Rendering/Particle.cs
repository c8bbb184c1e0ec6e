using System.Numerics;

namespace Grimway.Engine;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>; world-space position and velocity.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Seconds since it was emitted.</summary>
    public float Age;
    /// <summary>Seconds it lives.</summary>
    public float Lifetime;
    /// <summary>Size scale drawn on top of the emitter's size over life (random start variation).</summary>
    public float SizeScale;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Life01 => Lifetime <= 0f ? 1f : Age / Lifetime;
}
