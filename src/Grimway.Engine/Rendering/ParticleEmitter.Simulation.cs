/*
 * Advances the emitter's pooled particles one step at a time and spawns new ones. Simulate first
 * ages, moves and removes live particles, then emits the pending burst and the steady rate through
 * Spawn, and last refits Bounds, so a new particle is drawn once at its start before it moves.
 * Live particles fill the front of the array up to the count, in no fixed order. Play resets the
 * cycle fields before emission begins.
 */
using System.Numerics;

namespace Grimway.Engine;

public sealed partial class ParticleEmitter
{
    private float _cycleTime;
    /// <summary>
    /// Fraction of a particle still owed: at 10 per second and 0.02 s steps it gains 0.2 a step,
    /// giving one particle every fifth step.
    /// </summary>
    private float _rateCarry;
    private bool _burstPending;
    private Vector3 _lastNodePos;

    /// <summary>One simulation step of <paramref name="dt"/> seconds; <paramref name="multiplier"/> scales emission (quality).</summary>
    internal void Simulate(float dt, float multiplier)
    {
        if (_particles.Length != _maxParticles)
        {
            // the pool size changed after the effect started (set up right after adding the component)
            if (!IsPlaying) return;
            EnsurePool();
        }
        Vector3 nodePos = Node.Position;
        // Node-bound particles follow only the node's movement, not its rotation.
        Vector3 shift = WorldSpace ? Vector3.Zero : nodePos - _lastNodePos;
        _lastNodePos = nodePos;

        // age, move, drop the dead (swap with the last: order does not matter for drawing)
        float drag = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        Vector3 gravity = new(0f, -Gravity * dt, 0f);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The index stays put, because the particle swapped in has not been aged yet.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * drag;
            p.Position += p.Velocity * dt + shift;
            i++;
        }

        if (IsPlaying)
        {
            if (_burstPending)
            {
                _burstPending = false;
                if (Burst > 0) Spawn(Math.Max(1, (int)MathF.Round(Burst * multiplier)));
            }
            float emitTime = dt;
            _cycleTime += dt;
            // a hair of slack so a duration that is a whole number of frames ends on its last frame
            if (_cycleTime >= Duration - 1e-5f)
            {
                if (Looping)
                {
                    // Keeps the overshoot so cycles do not drift: with a duration of 1, a time of
                    // 2.3 becomes 0.3. A zero duration restarts at 0 each step.
                    _cycleTime -= Duration > 0f ? Duration * MathF.Floor(_cycleTime / Duration) : _cycleTime;
                    _burstPending = true;
                }
                else
                {
                    // Emits only for the part of the step inside the duration: dt 0.1 ending at
                    // 1.04 of 1 leaves 0.06 s.
                    emitTime = Mathf.Clamp(dt - (_cycleTime - Duration), 0f, dt);
                    IsPlaying = false;
                }
            }
            _rateCarry += Rate * multiplier * emitTime;
            // The slack counts a sum that rounding left just under a whole number; the carry may
            // then dip slightly below zero.
            int n = (int)(_rateCarry + 1e-4f);
            if (n > 0)
            {
                _rateCarry -= n;
                Spawn(n);
            }
        }

        for (int i = 0; i < _count; i++)
        {
            min = Vector3.Min(min, _particles[i].Position);
            max = Vector3.Max(max, _particles[i].Position);
        }
        if (_count > 0)
        {
            float pad = MathF.Max(StartSize, EndSize) * (1f + SizeJitter);
            Bounds = Bounds.FromMinMax(min - new Vector3(pad), max + new Vector3(pad));
        }
        else Bounds = new Bounds(nodePos, Vector3.Zero);

        if (DestroyWhenDone && !IsAlive) Node.Destroy(Node);
    }

    /// <summary>
    /// Fills free slots until the pool is full; the rest of the request is dropped.
    /// </summary>
    private void Spawn(int n)
    {
        if (_particles.Length == 0) return;
        var rng = Rng.Current;
        Vector3 origin = Node.Position;
        Quaternion rot = Node.Rotation;
        Vector3 axis = Mathf.Normalized(Vector3.Transform(Direction == Vector3.Zero ? Vector3.UnitY : Direction, rot));
        for (int k = 0; k < n && _count < _particles.Length; k++)
        {
            ref var p = ref _particles[_count++];
            Vector3 pos = origin;
            if (ShapeRadius > 0f) pos += RandomInSphere(rng) * ShapeRadius;
            p.Position = pos;
            p.Velocity = RandomInCone(rng, axis, SpreadAngle) * rng.Range(SpeedMin, SpeedMax);
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, rng.Range(LifetimeMin, LifetimeMax));
            p.SizeScale = SizeJitter > 0f ? 1f + rng.Range(-SizeJitter, SizeJitter) : 1f;
        }
    }

    /// <summary>
    /// Redraws points from the cube until one lies in the sphere, about half do; after eight misses
    /// it settles for the centre.
    /// </summary>
    private static Vector3 RandomInSphere(Rng rng)
    {
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    // A direction within halfAngle degrees of axis, spread evenly over the cap of the unit sphere.
    private static Vector3 RandomInCone(Rng rng, Vector3 axis, float halfAngle)
    {
        // Equal steps of z cover equal areas of a sphere, so a uniform z between cosMax and 1
        // spreads directions evenly.
        float cosMax = MathF.Cos(Mathf.Clamp(halfAngle, 0f, 180f) * Mathf.Deg2Rad);
        float z = rng.Range(cosMax, 1f);
        float phi = rng.Range(0f, MathF.PI * 2f);
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z);
        // turn local +Z onto axis
        var q = FromTo(Vector3.UnitZ, axis);
        return Vector3.Transform(local, q);
    }

    /// <summary>
    /// Shortest rotation between two unit vectors. Opposite ones have a zero cross product, so they
    /// get a half turn about X, which fits only when a is perpendicular to X, as UnitZ is.
    /// </summary>
    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        float d = Vector3.Dot(a, b);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Vector3 c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }
}
