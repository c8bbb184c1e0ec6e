using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The wander step the camp's dinosaur and zombies share: pick a point near home, walk to it, turning as they go.</summary>
internal static class Roam
{
    /// <summary>Share of the remaining turn toward the walking direction taken each frame.</summary>
    public const float TURN_SHARE = 0.1f;

    /// <summary>A point on the ground within <paramref name="range"/> of <paramref name="born"/> on each axis.</summary>
    public static Vector3 PickTarget(Vector3 born, float range)
        => new(DEF.random(born.X - range, born.X + range), born.Y, DEF.random(born.Z - range, born.Z + range));

    /// <summary>Seconds the walk from <paramref name="from"/> to <paramref name="to"/> takes, and its unit direction.</summary>
    public static float Plan(Vector3 from, Vector3 to, float speed, out Vector3 forward)
    {
        Vector3 d = to - from;
        float dist = d.Length();
        forward = dist > 1e-5f ? d / dist : Vector3.Zero;
        return speed > 0f ? dist / speed : 0f;
    }

    /// <summary>
    /// One frame of walking: <paramref name="moveTime"/> counts down by <paramref name="dt"/>; the node moves for as much of
    /// the frame as the walk had left (so it stops on its target instead of a step past it) and turns toward its heading.
    /// </summary>
    public static void Step(Node n, Vector3 forward, float speed, ref float moveTime, float dt)
    {
        float walked = MathF.Min(dt, MathF.Max(moveTime, 0f));
        moveTime -= dt;
        n.Position += forward * (speed * walked);
        Vector3 flat = Mathf.Flat(forward);
        if (flat.LengthSquared() > 1e-8f)
            n.Rotation = Mathf.Slerp(n.Rotation, Mathf.LookRotation(Vector3.Normalize(flat)), TURN_SHARE);
    }
}
