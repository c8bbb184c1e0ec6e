/*
 * Builds the clip set shared by the two-legged dinosaurs: idle, walk, run, two attacks and three
 * deaths. MakeClips writes the motion against the joint paths of the other half of the class, with
 * Dying covering the two sideways falls, and sends each clip through Finish. Body proportions do
 * not enter: every shape gets the same joint paths, so angles made once fit them all. The set is
 * created on first use and then reused by each Build.
 */
using System.Numerics;
using Grimway.Engine;
using static Grimway.Game.ClipKit;

namespace Grimway.Game;

public static partial class TheropodBuilder
{
    /// <summary>
    /// Lazy runs MakeClips once, even when several threads ask together, and delays it until Joints
    /// and Moving from the other half of the class are initialised.
    /// </summary>
    private static readonly Lazy<AnimationClip[]> ClipSet = new(MakeClips);

    /// <summary>The clips of every raptor and dinosaur copy.</summary>
    public static IReadOnlyList<AnimationClip> Clips => ClipSet.Value;

    private static AnimationClip[] MakeClips()
    {
        // Angles are degrees. Positive pitch tips the forward-pointing head down and opens the
        // jaw; negative pitch swings a hanging leg or arm forward.
        const string bob = RigBody.BobPath;
        var idle = Loop("idle", 2.2f);
        Swing(idle, Hips, new Vector3(2, 0, 0));
        Swing(idle, Neck, new Vector3(5, 20, 0), 0.2f);
        // A swing of 6 around a rest of 6 keeps the jaw between 0 and 12 degrees, so it never
        // passes through the head. Cycle counts are whole numbers so that the loop closes without
        // a jump.
        Swing(idle, Jaw, new Vector3(6, 0, 0), cycles: 2, rest: new Vector3(6, 0, 0));
        Swing(idle, Tail, new Vector3(0, 12, 0), 0.1f);
        Swing(idle, Tail2, new Vector3(0, 16, 0), 0.3f);
        Swing(idle, ArmL, new Vector3(8, 0, 0));
        Swing(idle, ArmR, new Vector3(8, 0, 0), 0.5f);

        // The legs run half a cycle apart, and the body bobs twice per loop, once for each step.
        // Tail2 trails Tail by 0.2 of a cycle, which makes the tail whip instead of swinging
        // stiffly.
        var walk = Loop("walk", 1f);
        Swing(walk, LegL, new Vector3(28, 0, 0));
        Swing(walk, LegR, new Vector3(28, 0, 0), 0.5f);
        Swing(walk, Hips, new Vector3(0, 4, 4));
        Swing(walk, Neck, new Vector3(5, 0, 0), cycles: 2);
        Swing(walk, Tail, new Vector3(0, 10, 0), 0.5f);
        Swing(walk, Tail2, new Vector3(0, 12, 0), 0.7f);
        Bob(walk, bob, new Vector3(0, 0.03f, 0), 2);

        var run = Loop("run", 0.55f);
        Swing(run, LegL, new Vector3(50, 0, 0));
        Swing(run, LegR, new Vector3(50, 0, 0), 0.5f);
        // The hips lean 8 degrees forward, which would point the head down, so the neck rests at
        // -10 to bring it back to about level. Both arms are tucked forward by 30 degrees and
        // swing in step.
        Swing(run, Hips, new Vector3(3, 0, 0), cycles: 2, rest: new Vector3(8, 0, 0));
        Swing(run, Neck, new Vector3(4, 0, 0), cycles: 2, rest: new Vector3(-10, 0, 0));
        Swing(run, Tail, new Vector3(0, 6, 0), rest: new Vector3(-6, 0, 0));
        Swing(run, Tail2, new Vector3(4, 8, 0), 0.2f);
        Swing(run, ArmL, new Vector3(10, 0, 0), rest: new Vector3(-30, 0, 0));
        Swing(run, ArmR, new Vector3(10, 0, 0), rest: new Vector3(-30, 0, 0));
        Bob(run, bob, new Vector3(0, 0.08f, 0), 2);

        // Bite; the jaws close about 0.4 s in.
        var atk1 = Once("attack1", 0.8f);
        // All joints wind up until 0.25 s and strike at 0.4 s. Neck pitch adds to hip pitch, so
        // the head goes from 33 degrees up to 47 down while the jaw shuts from 40 to 0. Moving one
        // of these key times alone would split the bite from the lunge.
        Turn(atk1, Neck, (0f, Vector3.Zero), (0.25f, new Vector3(-25, 0, 0)), (0.4f, new Vector3(35, 0, 0)), (0.8f, Vector3.Zero));
        Turn(atk1, Jaw, (0f, Vector3.Zero), (0.25f, new Vector3(40, 0, 0)), (0.4f, Vector3.Zero), (0.8f, Vector3.Zero));
        Turn(atk1, Hips, (0f, Vector3.Zero), (0.25f, new Vector3(-8, 0, 0)), (0.4f, new Vector3(12, 0, 0)), (0.8f, Vector3.Zero));
        Turn(atk1, Tail, (0f, Vector3.Zero), (0.4f, new Vector3(-12, 0, 0)), (0.8f, Vector3.Zero));
        Move(atk1, bob, (0f, Vector3.Zero), (0.4f, new Vector3(0, 0, 0.35f)), (0.8f, Vector3.Zero));

        // Kick (raptor claw) that also reads as a stamp for the heavy kinds.
        var atk2 = Once("attack2", 0.9f);
        // The right leg lifts to -80 by 0.3 s and drives down to 20 by 0.45 s. The hips tilt back
        // and then forward on the same beats, carrying the whole upper body with them.
        Turn(atk2, LegR, (0f, Vector3.Zero), (0.3f, new Vector3(-80, 0, 0)), (0.45f, new Vector3(20, 0, 0)), (0.9f, Vector3.Zero));
        Turn(atk2, Hips, (0f, Vector3.Zero), (0.3f, new Vector3(-15, 0, 0)), (0.45f, new Vector3(6, 0, 0)), (0.9f, Vector3.Zero));
        Turn(atk2, Neck, (0f, Vector3.Zero), (0.3f, new Vector3(-20, 0, 0)), (0.5f, new Vector3(15, 0, 0)), (0.9f, Vector3.Zero));
        Turn(atk2, Jaw, (0f, Vector3.Zero), (0.3f, new Vector3(35, 0, 0)), (0.6f, Vector3.Zero));
        Turn(atk2, Tail, (0f, Vector3.Zero), (0.3f, new Vector3(10, 25, 0)), (0.9f, Vector3.Zero));

        var dead = Dying("dead", 1f);
        var dead1 = Dying("dead1", -1f);
        var dead2 = Once("dead2", 1f);
        // Only the bob node travels, so the body flies as one piece: up 0.8 at 0.3 s, back on the
        // ground at 0.7 s and 2.6 behind the start at the end.
        Move(dead2, bob, (0f, Vector3.Zero), (0.3f, new Vector3(0, 0.8f, -1.3f)), (0.7f, new Vector3(0, 0, -2.4f)), (1f, new Vector3(0, 0, -2.6f)));
        // The roll passes 100 degrees in the air and settles at 88, leaving the body on its side.
        Turn(dead2, bob, (0f, Vector3.Zero), (0.3f, new Vector3(-40, 60, 100)), (0.7f, new Vector3(0, 80, 90)), (1f, new Vector3(0, 85, 88)));
        Turn(dead2, Jaw, (0f, Vector3.Zero), (0.3f, new Vector3(40, 0, 0)));

        var all = new[] { idle, walk, run, atk1, atk2, dead, dead1, dead2 };
        // Every clip gets the same joint lists, whichever joints it moves itself; walk, for one,
        // leaves the jaw and arms untouched.
        foreach (var c in all) Finish(c, Joints, Moving);
        return all;
    }

    // Topples onto one side (1 right, −1 left), jaw slack, legs stiff.
    private static AnimationClip Dying(string name, float side)
    {
        // Side must be 1 or -1, as it multiplies the roll and the yaws. The body first leans 8
        // degrees the other way, falls to 85, bounces back to 78 and settles at 85 again. The
        // limbs reach their last keys at 0.9 s, when the body hits the ground.
        var c = Once(name, 1.3f);
        Turn(c, RigBody.BobPath, (0f, Vector3.Zero), (0.3f, new Vector3(-10, 0, -side * 8)), (0.9f, new Vector3(0, 0, side * 85)), (1.1f, new Vector3(0, 0, side * 78)), (1.3f, new Vector3(0, 0, side * 85)));
        Turn(c, Neck, (0f, Vector3.Zero), (0.3f, new Vector3(-30, 0, 0)), (0.9f, new Vector3(20, side * 25, 0)));
        Turn(c, Jaw, (0f, Vector3.Zero), (0.9f, new Vector3(30, 0, 0)));
        Turn(c, LegL, (0f, Vector3.Zero), (0.9f, new Vector3(-30, 0, 0)));
        Turn(c, LegR, (0f, Vector3.Zero), (0.9f, new Vector3(15, 0, 0)));
        Turn(c, Tail, (0f, Vector3.Zero), (0.9f, new Vector3(0, side * 20, 0)));
        return c;
    }
}
