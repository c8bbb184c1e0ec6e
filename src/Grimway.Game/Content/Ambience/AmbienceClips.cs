/*
 * Builds the keyframed clips of the hall creatures in code, with no asset files. Each accessor
 * builds its set on first use under one lock and then hands out the same object, so a change made
 * by one user shows for all. The Build methods write their tracks mostly through Swing (rotation
 * about one axis) and Bob (height), which space the given values evenly over a length. The raven
 * comes as a plain clip array, the others as animation sets that start in "idle".
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The clips of the ambience creatures, built once and shared: the dinosaur's "idle", "walk", "attack1" (its roar),
/// the zombie's "idle" and "walk", the resting pet's "idle" and the raven's "idle break", "take off" and "fly".
/// Track paths name the joints <see cref="AmbienceModels"/> builds.
/// </summary>
internal static class AmbienceClips
{
    /// <summary>
    /// Seconds; also the length given to the take-off tracks, so changing it stretches all their
    /// keys together: five values now fall 0.125 s apart.
    /// </summary>
    public const float RAVEN_TAKE_OFF = 0.5f;

    /// <summary>
    /// Guards the cached fields below, which are read and filled only while it is held, so two
    /// threads asking at once cannot build twice.
    /// </summary>
    private static readonly object Gate = new();
    private static AnimationSet? _dragon, _zombie, _pet;
    private static AnimationClip[]? _raven;

    public static AnimationSet Dragon() { lock (Gate) return _dragon ??= BuildDragon(); }
    public static AnimationSet Zombie() { lock (Gate) return _zombie ??= BuildZombie(); }
    public static AnimationSet Pet() { lock (Gate) return _pet ??= BuildPet(); }
    public static AnimationClip[] Raven() { lock (Gate) return _raven ??= BuildRaven(); }

    /// <summary>Keys <paramref name="degrees"/> about one axis at evenly spaced times over <paramref name="length"/> seconds (last equals first for loops).</summary>
    private static void Swing(AnimationClip c, string path, float length, Vector3 axis, params float[] degrees)
    {
        // Value i lands at length * i / (count - 1): five values over 1.1 s give keys at 0, 0.275,
        // 0.55, 0.825 and 1.1. At least two values are needed, as the divisor is count - 1.
        var t = c.Track(path);
        for (int i = 0; i < degrees.Length; i++)
            t.Euler(length * i / (degrees.Length - 1), axis * degrees[i]);
    }

    /// <summary>
    /// Keys height offsets on the same even spacing as Swing. Each key is rest plus the offset, so
    /// rest must be the joint's own rest position or the part jumps when the clip plays.
    /// </summary>
    private static void Bob(AnimationClip c, string path, float length, Vector3 rest, params float[] dy)
    {
        var t = c.Track(path);
        for (int i = 0; i < dy.Length; i++)
            t.Position(length * i / (dy.Length - 1), rest + new Vector3(0f, dy[i], 0f));
    }

    // ---- dinosaur ----

    private static AnimationSet BuildDragon()
    {
        var hips = AmbienceModels.DragonHips;
        var set = new AnimationSet("hallDragon");

        var idle = new AnimationClip("idle", 2.4f);
        Bob(idle, "hips", 2.4f, hips, 0f, -0.04f, 0f);
        Swing(idle, "hips/tail1", 2.4f, Vector3.UnitY, 0f, 6f, 0f, -6f, 0f);
        Swing(idle, "hips/tail1/tail2", 2.4f, Vector3.UnitY, 0f, 8f, 0f, -8f, 0f);
        Swing(idle, "hips/neck", 2.4f, Vector3.UnitX, 0f, 4f, 0f);
        Swing(idle, "hips/neck/head", 2.4f, Vector3.UnitY, 0f, 12f, 0f, -10f, 0f);
        set.Add(idle);

        var walk = new AnimationClip("walk", 1.1f);
        // The hips dip at 0.275 and 0.825 s, the moments when both legs pass through 0 degrees.
        Bob(walk, "hips", 1.1f, hips, 0f, -0.1f, 0f, -0.1f, 0f);
        Swing(walk, "legL", 1.1f, Vector3.UnitX, 25f, 0f, -25f, 0f, 25f);
        Swing(walk, "legR", 1.1f, Vector3.UnitX, -25f, 0f, 25f, 0f, -25f);
        Swing(walk, "legL/shin", 1.1f, Vector3.UnitX, 0f, 30f, 5f, 0f, 0f);
        // The left shin's curve moved by half a cycle: its 30 degree bend comes at 0.275 s on the
        // left and 0.825 s on the right. Shift both when retiming the step.
        Swing(walk, "legR/shin", 1.1f, Vector3.UnitX, 5f, 0f, 0f, 30f, 5f);
        Swing(walk, "hips/tail1", 1.1f, Vector3.UnitY, 8f, 0f, -8f, 0f, 8f);
        Swing(walk, "hips/tail1/tail2", 1.1f, Vector3.UnitY, 10f, 0f, -10f, 0f, 10f);
        Swing(walk, "hips/neck", 1.1f, Vector3.UnitX, 6f, 2f, 6f, 2f, 6f);
        set.Add(walk);

        // the roar: the head rears back, the jaw gapes and the neck shakes, then it settles
        var roar = new AnimationClip("attack1", 1.6f);
        // Hips, neck and head all pitch about X and add up along the chain: at the second key -10,
        // -30 and -15 make the head lean 55 degrees.
        Swing(roar, "hips", 1.6f, Vector3.UnitX, 0f, -10f, -12f, -10f, -12f, -6f, 0f);
        Swing(roar, "hips/neck", 1.6f, Vector3.UnitX, 0f, -30f, -26f, -30f, -26f, -20f, 0f);
        Swing(roar, "hips/neck/head", 1.6f, Vector3.UnitX, 0f, -15f, -10f, -15f, -10f, -8f, 0f);
        Swing(roar, "hips/neck/head/jaw", 1.6f, Vector3.UnitX, 0f, 35f, 30f, 35f, 30f, 20f, 0f);
        // Mirrors the hips' values with the opposite sign, which cancels their pitch and keeps the
        // tail level while the body rears.
        Swing(roar, "hips/tail1", 1.6f, Vector3.UnitX, 0f, 10f, 12f, 10f, 12f, 6f, 0f);
        set.Add(roar);
        set.DefaultState = "idle";
        return set;
    }

    // ---- zombie ----

    private static AnimationSet BuildZombie()
    {
        var set = new AnimationSet("hallZombie");
        var idle = new AnimationClip("idle", 2.8f);
        Swing(idle, "hips", 2.8f, Vector3.UnitZ, 0f, 4f, 0f, -4f, 0f);
        Swing(idle, "hips/head", 2.8f, Vector3.UnitZ, 10f, 18f, 10f, 4f, 10f);
        Swing(idle, "hips/armL", 2.8f, Vector3.UnitX, -60f, -55f, -60f, -65f, -60f);
        Swing(idle, "hips/armR", 2.8f, Vector3.UnitX, -50f, -58f, -50f, -45f, -50f);
        set.Add(idle);

        var walk = new AnimationClip("walk", 1.5f);
        Swing(walk, "legL", 1.5f, Vector3.UnitX, 18f, 0f, -18f, 0f, 18f);
        Swing(walk, "legR", 1.5f, Vector3.UnitX, -18f, 0f, 18f, 0f, -18f);
        Swing(walk, "hips", 1.5f, Vector3.UnitZ, 6f, 0f, -6f, 0f, 6f);
        Swing(walk, "hips/armL", 1.5f, Vector3.UnitX, -80f, -75f, -85f, -75f, -80f);
        // Same values as the left arm, half a cycle later, so the arms reach their -85 degree peak
        // in turn.
        Swing(walk, "hips/armR", 1.5f, Vector3.UnitX, -85f, -75f, -80f, -75f, -85f);
        Swing(walk, "hips/head", 1.5f, Vector3.UnitX, 15f, 10f, 15f, 10f, 15f);
        set.Add(walk);
        set.DefaultState = "idle";
        return set;
    }

    // ---- resting pet ----

    private static AnimationSet BuildPet()
    {
        var set = new AnimationSet("hallPet");
        var idle = new AnimationClip("idle", 2f);
        // Only the height swells, by 5 percent at 1 s, and returns to 1 at 2 s so the loop has no
        // jump.
        idle.Track("body").Scale(0f, 1f).Scale(1f, new Vector3(1f, 1.05f, 1f)).Scale(2f, 1f);
        Swing(idle, "body/tail", 0.8f, Vector3.UnitY, 0f, 25f, 0f, -25f, 0f);
        Swing(idle, "body/head", 2f, Vector3.UnitX, 0f, 6f, 0f);
        set.Add(idle);
        set.DefaultState = "idle";
        return set;
    }

    // ---- raven ----

    private static AnimationClip[] BuildRaven()
    {
        var pecks = new AnimationClip("idle break", 2.5f);
        // Eleven values over 2.5 s put a key every 0.25 s: the head goes down at 0.5 s and again
        // at 1.25 s, the second time while the body is turned 20 degrees. Keep the count equal
        // across these tracks to hold that timing.
        Swing(pecks, "body/head", 2.5f, Vector3.UnitX, 0f, 0f, 45f, 0f, 0f, 40f, 0f, 0f, 0f, 0f, 0f);
        Swing(pecks, "body", 2.5f, Vector3.UnitY, 0f, 0f, 0f, 0f, 20f, 20f, 20f, 0f, -15f, -15f, 0f);
        const float f = AmbienceModels.RAVEN_FOLD;
        // wings stay folded but for a shake of the feathers
        Swing(pecks, "body/wingL", 2.5f, Vector3.UnitZ, f, f, f, f, f, f, f, f, f - 20f, f, f);
        // The right wing takes the left wing's angles negated; the shake falls at 2 s, during the
        // turn to -15 degrees.
        Swing(pecks, "body/wingR", 2.5f, Vector3.UnitZ, -f, -f, -f, -f, -f, -f, -f, -f, -f + 20f, -f, -f);

        // Plays once: it starts from folded wings and ends raised, so looping would snap the bird
        // back to the ground.
        var takeOff = new AnimationClip("take off", RAVEN_TAKE_OFF, WrapMode.Once);
        Swing(takeOff, "body/wingL", RAVEN_TAKE_OFF, Vector3.UnitZ, AmbienceModels.RAVEN_FOLD, -60f, 40f, -60f, 30f);
        Swing(takeOff, "body/wingR", RAVEN_TAKE_OFF, Vector3.UnitZ, -AmbienceModels.RAVEN_FOLD, 60f, -40f, 60f, -30f);
        Swing(takeOff, "body", RAVEN_TAKE_OFF, Vector3.UnitX, 0f, -25f, -20f, -15f, -10f);
        Bob(takeOff, "body", RAVEN_TAKE_OFF, AmbienceModels.RavenBody, 0f, 0.1f, 0.25f, 0.35f, 0.4f);

        var fly = new AnimationClip("fly", 0.36f);
        Swing(fly, "body/wingL", 0.36f, Vector3.UnitZ, 50f, -35f, 50f);
        Swing(fly, "body/wingR", 0.36f, Vector3.UnitZ, -50f, 35f, -50f);
        // Starts from the 0.4 height where the take-off ends, so the body does not drop when "fly"
        // follows.
        Bob(fly, "body", 0.36f, AmbienceModels.RavenBody + new Vector3(0f, 0.4f, 0f), 0f, 0.04f, 0f);
        // Two equal values hold the legs at 70 degrees for the whole clip.
        Swing(fly, "body/legs", 0.36f, Vector3.UnitX, 70f, 70f);
        return new[] { pecks, takeOff, fly };
    }
}
