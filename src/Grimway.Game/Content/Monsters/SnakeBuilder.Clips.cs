/*
 * Builds the eight animation clips that the snake models share: three loops, two attacks and three
 * deaths. MakeClips creates each clip with Loop or Once, adds joint motion by the path constants
 * of the other half of the class, then passes it through Finish. Wave supplies both gaits and
 * Dying both roll-over deaths. The result sits behind a Lazy value, so the first Build or the
 * first reader of Clips pays for the work and later ones get the same array.
 */
using System.Numerics;
using Grimway.Engine;
using static Grimway.Game.ClipKit;

namespace Grimway.Game;

public static partial class SnakeBuilder
{
    /// <summary>
    /// Deferring the work matters because MakeClips reads Joints and Moving, static fields declared
    /// in the other half of this partial class, and C# fixes no initialiser order between the two
    /// halves.
    /// </summary>
    private static readonly Lazy<AnimationClip[]> ClipSet = new(MakeClips);

    public static IReadOnlyList<AnimationClip> Clips => ClipSet.Value;

    private static AnimationClip[] MakeClips()
    {
        // Angles are degrees and a negative X pitch lifts the front of a forward-pointing part.
        // Neck is a child of Front, so their pitches add up: -28 + 24 leaves the head 4 degrees
        // above level.
        const string bob = RigBody.BobPath;
        // The head is held up and level: the front segment rises, the neck bends back down.
        var raised = new Vector3(-28, 0, 0);
        var level = new Vector3(24, 0, 0);

        // The tail phases grow from 0.1 to 0.4, so the sway passes backwards through the three
        // segments instead of moving them as one.
        var idle = Loop("idle", 2.4f);
        Swing(idle, Front, new Vector3(3, 8, 0), rest: raised);
        Swing(idle, Neck, new Vector3(0, 14, 0), 0.3f, rest: level);
        Swing(idle, Back1, new Vector3(0, 6, 0), 0.1f);
        Swing(idle, Back2, new Vector3(0, 8, 0), 0.25f);
        Swing(idle, Back3, new Vector3(0, 10, 0), 0.4f);

        // Scaling both rest poses by the same factor keeps the head near level while lowering it:
        // walk uses about -11 and 10 degrees, run -7 and 6.
        var walk = Wave("walk", 1.2f, 12f, raised * 0.4f, level * 0.4f);
        var run = Wave("run", 0.6f, 18f, raised * 0.25f, level * 0.25f);

        // Strike: coil back, lunge, recoil; the bite lands about 0.35 s in.
        var atk1 = Once("attack1", 0.7f);
        // Front and Neck begin and end on the raised and level poses that idle rests on, which
        // avoids a jump when the clip hands over to idle.
        Turn(atk1, Front, (0f, raised), (0.2f, new Vector3(-50, 0, 0)), (0.35f, new Vector3(10, 0, 0)), (0.7f, raised));
        Turn(atk1, Neck, (0f, level), (0.2f, new Vector3(35, 0, 0)), (0.35f, new Vector3(-5, 0, 0)), (0.7f, level));
        Move(atk1, bob, (0f, Vector3.Zero), (0.2f, new Vector3(0, 0, -0.1f)), (0.35f, new Vector3(0, 0, 0.5f)), (0.7f, Vector3.Zero));

        // Spit: rear up high, snap the head forward.
        var atk2 = Once("attack2", 0.8f);
        Turn(atk2, Front, (0f, raised), (0.3f, new Vector3(-55, 0, 0)), (0.8f, raised));
        Turn(atk2, Neck, (0f, level), (0.3f, new Vector3(20, 0, 0)), (0.45f, new Vector3(60, 0, 0)), (0.8f, level));
        // Opposite yaws of 25 and -40 fold the tail into an S while the front is reared up.
        Turn(atk2, Back1, (0f, Vector3.Zero), (0.3f, new Vector3(0, 25, 0)), (0.8f, Vector3.Zero));
        Turn(atk2, Back2, (0f, Vector3.Zero), (0.3f, new Vector3(0, -40, 0)), (0.8f, Vector3.Zero));

        var dead = Dying("dead", 1.2f, 1f);
        var dead1 = Dying("dead1", 1.2f, -1f);
        var dead2 = Once("dead2", 1f);
        // The throw is position keys on the bob node: up 0.8 and back 1.3 at 0.3 s, down again by
        // 0.7 s, then a short slide to 2.6 behind the start.
        Move(dead2, bob, (0f, Vector3.Zero), (0.3f, new Vector3(0, 0.8f, -1.3f)), (0.7f, new Vector3(0, 0, -2.4f)), (1f, new Vector3(0, 0, -2.6f)));
        Turn(dead2, bob, (0f, Vector3.Zero), (0.3f, new Vector3(0, 120, 90)), (0.7f, new Vector3(0, 200, 90)), (1f, new Vector3(0, 210, 90)));
        Turn(dead2, Back2, (0f, Vector3.Zero), (0.5f, new Vector3(0, 50, 0)));

        var all = new[] { idle, walk, run, atk1, atk2, dead, dead1, dead2 };
        // Finish gets the complete joint list even for clips that leave some joints alone, as idle
        // does with Mid.
        foreach (var c in all) Finish(c, Joints, Moving);
        return all;
    }

    // A yaw wave running from head to tail, each joint a little later than the one in front.
    private static AnimationClip Wave(string name, float period, float amp, Vector3 frontRest, Vector3 neckRest)
    {
        // Phases step by 0.15 along the body: Neck 0.7, Front 0.85, Mid 0 (the same as 1 in a
        // loop), then 0.15, 0.3 and 0.45. Amplitude grows towards the tail, so the walk's 12 gives
        // 6 degrees at the neck and 21.6 at the last segment. A new joint must fit both
        // progressions or the wave breaks.
        var c = Loop(name, period);
        Swing(c, Front, new Vector3(0, amp * 0.6f, 0), 0.85f, rest: frontRest);
        Swing(c, Neck, new Vector3(0, amp * 0.5f, 0), 0.7f, rest: neckRest);
        Swing(c, Mid, new Vector3(0, amp, 0));
        Swing(c, Back1, new Vector3(0, amp * 1.4f, 0), 0.15f);
        Swing(c, Back2, new Vector3(0, amp * 1.6f, 0), 0.3f);
        Swing(c, Back3, new Vector3(0, amp * 1.8f, 0), 0.45f);
        return c;
    }

    // Goes limp and rolls on its side (side 1: right, −1: left), the tail curling.
    private static AnimationClip Dying(string name, float length, float side)
    {
        // Length must exceed 0.9, as the roll's last key sits at that time, after the overshoot to
        // 95 degrees. The -28 and 24 below repeat the raised and level poses of MakeClips and must
        // change with them.
        var c = Once(name, length);
        Turn(c, RigBody.BobPath, (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, side * 40)), (0.9f, new Vector3(0, 0, side * 95)), (length, new Vector3(0, 0, side * 90)));
        Turn(c, Front, (0f, new Vector3(-28, 0, 0)), (0.5f, new Vector3(-35, 0, 0)), (0.9f, new Vector3(0, side * 20, 0)));
        Turn(c, Neck, (0f, new Vector3(24, 0, 0)), (0.9f, new Vector3(10, side * 30, 0)));
        Turn(c, Back1, (0f, Vector3.Zero), (0.9f, new Vector3(0, side * 30, 0)));
        Turn(c, Back2, (0f, Vector3.Zero), (0.9f, new Vector3(0, side * 40, 0)));
        Turn(c, Back3, (0f, Vector3.Zero), (0.9f, new Vector3(0, side * 50, 0)));
        return c;
    }
}
