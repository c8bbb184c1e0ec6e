using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// Moves its node as an upright capsule (the <see cref="CapsuleCollider"/> settings) that collides with and slides
/// along every non-trigger collider on <see cref="CollisionMask"/>, climbs steps up to <see cref="StepOffset"/> and
/// slopes up to <see cref="SlopeLimit"/>. It pushes nothing. Gravity is the caller's: pass it in the delta.
/// Being a capsule collider itself, it is hit by rays and takes part in contacts like any other.
/// </summary>
public sealed partial class CharacterMover : CapsuleCollider
{
    /// <summary>Highest step (world units) a grounded move climbs without help.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable ground in degrees; steeper surfaces act as walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>How far below the capsule (world units) ground still counts as standing on it.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Layers (one bit per node layer) that block the mover; -1 = all.</summary>
    public int CollisionMask { get; set; } = -1;

    /// <summary>Standing on walkable ground after the last <see cref="Move"/> (the <see cref="CollisionFlags.Below"/> flag).</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last <see cref="Move"/> touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>
    /// Moves by <paramref name="delta"/> (world units; the caller scales by frame time), colliding and sliding.
    /// A grounded move first rises by the step offset, moves across, then settles back down, so it climbs steps; a
    /// grounded move that comes off ground no more than the step offset below stays on it (down a kerb or a step),
    /// and one that leaves a higher ledge falls (and is then no longer grounded). Does nothing while the mover is disabled
    /// or its node inactive. Returns the new <see cref="CollisionFlags"/>.
    /// </summary>
    public CollisionFlags Move(Vector3 delta)
    {
        if (!IsRegistered || Physics is null) return CollisionFlags = CollisionFlags.None;
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(delta.Z)) delta = Vector3.Zero;
        var phys = Physics;
        phys.SyncAwake();

        Node node = Node;
        Vector3 pos = node.Position;
        var shape = ComputeShape(node);
        var m = new MoveContext
        {
            OffA = shape.A - pos,
            OffB = shape.B - pos,
            Radius = shape.Radius,
            CosSlope = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 89f) * Mathf.Deg2Rad),
            StepLimitY = float.NegativeInfinity,
        };
        float foot = MathF.Min(m.OffA.Y, m.OffB.Y) - m.Radius;
        GatherBlockers(phys, shape, delta.Length() + MathF.Max(StepOffset, 0f) + SkinWidth + m.Radius);

        bool grounded = Probe(ref m, pos, foot);
        Vector3 horizontal = new(delta.X, 0f, delta.Z);
        float stepUp = grounded && horizontal.LengthSquared() > 1e-12f ? MathF.Max(StepOffset, 0f) : 0f;
        if (stepUp > 0f) m.StepLimitY = pos.Y + foot + stepUp + 1e-4f;

        var flags = CollisionFlags.None;
        float rise = stepUp + MathF.Max(delta.Y, 0f);
        float y0 = pos.Y;
        if (rise > 0f) pos = Sweep(ref m, pos, new Vector3(0f, rise, 0f), Phase.Rise, ref flags);
        float risen = pos.Y - y0;
        pos = Sweep(ref m, pos, horizontal, Phase.Across, ref flags);
        float fall = MathF.Max(0f, risen - MathF.Max(delta.Y, 0f)) + MathF.Max(-delta.Y, 0f);
        if (fall > 0f) pos = Sweep(ref m, pos, new Vector3(0f, -fall, 0f), Phase.Settle, ref flags);

        bool wasGrounded = grounded;
        grounded = Probe(ref m, pos, foot);
        if (!grounded && wasGrounded && delta.Y <= 0f && StepOffset > 0f)
        {
            // Walking off a kerb or down a step no higher than the step offset keeps the feet on the ground, as
            // climbing one does, instead of dropping the mover into a fall for a few frames.
            var snapFlags = flags;
            Vector3 down = Sweep(ref m, pos, new Vector3(0f, -StepOffset, 0f), Phase.Settle, ref snapFlags);
            if (Probe(ref m, down, foot))
            {
                pos = down;
                flags = snapFlags;
                grounded = true;
            }
        }
        flags = grounded ? flags | CollisionFlags.Below : flags & ~CollisionFlags.Below;
        node.Position = pos;
        _blockers.Clear();
        IsGrounded = grounded;
        return CollisionFlags = flags;
    }
}
