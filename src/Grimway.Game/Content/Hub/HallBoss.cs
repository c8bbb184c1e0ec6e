/*
 * Makes the hall boss's node and the five clips it plays. Build takes a non-enemy body from
 * ZombieBuilder, switches off its MyAnimator and NavAgent, and loads the clips into its
 * LegacyAnimation player with the lying loop as default. MakeClips writes the clips once, on first
 * use. Two one-shot clips join the three loops by sharing their pose vectors, so changing a pose
 * moves both sides of a join. A caller plays the later clips through the name constants.
 */
using System.Numerics;
using Grimway.Engine;
using static Grimway.Game.ClipKit;

namespace Grimway.Game;

/// <summary>
/// The hall event's captive: a hulking mutant on the biped rig that lies curled up on the floor, stands up when it
/// wakes, rages, drops on all fours and crawls off. Clips: "idleFloorPose" (lying, the default), "standUp",
/// "idleStandPoseAgressive", "goIdleFloorPose" (down on all fours) and "crawl".
/// </summary>
public static class HallBoss
{
    /// <summary>
    /// These strings name the clips and are the keys to play them by, so the spelling must stay the
    /// same everywhere.
    /// </summary>
    public const string FLOOR = "idleFloorPose", STAND_UP = "standUp", RAGE = "idleStandPoseAgressive",
        DOWN = "goIdleFloorPose", CRAWL = "crawl";

    /// <summary>
    /// Lazy matters for order as well as cost: static fields initialise from top to bottom, and the
    /// pose vectors come further down. Calling MakeClips directly here would read them while still
    /// zero.
    /// </summary>
    private static readonly Lazy<AnimationClip[]> ClipSet = new(MakeClips);

    /// <summary>The five clips, shared by every copy.</summary>
    public static IReadOnlyList<AnimationClip> Clips => ClipSet.Value;

    public static Node Build()
    {
        var look = new ZombieLook(0.95f, Color.FromBytes(112, 132, 86), Color.FromBytes(70, 64, 58), Color.FromBytes(52, 48, 44),
            new Color(1f, 0.85f, 0.1f), 1.55f, Bloated: true, Gear: ZombieGear.Spikes, Pace: 0.9f);
        var root = ZombieBuilder.Build("boss102", look, enemy: false);
        // a captive of the story, not a fighter: no adapter start, the agent off until the escape
        var ani = root.GetComponent<MyAnimator>();
        if (ani is not null) ani.Enabled = false;
        var agent = root.GetComponent<NavAgent>();
        if (agent is not null) agent.Enabled = false;
        // Unlike the two optional components above, the model node and its player are required; a
        // rig without them fails here.
        var model = root.Find(RigBody.ModelName)!;
        var player = model.GetComponent<LegacyAnimation>()!;
        // Every boss gets its clips from the same set, so treat a clip as read-only once it is
        // made.
        foreach (var c in Clips) player.AddClip(c);
        player.DefaultClip = FLOOR;
        player.PlayAutomatically = true;
        player.Culling.WhenUnseen = false;
        return root;
    }

    // Poses, in the rig's joints (degrees; x forward is negative for a hanging limb, positive for the body).
    private static readonly Vector3 LyingBob = new(0, 0, 88), LyingTorso = new(38, 0, 0), LyingNeck = new(25, 0, 0),
        LyingLeg = new(-70, 0, 0), LyingArm = new(-125, 0, 0);
    private static readonly Vector3 RageTorso = new(16, 0, 0), RageArmL = new(-112, 0, -34), RageArmR = new(-112, 0, 34);
    /// <summary>
    /// The leg pitch cancels the body pitch (74 - 74 = 0), so the legs stay upright while the body
    /// leans forward. Change the two together.
    /// </summary>
    private static readonly Vector3 FoursBob = new(74, 0, 0), FoursLeg = new(-74, 0, 0), FoursArm = new(-88, 0, 0), FoursNeck = new(-55, 0, 0);
    private static readonly Vector3 LyingLift = new(0, 0.3f, 0), FoursLift = new(0, 0.6f, 0);

    private static AnimationClip[] MakeClips()
    {
        const string bob = RigBody.BobPath;
        string legL = ZombieBuilder.LegL, legR = ZombieBuilder.LegR, torso = ZombieBuilder.Torso, neck = ZombieBuilder.Neck,
            armL = ZombieBuilder.ArmL, armR = ZombieBuilder.ArmR;

        var floor = Loop(FLOOR, 3f);
        Turn(floor, bob, (0f, LyingBob));
        // The rest value keeps the body at the lying height, with the small breathing motion added
        // around it.
        Bob(floor, bob, new Vector3(0, 0.025f, 0), 1, rest: LyingLift);
        Swing(floor, torso, new Vector3(3, 0, 0), rest: LyingTorso);
        Turn(floor, neck, (0f, LyingNeck));
        Turn(floor, legL, (0f, LyingLeg));
        Turn(floor, legR, (0f, LyingLeg + new Vector3(8, 0, 0)));
        Turn(floor, armL, (0f, LyingArm));
        Turn(floor, armR, (0f, LyingArm + new Vector3(10, 0, 0)));

        // Rolls onto its knees, heaves itself up, throws its arms wide.
        var up = Once(STAND_UP, 1.8f);
        // The last keys, at 1.8 s, equal the rest pose of the rage loop: RageTorso, RageArmL,
        // RageArmR and zero elsewhere. Changing one side alone makes the body jump when rage
        // follows.
        Turn(up, bob, (0f, LyingBob), (0.7f, new Vector3(0, 0, 35)), (1.2f, new Vector3(20, 0, 0)), (1.8f, Vector3.Zero));
        Move(up, bob, (0f, LyingLift), (0.7f, new Vector3(0, 0.15f, 0)), (1.2f, new Vector3(0, -0.1f, 0)), (1.8f, Vector3.Zero));
        Turn(up, torso, (0f, LyingTorso), (0.7f, new Vector3(45, 0, 0)), (1.2f, new Vector3(40, 0, 0)), (1.8f, RageTorso));
        Turn(up, neck, (0f, LyingNeck), (1.2f, new Vector3(-10, 0, 0)), (1.8f, Vector3.Zero));
        Turn(up, legL, (0f, LyingLeg), (0.7f, new Vector3(-80, 0, 0)), (1.2f, new Vector3(-40, 0, 0)), (1.8f, Vector3.Zero));
        Turn(up, legR, (0f, LyingLeg), (0.7f, new Vector3(-60, 0, 0)), (1.2f, new Vector3(-30, 0, 0)), (1.8f, Vector3.Zero));
        Turn(up, armL, (0f, LyingArm), (0.7f, new Vector3(-40, 0, -10)), (1.2f, new Vector3(-30, 0, -20)), (1.8f, RageArmL));
        Turn(up, armR, (0f, LyingArm), (0.7f, new Vector3(-40, 0, 10)), (1.2f, new Vector3(-30, 0, 20)), (1.8f, RageArmR));

        var rage = Loop(RAGE, 1.2f);
        Swing(rage, torso, new Vector3(5, 6, 0), rest: RageTorso);
        Swing(rage, neck, new Vector3(6, 18, 0), 0.25f, cycles: 2);
        Swing(rage, armL, new Vector3(12, 0, 8), 0.1f, rest: RageArmL);
        Swing(rage, armR, new Vector3(12, 0, 8), 0.6f, rest: RageArmR);
        Swing(rage, legL, new Vector3(4, 0, 0));
        Swing(rage, legR, new Vector3(4, 0, 0), 0.5f);
        Bob(rage, bob, new Vector3(0, 0.04f, 0), 2);

        // Drops forward onto its hands.
        var down = Once(DOWN, 0.8f);
        // Starts from the rage rest pose and ends on the crawl's. The body overshoots to 74 + 8 =
        // 82 degrees at 0.5 s and settles at 74, which gives the landing some weight.
        Turn(down, bob, (0f, Vector3.Zero), (0.5f, FoursBob + new Vector3(8, 0, 0)), (0.8f, FoursBob));
        Move(down, bob, (0f, Vector3.Zero), (0.5f, FoursLift), (0.8f, FoursLift));
        Turn(down, torso, (0f, RageTorso), (0.8f, new Vector3(10, 0, 0)));
        Turn(down, neck, (0f, Vector3.Zero), (0.8f, FoursNeck));
        Turn(down, legL, (0f, Vector3.Zero), (0.8f, FoursLeg));
        Turn(down, legR, (0f, Vector3.Zero), (0.8f, FoursLeg));
        Turn(down, armL, (0f, RageArmL), (0.5f, FoursArm + new Vector3(-20, 0, 0)), (0.8f, FoursArm));
        Turn(down, armR, (0f, RageArmR), (0.5f, FoursArm + new Vector3(-20, 0, 0)), (0.8f, FoursArm));

        var crawl = Loop(CRAWL, 0.8f);
        Turn(crawl, bob, (0f, FoursBob));
        Bob(crawl, bob, new Vector3(0, 0.06f, 0), 2, rest: FoursLift);
        Turn(crawl, torso, (0f, new Vector3(10, 0, 0)));
        Swing(crawl, neck, new Vector3(5, 8, 0), rest: FoursNeck);
        // Diagonal limbs move together: left leg with right arm, and the other pair half a cycle
        // later.
        Swing(crawl, legL, new Vector3(26, 0, 0), rest: FoursLeg);
        Swing(crawl, legR, new Vector3(26, 0, 0), 0.5f, rest: FoursLeg);
        Swing(crawl, armL, new Vector3(28, 0, 0), 0.5f, rest: FoursArm);
        Swing(crawl, armR, new Vector3(28, 0, 0), rest: FoursArm);

        // A new clip must be listed here, or it is neither finished nor given to the player.
        var all = new[] { floor, up, rage, down, crawl };
        foreach (var c in all) Finish(c, ZombieBuilder.Joints, ZombieBuilder.Moving);
        return all;
    }
}
