/*
 * Builds the hero's keyframed clips in code and hands them out as one cached set per gun type. Get
 * looks the type up under a lock and, on a miss, lets Build read that type's GunPose and make the
 * clips. The clip methods share helpers: Lowered and Aiming pose arms and gun, Legs adds the
 * stride and its events. Tracks address nodes by path, so the paths have to match the tree that
 * HeroModels.Build makes.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The hero's animation sets, one per gun type ("Prefabs/Hero/hero_&lt;type&gt;"), each with the eight states
/// "idle", "run", "runFire", "backFire", "standFire", "grenade", "dead", "roll". Run cycles raise footBob1 and
/// footBob2 on each foot fall; the throw raises throwGrenade at its release and throwGrenadeEnd on its last frame;
/// the roll raises RollEnd on its last frame. Sets are shared data, built once per type.
/// </summary>
internal static class HeroClips
{
    public const float RUN_CYCLE = 0.6f;
    public const float BACK_CYCLE = 0.7f;
    public const float THROW_LENGTH = 0.8f;
    /// <summary>
    /// Has to lie between Throw's wind-up key at 0.3 and THROW_LENGTH, or the arm's keys fall out
    /// of order.
    /// </summary>
    public const float THROW_RELEASE = 0.45f;
    public const float ROLL_LENGTH = 0.6f;
    public const float DEAD_LENGTH = 1.0f;

    private const string Pose = "pose";
    private const string Rig = "pose/rig";
    private const string Torso = "pose/rig/torso";
    private const string ShoulderL = "pose/rig/torso/shoulderL";
    private const string ShoulderR = "pose/rig/torso/shoulderR";
    private const string Gun = "pose/rig/torso/gunRoot";
    private const string Flash = "pose/rig/torso/gunFire";
    private const string HipL = "pose/rig/hipL";
    private const string HipR = "pose/rig/hipR";

    private static readonly Dictionary<int, AnimationSet> Sets = new();
    private static readonly object Gate = new();

    /// <summary>
    /// Takes any number: type 7 gets its own set "hero_7", but with the rifle pose GunPose.Of falls
    /// back to. Callers of one type share one instance, so a change to it reaches them all.
    /// </summary>
    public static AnimationSet Get(int type)
    {
        lock (Gate)
        {
            if (!Sets.TryGetValue(type, out var set))
            {
                // Building inside the lock keeps two threads from making two sets for one type. A
                // build that throws stores nothing, so the next call tries again.
                set = Build(type);
                Sets[type] = set;
            }
            return set;
        }
    }

    private static AnimationSet Build(int type)
    {
        var p = GunPose.Of(type);
        var set = new AnimationSet("hero_" + type.ToString(System.Globalization.CultureInfo.InvariantCulture));
        set.Add(ThirdPersonControl.idle, Idle(p));
        set.Add(ThirdPersonControl.run, Run(p));
        set.Add(ThirdPersonControl.runFire, RunFire(p, ThirdPersonControl.runFire, RUN_CYCLE, forward: true));
        set.Add(ThirdPersonControl.backFire, RunFire(p, ThirdPersonControl.backFire, BACK_CYCLE, forward: false));
        set.Add(ThirdPersonControl.standFire, StandFire(p));
        set.Add(ThirdPersonControl.grenade, Throw(p));
        set.Add(ThirdPersonControl.dead, Dead(p));
        set.Add(ThirdPersonControl.roll, Roll(p));
        set.DefaultState = ThirdPersonControl.idle;
        return set;
    }

    private static void Lowered(AnimationClip c, GunPose p)
    {
        c.Track(ShoulderR).Euler(0f, -35f, 0f, 0f);
        c.Track(ShoulderL).Euler(0f, -40f, p.ArmLYaw, 0f);
        GunAt(c, p.Lowered, p.LoweredPitch);
    }

    private static void Aiming(AnimationClip c, GunPose p)
    {
        c.Track(ShoulderR).Euler(0f, p.ArmR, -8f, 0f);
        c.Track(ShoulderL).Euler(0f, p.ArmL, p.ArmLYaw, 0f);
        GunAt(c, p.Aim, 0f);
    }

    /// <summary>
    /// Gun and flash are siblings under the torso, so neither follows the other; without the same
    /// key on both, the flash would stay behind.
    /// </summary>
    private static void GunAt(AnimationClip c, Vector3 pos, float pitch)
    {
        foreach (var path in new[] { Gun, Flash })
        {
            c.Track(path).Position(0f, pos).Euler(0f, pitch, 0f, 0f);
        }
    }

    /// <summary>
    /// Splits the cycle into quarters and swings the hips in opposition. For a run of 0.6 with
    /// swing 38, q is 0.15 and the left hip goes -38, 0, 38, 0, -38. The last key repeats the first
    /// so that the loop closes without a jump.
    /// </summary>
    private static void Legs(AnimationClip c, float cycle, bool forward, float swing)
    {
        float s = forward ? swing : -swing;
        float q = cycle / 4f;
        c.Track(HipL).Euler(0f, -s, 0f, 0f).Euler(q, 0f, 0f, 0f).Euler(2 * q, s, 0f, 0f).Euler(3 * q, 0f, 0f, 0f).Euler(cycle, -s, 0f, 0f);
        c.Track(HipR).Euler(0f, s, 0f, 0f).Euler(q, 0f, 0f, 0f).Euler(2 * q, -s, 0f, 0f).Euler(3 * q, 0f, 0f, 0f).Euler(cycle, s, 0f, 0f);
        c.Track(Torso).Position(0f, 0f, 0f, 0f).Position(q, 0f, 0.05f, 0f).Position(2 * q, 0f, 0f, 0f)
            .Position(3 * q, 0f, 0.05f, 0f).Position(cycle, 0f, 0f, 0f);
        // a foot lands at each quarter past the swing's ends
        c.AddEvent(q, "footBob1");
        c.AddEvent(3 * q, "footBob2");
    }

    private static AnimationClip Idle(GunPose p)
    {
        var c = new AnimationClip(ThirdPersonControl.idle, 2f, WrapMode.Loop);
        Lowered(c, p);
        c.Track(Torso).Position(0f, 0f, 0f, 0f).Position(1f, 0f, 0.015f, 0f).Position(2f, 0f, 0f, 0f);
        return c;
    }

    private static AnimationClip Run(GunPose p)
    {
        var c = new AnimationClip(ThirdPersonControl.run, RUN_CYCLE, WrapMode.Loop);
        Legs(c, RUN_CYCLE, true, 38f);
        // Matches the quarter in Legs, so the left arm reaches -55 at 0.3, just when the left hip
        // reaches 38.
        float q = RUN_CYCLE / 4f;
        // the free arm swings against the legs; the gun arm stays low
        c.Track(ShoulderL).Euler(0f, -10f, p.ArmLYaw * 0.5f, 0f).Euler(2 * q, -55f, p.ArmLYaw * 0.5f, 0f).Euler(RUN_CYCLE, -10f, p.ArmLYaw * 0.5f, 0f);
        c.Track(ShoulderR).Euler(0f, -35f, 0f, 0f);
        GunAt(c, p.Lowered, p.LoweredPitch);
        c.Track(Rig).Euler(0f, 8f, 0f, 0f);
        return c;
    }

    /// <summary>
    /// Serves both runFire and backFire: the upper body aims alike, while backward takes a shorter
    /// swing and tilts the rig the other way.
    /// </summary>
    private static AnimationClip RunFire(GunPose p, string name, float cycle, bool forward)
    {
        var c = new AnimationClip(name, cycle, WrapMode.Loop);
        Legs(c, cycle, forward, forward ? 36f : 26f);
        Aiming(c, p);
        c.Track(Rig).Euler(0f, forward ? 5f : -4f, 0f, 0f);
        return c;
    }

    /// <summary>
    /// The kick is over by 0.2 and the torso rests until the loop restarts at 0.5. Arms and gun
    /// hang from the torso, so they kick with it.
    /// </summary>
    private static AnimationClip StandFire(GunPose p)
    {
        var c = new AnimationClip(ThirdPersonControl.standFire, 0.5f, WrapMode.Loop);
        Aiming(c, p);
        // a small recoil of the upper body
        c.Track(Torso).Euler(0f, 0f, 0f, 0f).Euler(0.05f, -3f, 0f, 0f).Euler(0.2f, 0f, 0f, 0f).Euler(0.5f, 0f, 0f, 0f);
        c.Track(HipL).Euler(0f, -8f, 0f, 0f);
        c.Track(HipR).Euler(0f, 6f, 0f, 0f);
        return c;
    }

    private static AnimationClip Throw(GunPose p)
    {
        var c = new AnimationClip(ThirdPersonControl.grenade, THROW_LENGTH, WrapMode.Once);
        // Wind-up until 0.3, swing to the release, then recovery to the arm angles of the lowered
        // pose. The gun can stay lowered because it hangs from the torso, not from the throwing
        // arm.
        c.Track(ShoulderR).Euler(0f, -40f, 0f, 0f).Euler(0.3f, -165f, 0f, 0f).Euler(THROW_RELEASE, -75f, 0f, 0f).Euler(THROW_LENGTH, -35f, 0f, 0f);
        c.Track(ShoulderL).Euler(0f, -40f, p.ArmLYaw, 0f).Euler(0.3f, -70f, 10f, 0f).Euler(THROW_LENGTH, -40f, p.ArmLYaw, 0f);
        c.Track(Torso).Euler(0f, 0f, 0f, 0f).Euler(0.3f, 0f, -25f, 0f).Euler(THROW_RELEASE, 8f, 18f, 0f).Euler(THROW_LENGTH, 0f, 0f, 0f);
        c.Track(HipL).Euler(0f, -20f, 0f, 0f);
        c.Track(HipR).Euler(0f, 14f, 0f, 0f);
        GunAt(c, p.Lowered, p.LoweredPitch);
        c.AddEvent(THROW_RELEASE, "throwGrenade");
        c.AddEvent(THROW_LENGTH, "throwGrenadeEnd");
        return c;
    }

    private static AnimationClip Roll(GunPose p)
    {
        float L = ROLL_LENGTH, q = L / 4f;
        var c = new AnimationClip(ThirdPersonControl.roll, L, WrapMode.Once);
        // Keyed in quarter turns because 0 and 360 degrees are the same orientation and alone
        // would not tell the turn in between.
        c.Track(Rig).Euler(0f, 0f, 0f, 0f).Euler(q, 90f, 0f, 0f).Euler(2 * q, 180f, 0f, 0f).Euler(3 * q, 270f, 0f, 0f).Euler(L, 360f, 0f, 0f);
        // The drop is keyed on pose because a position key on rig would replace its hip height.
        // ROLL_LENGTH has to stay above 0.2 to keep these keys in order.
        c.Track(Pose).Position(0f, 0f, 0f, 0f).Position(0.1f, 0f, -0.12f, 0f).Position(L - 0.1f, 0f, -0.12f, 0f).Position(L, 0f, 0f, 0f);
        c.Track(HipL).Euler(0f, -75f, 0f, 0f);
        c.Track(HipR).Euler(0f, -70f, 0f, 0f);
        c.Track(ShoulderL).Euler(0f, -60f, p.ArmLYaw, 0f);
        c.Track(ShoulderR).Euler(0f, -60f, 0f, 0f);
        GunAt(c, p.Lowered, p.LoweredPitch);
        c.AddEvent(L, "RollEnd");
        return c;
    }

    private static AnimationClip Dead(GunPose p)
    {
        var c = new AnimationClip(ThirdPersonControl.dead, DEAD_LENGTH, WrapMode.ClampForever);
        c.Track(Rig).Euler(0f, 0f, 0f, 0f).Euler(0.3f, -40f, 0f, 0f).Euler(0.55f, -88f, 0f, 0f).Euler(DEAD_LENGTH, -88f, 0f, 0f);
        // Lowers the body as it tips over: for a hero of height 1.00 the hips go from 0.95 to 0.21
        // by 0.55, then stay there.
        c.Track(Pose).Position(0f, 0f, 0f, 0f).Position(0.55f, 0f, -0.74f, -0.2f).Position(DEAD_LENGTH, 0f, -0.74f, -0.2f);
        c.Track(ShoulderL).Euler(0f, -40f, p.ArmLYaw, 0f).Euler(0.55f, -150f, 20f, 0f);
        c.Track(ShoulderR).Euler(0f, -40f, 0f, 0f).Euler(0.55f, -140f, -15f, 0f);
        c.Track(HipL).Euler(0f, 0f, 0f, 0f).Euler(0.55f, -12f, 0f, 0f);
        c.Track(HipR).Euler(0f, 0f, 0f, 0f).Euler(0.55f, 6f, 0f, 0f);
        GunAt(c, p.Lowered, 80f);
        return c;
    }
}
