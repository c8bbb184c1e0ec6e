/*
 * Builds the eight clips of the zombie models: idle, walk, run, an overhead smash, a lunging bite
 * and three deaths. MakeClips keys them joint by joint against the path constants of the other
 * half of the class and runs each through Finish. Arms held out in front are the common base pose,
 * so the one-shot clips start and mostly end near the angles that the loops rest on. The finished
 * array is created on first use and shared by every Build.
 */
using System.Numerics;
using Grimway.Engine;
using static Grimway.Game.ClipKit;

namespace Grimway.Game;

public static partial class ZombieBuilder
{
    /// <summary>
    /// The factory runs at the first read of Clips, when the static joint lists in the other half
    /// of the class are sure to exist; a plain initialiser would have no such guarantee.
    /// </summary>
    private static readonly Lazy<AnimationClip[]> ClipSet = new(MakeClips);

    /// <summary>The zombie clips, shared by every zombie copy (sizes and paces differ through the adapter's speeds).</summary>
    public static IReadOnlyList<AnimationClip> Clips => ClipSet.Value;

    private static AnimationClip[] MakeClips()
    {
        // Angles are degrees. The arms hang down at zero, so a negative pitch raises them forward,
        // with -90 being level; for the torso a positive pitch leans forward.
        const string bob = RigBody.BobPath;
        var idle = Loop("idle", 2.4f);
        Swing(idle, Torso, new Vector3(3, 0, 4), rest: new Vector3(8, 0, 0));
        Swing(idle, Neck, new Vector3(5, 14, 0), 0.3f, rest: new Vector3(10, 0, 0));
        // The arms rest at different heights, -75 and -68, and sway out of step, which keeps the
        // pose from looking symmetrical. The attacks end on these same values, so edit them
        // together.
        Swing(idle, ArmL, new Vector3(6, 0, 4), 0.25f, rest: new Vector3(-75, 0, -5));
        Swing(idle, ArmR, new Vector3(6, 0, 4), 0.6f, rest: new Vector3(-68, 0, 5));
        Bob(idle, bob, new Vector3(0, 0.015f, 0), 2);

        // Each arm is half a cycle away from the leg on its own side, as in a natural gait. The
        // body bobs twice per loop, once per step.
        var walk = Loop("walk", 1.4f);
        Swing(walk, LegL, new Vector3(28, 0, 0));
        Swing(walk, LegR, new Vector3(28, 0, 0), 0.5f);
        Swing(walk, Torso, new Vector3(0, 6, 5), rest: new Vector3(12, 0, 0));
        Swing(walk, Neck, new Vector3(0, 0, 8), 0.25f, rest: new Vector3(6, 0, 0));
        Swing(walk, ArmL, new Vector3(10, 0, 0), 0.5f, rest: new Vector3(-80, 0, -5));
        Swing(walk, ArmR, new Vector3(10, 0, 0), rest: new Vector3(-80, 0, 5));
        Bob(walk, bob, new Vector3(0, 0.03f, 0), 2);

        var run = Loop("run", 0.75f);
        Swing(run, LegL, new Vector3(45, 0, 0));
        Swing(run, LegR, new Vector3(45, 0, 0), 0.5f);
        // A steeper lean of 22 degrees would turn the face to the ground, so the neck rests at -8
        // to lift it.
        Swing(run, Torso, new Vector3(0, 10, 0), rest: new Vector3(22, 0, 0));
        Swing(run, Neck, new Vector3(6, 0, 0), rest: new Vector3(-8, 0, 0));
        Swing(run, ArmL, new Vector3(35, 0, 0), 0.5f, rest: new Vector3(-55, 0, -8));
        Swing(run, ArmR, new Vector3(35, 0, 0), rest: new Vector3(-55, 0, 8));
        Bob(run, bob, new Vector3(0, 0.06f, 0), 2);

        // Two-handed overhead smash; the blow lands about 0.5 s in.
        var atk1 = Once("attack1", 0.9f);
        // Both arms rise to -150 by 0.3 s and come down to -30 by 0.5 s, a sweep of 120 degrees in
        // 0.2 s. The torso leans back and then forward on the same two keys, which puts its weight
        // behind the blow.
        var armUp = new Vector3(-150, 0, 0);
        Turn(atk1, ArmL, (0f, new Vector3(-80, 0, -5)), (0.3f, armUp + new Vector3(0, 0, -10)), (0.5f, new Vector3(-30, 0, -5)), (0.9f, new Vector3(-75, 0, -5)));
        Turn(atk1, ArmR, (0f, new Vector3(-80, 0, 5)), (0.3f, armUp + new Vector3(0, 0, 10)), (0.5f, new Vector3(-30, 0, 5)), (0.9f, new Vector3(-68, 0, 5)));
        Turn(atk1, Torso, (0f, new Vector3(10, 0, 0)), (0.3f, new Vector3(-6, 0, 0)), (0.5f, new Vector3(30, 0, 0)), (0.9f, new Vector3(8, 0, 0)));
        // The left leg steps forward at the moment the blow lands and returns by the end.
        Turn(atk1, LegL, (0f, Vector3.Zero), (0.5f, new Vector3(-20, 0, 0)), (0.9f, Vector3.Zero));

        // Lunging grab and bite.
        var atk2 = Once("attack2", 0.8f);
        Turn(atk2, Torso, (0f, new Vector3(10, 0, 0)), (0.3f, new Vector3(35, 0, 0)), (0.55f, new Vector3(35, 0, 0)), (0.8f, new Vector3(8, 0, 0)));
        // The dip from 25 to 10 and back between 0.3 and 0.55 s is the bite; the torso holds 35
        // degrees over that time, so the head alone moves.
        Turn(atk2, Neck, (0f, Vector3.Zero), (0.3f, new Vector3(25, 0, 0)), (0.42f, new Vector3(10, 0, 0)), (0.55f, new Vector3(25, 0, 0)), (0.8f, Vector3.Zero));
        // Mirrored yaws of 25 and -25 give the arms the shape of a grab, at the same 0.3 s when
        // the body has moved 0.25 forward.
        Turn(atk2, ArmL, (0f, new Vector3(-80, 0, -5)), (0.3f, new Vector3(-100, 25, 0)), (0.8f, new Vector3(-75, 0, -5)));
        Turn(atk2, ArmR, (0f, new Vector3(-80, 0, 5)), (0.3f, new Vector3(-100, -25, 0)), (0.8f, new Vector3(-68, 0, 5)));
        Move(atk2, bob, (0f, Vector3.Zero), (0.3f, new Vector3(0, 0, 0.25f)), (0.8f, Vector3.Zero));

        // Falls on its back.
        var dead = Once("dead", 1.2f);
        // The fall turns the bob node, so the whole body tips as one piece. It sways 8 degrees
        // forward first, hits the ground at -90, bounces to -84 and settles.
        Turn(dead, bob, (0f, Vector3.Zero), (0.2f, new Vector3(8, 0, 0)), (0.65f, new Vector3(-60, 0, 0)), (0.9f, new Vector3(-90, 0, 0)), (1.05f, new Vector3(-84, 0, 0)), (1.2f, new Vector3(-90, 0, 0)));
        Turn(dead, LegL, (0f, Vector3.Zero), (0.9f, new Vector3(-25, 0, -8)));
        Turn(dead, LegR, (0f, Vector3.Zero), (0.9f, new Vector3(-5, 0, 10)));
        // The limbs end on different angles at 0.9 s, the moment of impact, so the body lies
        // sprawled instead of stiff.
        Turn(dead, ArmL, (0f, new Vector3(-75, 0, -5)), (0.9f, new Vector3(-160, 0, -40)));
        Turn(dead, ArmR, (0f, new Vector3(-70, 0, 5)), (0.9f, new Vector3(-20, 0, 50)));
        Turn(dead, Neck, (0f, Vector3.Zero), (0.9f, new Vector3(-20, 30, 0)));

        // Falls forward on its face.
        var dead1 = Once("dead1", 1.1f);
        // The same pattern as the backward fall with the signs turned round: a small sway back, 90
        // degrees at 0.8 s, a bounce to 84 and rest.
        Turn(dead1, bob, (0f, Vector3.Zero), (0.25f, new Vector3(-6, 0, 0)), (0.8f, new Vector3(90, 0, 0)), (0.95f, new Vector3(84, 0, 0)), (1.1f, new Vector3(90, 0, 0)));
        Turn(dead1, Torso, (0f, Vector3.Zero), (0.5f, new Vector3(30, 0, 0)), (1.1f, new Vector3(5, 0, 0)));
        Turn(dead1, ArmL, (0f, new Vector3(-75, 0, -5)), (0.8f, new Vector3(-170, 0, -20)));
        Turn(dead1, ArmR, (0f, new Vector3(-70, 0, 5)), (0.8f, new Vector3(-170, 0, 20)));
        // Tilting the head back by 30 degrees offsets part of the forward turn once the body lies
        // face down.
        Turn(dead1, Neck, (0f, Vector3.Zero), (0.8f, new Vector3(-30, 0, 0)));

        // Thrown by a car: up, back and over, landing on its side.
        var dead2 = Once("dead2", 1.0f);
        // Height peaks at 0.9 after 0.3 s and is back to zero at 0.7 s; the last 0.2 of backward
        // travel is a slide along the ground.
        Move(dead2, bob, (0f, Vector3.Zero), (0.3f, new Vector3(0, 0.9f, -1.3f)), (0.7f, new Vector3(0, 0, -2.4f)), (1f, new Vector3(0, 0, -2.6f)));
        // The body over-rotates to -130 in the air and comes back to -90 on landing, while the yaw
        // keeps turning it up to 85 degrees.
        Turn(dead2, bob, (0f, Vector3.Zero), (0.3f, new Vector3(-130, 40, 0)), (0.7f, new Vector3(-90, 80, 0)), (1f, new Vector3(-90, 85, 0)));
        Turn(dead2, ArmL, (0f, new Vector3(-75, 0, -5)), (0.3f, new Vector3(-170, 0, -60)), (1f, new Vector3(-120, 0, -70)));
        Turn(dead2, ArmR, (0f, new Vector3(-70, 0, 5)), (0.3f, new Vector3(-170, 0, 60)), (1f, new Vector3(-40, 0, 40)));
        Turn(dead2, LegL, (0f, Vector3.Zero), (0.3f, new Vector3(-40, 0, 0)), (1f, new Vector3(-10, 0, 0)));

        var all = new[] { idle, walk, run, atk1, atk2, dead, dead1, dead2 };
        // Hips appears in Joints though no clip here turns it; the full list goes to Finish all
        // the same.
        foreach (var c in all) Finish(c, Joints, Moving);
        return all;
    }
}
