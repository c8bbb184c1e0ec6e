using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// A pooled particle effect: bursts and/or a steady rate of particles that fly from the node, fall with gravity,
/// and change size and colour over their life. Simulated once per frame in the world's Updated hook by the
/// <see cref="RenderSystem"/>; drawn as camera-facing quads by the backend. The particle array is allocated once
/// (<see cref="MaxParticles"/>); emitting beyond it drops the new particles, never the pool bound.
/// The simulation is in ParticleEmitter.Simulation.cs.
/// </summary>
public sealed partial class ParticleEmitter : EnabledComponent
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private int _maxParticles = 64;
    internal int RenderSlot = -1;

    /// <summary>Pool size: most particles alive at once. Changing it clears the effect.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            value = Math.Max(1, value);
            if (value == _maxParticles) return;
            _maxParticles = value;
            // Made now, while the effect is being built: a pooled effect shown first in a fight (hidden before
            // its first frame) then finds its pool ready.
            _particles = new Particle[value];
            _count = 0;
        }
    }

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles emitted at once when the effect starts (and at each loop of a looping effect).</summary>
    public int Burst { get; set; }

    /// <summary>Seconds an effect emits per cycle; a looping effect starts a new cycle after it, a one-shot stops emitting.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    /// <summary>Start when the component becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Destroy the node once a one-shot effect has no particle left.</summary>
    public bool DestroyWhenDone { get; set; }

    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 2f;

    /// <summary>Emission direction in the node's space (default up).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone around <see cref="Direction"/>, degrees (180: every direction).</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Particles start at random points within this radius of the node.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Downward acceleration, world units/s².</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of velocity lost per second (0 none).</summary>
    public float Drag { get; set; }

    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.3f;

    /// <summary>Random start size scale: each particle gets 1 ± this fraction.</summary>
    public float SizeJitter { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Blend by adding light (fire, sparks) instead of alpha.</summary>
    public bool Additive { get; set; }

    /// <summary>Optional sprite; without one particles are soft round dots.</summary>
    public Picture? Texture { get; set; }

    /// <summary>Live particles stay where they were emitted (true) or move with the node (false).</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Emission is running (a one-shot stops after its duration).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Emitting or still showing particles.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles (valid until the next simulation step).</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>World box around the live particles (plus their size), refreshed each step.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Size at a point of life (0..1).</summary>
    public float SizeAt(float life01) => StartSize + (EndSize - StartSize) * Mathf.Clamp01(life01);

    /// <summary>Colour at a point of life (0..1).</summary>
    public Color ColorAt(float life01) => Color.Lerp(StartColor, EndColor, life01);

    /// <summary>Starts (or restarts) emission: a new cycle with its burst.</summary>
    public void Play()
    {
        EnsurePool();
        IsPlaying = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
        _burstPending = true;
        _lastNodePos = Node.Position;
    }

    /// <summary>Stops emitting; live particles finish their life unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (scaled by the quality's particle multiplier, at least one).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var sys = World.CurrentOrNull?.FindSystem<RenderSystem>();
        float k = sys?.ParticleMultiplier ?? 1f;
        int n = count <= 0 ? 0 : Math.Max(1, (int)MathF.Round(count * k));
        Spawn(n);
    }

    private void EnsurePool()
    {
        if (_particles.Length != _maxParticles) { _particles = new Particle[_maxParticles]; _count = 0; }
    }

    private protected override void Register()
    {
        World.Current.GetSystem<RenderSystem>().AddEmitter(this);
        if (PlayOnEnable) Play();
    }

    private protected override void Unregister()
    {
        World.CurrentOrNull?.FindSystem<RenderSystem>()?.RemoveEmitter(this);
        IsPlaying = false;
        _count = 0;
    }

    private protected override void Counted(bool exists)
    {
        if (exists) World.Current.GetSystem<RenderSystem>().CountEmitter(true);
        else World.CurrentOrNull?.FindSystem<RenderSystem>()?.CountEmitter(false);
    }
}
