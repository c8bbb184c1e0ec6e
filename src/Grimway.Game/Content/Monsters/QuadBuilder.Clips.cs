/*
 * Makes the eight clips that every quadruped plays, as keys on the joint paths that Build creates.
 * Idle, walk and run loop and are composed of Swing and Bob oscillations, while attacks and deaths
 * play once and are keyed pose by pose with Turn and Move. Rotations add up down the hierarchy,
 * because neck, legs and tail hang from the body and the body from bob. Distances lie under the
 * scaled model node, so they grow with the creature's size.
 */
using System.Numerics;
using Grimway.Engine;
using static Grimway.Game.ClipKit;

namespace Grimway.Game;

public static partial class QuadBuilder
{
    /// <summary>
    /// Deferred because MakeClips reads Joints and Moving, static fields of the other partial
    /// declaration. Initialisation order between the two is undefined, so an eager call could find
    /// them null.
    /// </summary>
    private static readonly Lazy<AnimationClip[]> ClipSet = new(MakeClips);

    /// <summary>The quadruped clips, shared by every cat, dog and rat copy.</summary>
    public static IReadOnlyList<AnimationClip> Clips => ClipSet.Value;

    private static AnimationClip[] MakeClips()
    {
        const string bob = RigBody.BobPath;
        var idle = Loop("idle", 2f);
        Swing(idle, Body, new Vector3(1.5f, 0, 0), cycles: 2);
        Swing(idle, Neck, new Vector3(4, 18, 0), 0.2f, rest: new Vector3(-5, 0, 0));
        Swing(idle, Tail, new Vector3(0, 22, 0), 0.4f, cycles: 2);

        // Trot: diagonal pairs together.
        var walk = Loop("walk", 1f);
        Swing(walk, LegFL, new Vector3(22, 0, 0));
        Swing(walk, LegBR, new Vector3(22, 0, 0));
        // The 0.5 offset puts this diagonal half a cycle behind the other, so one pair swings
        // forward as the other swings back.
        Swing(walk, LegFR, new Vector3(22, 0, 0), 0.5f);
        Swing(walk, LegBL, new Vector3(22, 0, 0), 0.5f);
        Swing(walk, Body, new Vector3(0, 3, 2));
        Swing(walk, Neck, new Vector3(4, 0, 0), cycles: 2);
        Swing(walk, Tail, new Vector3(0, 14, 0));
        // Two bobs a cycle, one for each diagonal pair's step.
        Bob(walk, bob, new Vector3(0, 0.02f, 0), 2);

        // Gallop: the front pair, then the back pair, the back arching with the stride.
        var run = Loop("run", 0.5f);
        Swing(run, LegFL, new Vector3(45, 0, 0));
        // The 0.08 offset, repeated between 0.5 and 0.58 at the back, keeps the two legs of a pair
        // from moving as one.
        Swing(run, LegFR, new Vector3(45, 0, 0), 0.08f);
        Swing(run, LegBL, new Vector3(45, 0, 0), 0.5f);
        Swing(run, LegBR, new Vector3(45, 0, 0), 0.58f);
        Swing(run, Body, new Vector3(8, 0, 0), 0.25f);
        Swing(run, Neck, new Vector3(8, 0, 0), 0.5f);
        Swing(run, Tail, new Vector3(12, 0, 0), 0.1f);
        Bob(run, bob, new Vector3(0, 0.07f, 0), 1, 0.25f);

        // Pounce and bite; the bite lands about 0.4 s in.
        var atk1 = Once("attack1", 0.8f);
        Turn(atk1, Body, (0f, Vector3.Zero), (0.2f, new Vector3(-15, 0, 0)), (0.4f, new Vector3(12, 0, 0)), (0.8f, Vector3.Zero));
        // Negative x raises the front and positive x drops it. Neck adds to body, so the head is
        // at -30 degrees at 0.2 s and at 12 + 25 = 37 at 0.4 s, when the bite lands.
        Turn(atk1, Neck, (0f, Vector3.Zero), (0.2f, new Vector3(-15, 0, 0)), (0.4f, new Vector3(25, 0, 0)), (0.8f, Vector3.Zero));
        Turn(atk1, LegFL, (0f, Vector3.Zero), (0.25f, new Vector3(-60, 0, 0)), (0.45f, new Vector3(20, 0, 0)), (0.8f, Vector3.Zero));
        Turn(atk1, LegFR, (0f, Vector3.Zero), (0.25f, new Vector3(-55, 0, 0)), (0.45f, new Vector3(20, 0, 0)), (0.8f, Vector3.Zero));
        Turn(atk1, LegBL, (0f, Vector3.Zero), (0.3f, new Vector3(25, 0, 0)), (0.8f, Vector3.Zero));
        Turn(atk1, LegBR, (0f, Vector3.Zero), (0.3f, new Vector3(25, 0, 0)), (0.8f, Vector3.Zero));
        // The lunge peaks just before the bite, and 0.4 becomes 0.96 on a creature of size 2.4.
        // Like the other tracks it is back at zero at 0.8 s, so the clip ends in the rest pose.
        Move(atk1, bob, (0f, Vector3.Zero), (0.35f, new Vector3(0, 0.08f, 0.4f)), (0.8f, Vector3.Zero));

        // Swipe with a fore paw.
        var atk2 = Once("attack2", 0.7f);
        Turn(atk2, LegFR, (0f, Vector3.Zero), (0.25f, new Vector3(-100, 0, -20)), (0.4f, new Vector3(20, 0, 5)), (0.7f, Vector3.Zero));
        Turn(atk2, Body, (0f, Vector3.Zero), (0.25f, new Vector3(-10, 0, 8)), (0.4f, new Vector3(6, 0, -4)), (0.7f, Vector3.Zero));
        Turn(atk2, Neck, (0f, Vector3.Zero), (0.25f, new Vector3(-10, 20, 0)), (0.45f, new Vector3(15, -10, 0)), (0.7f, Vector3.Zero));

        var dead = Once("dead", 1.1f);
        // Turning bob instead of the body pivots the fall on the ground. It leans 10 degrees the
        // other way first, drops to 85, rebounds to 78 and settles.
        Turn(dead, bob, (0f, Vector3.Zero), (0.25f, new Vector3(0, 0, -10)), (0.7f, new Vector3(0, 0, 85)), (0.9f, new Vector3(0, 0, 78)), (1.1f, new Vector3(0, 0, 85)));
        Turn(dead, Neck, (0f, Vector3.Zero), (0.7f, new Vector3(20, 0, 10)));
        Turn(dead, LegFL, (0f, Vector3.Zero), (0.7f, new Vector3(-25, 0, 0)));
        Turn(dead, LegBL, (0f, Vector3.Zero), (0.7f, new Vector3(25, 0, 0)));
        Turn(dead, Tail, (0f, Vector3.Zero), (0.7f, new Vector3(10, 30, 0)));

        var dead1 = Once("dead1", 1.1f);
        // Mirror of "dead": the z angles change sign and the right legs are keyed instead of the
        // left.
        Turn(dead1, bob, (0f, Vector3.Zero), (0.25f, new Vector3(0, 0, 10)), (0.7f, new Vector3(0, 0, -85)), (0.9f, new Vector3(0, 0, -78)), (1.1f, new Vector3(0, 0, -85)));
        Turn(dead1, Neck, (0f, Vector3.Zero), (0.7f, new Vector3(20, 0, -10)));
        Turn(dead1, LegFR, (0f, Vector3.Zero), (0.7f, new Vector3(-25, 0, 0)));
        Turn(dead1, LegBR, (0f, Vector3.Zero), (0.7f, new Vector3(25, 0, 0)));

        var dead2 = Once("dead2", 1f);
        // Thrown backwards: down again at 0.7 s, 2.4 behind, then a slide of 0.2 more.
        Move(dead2, bob, (0f, Vector3.Zero), (0.3f, new Vector3(0, 0.8f, -1.3f)), (0.7f, new Vector3(0, 0, -2.4f)), (1f, new Vector3(0, 0, -2.6f)));
        Turn(dead2, bob, (0f, Vector3.Zero), (0.3f, new Vector3(-40, 60, 100)), (0.7f, new Vector3(0, 80, 90)), (1f, new Vector3(0, 85, 88)));
        Turn(dead2, LegFL, (0f, Vector3.Zero), (0.3f, new Vector3(-50, 0, 0)), (1f, new Vector3(-20, 0, 0)));
        Turn(dead2, LegBR, (0f, Vector3.Zero), (0.3f, new Vector3(50, 0, 0)), (1f, new Vector3(20, 0, 0)));

        var all = new[] { idle, walk, run, atk1, atk2, dead, dead1, dead2 };
        // Moving names bob alone, the only path given position keys above; keep it in step if
        // another joint gets Move keys.
        foreach (var c in all) Finish(c, Joints, Moving);
        return all;
    }
}
