/*
 * Builds the three road items on the same RigBody frame as the creatures, so they get the same
 * adapter, collider and path agent. Each factory begins a rig, hangs its meshes below a "roll"
 * pivot under the bob joint, then calls Finish with one of two cached clip sets and returns the
 * root. The sets differ only in the five looping clips, where one of them spins the roll pivot.
 * The death clips key the bob joint alone, so the whole item tips over as one piece.
 */
using System.Numerics;
using Grimway.Engine;
using static Grimway.Game.ClipKit;

namespace Grimway.Game;

/// <summary>
/// The road items: a standing explosive barrel, a supply box and a rolling barrel whose "roll" child spins while it
/// plays. Each is tagged "enemy" with a box collider so the car's gun and the car itself find it.
/// </summary>
public static class PropBuilder
{
    /// <summary>
    /// Has to match the pivot name "roll" that the factories create under bob, since the clips
    /// address the joint by this path.
    /// </summary>
    public const string Roll = "bob/roll";

    private static readonly string[] Joints = { RigBody.BobPath, Roll };
    /// <summary>
    /// Bob is the one joint with position keys, set by Move in the death clips; roll only turns.
    /// </summary>
    private static readonly string[] Moving = { RigBody.BobPath };

    private static readonly Color BarrelRed = new(0.75f, 0.12f, 0.08f);
    private static readonly Color Hazard = new(0.98f, 0.8f, 0.1f);
    private static readonly Color Steel = new(0.35f, 0.36f, 0.38f);
    private static readonly Color Crate = new(0.42f, 0.48f, 0.25f);
    private static readonly Color Strap = new(0.25f, 0.2f, 0.12f);
    private static readonly Color Cross = new(0.95f, 0.95f, 0.95f);
    private static readonly Color Medic = new(0.85f, 0.1f, 0.1f);

    /// <summary>
    /// Shared by the standing barrel and the supply box: built for the first copy, then the same
    /// array is handed to later ones.
    /// </summary>
    private static readonly Lazy<AnimationClip[]> Standing = new(() => MakeClips(spin: false));
    private static readonly Lazy<AnimationClip[]> Rolling = new(() => MakeClips(spin: true));

    public static Node Barrel(string name)
    {
        var rig = RigBody.Begin(name, 1f);
        // Half the collider's height of 1, so the drum and the collider share a centre.
        var roll = ModelParts.Pivot(rig.Bob, "roll", new Vector3(0, 0.5f, 0));
        BarrelBody(roll, Vector3.Zero);
        rig.Finish(Standing.Value, ClipSpeeds.Normal, true, new Vector3(0.8f, 1f, 0.8f), 0.4f);
        return rig.Root;
    }

    public static Node SupplyBox(string name)
    {
        var rig = RigBody.Begin(name, 1f);
        var roll = ModelParts.Pivot(rig.Bob, "roll", new Vector3(0, 0.4f, 0));
        ModelParts.Mesh(roll, "crate", PrimitiveShape.Box, Vector3.Zero, new Vector3(1f, 0.8f, 0.8f), Crate);
        ModelParts.Mesh(roll, "strap", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.12f, 0.82f, 0.82f), Strap);
        // The crate's front face is at z = 0.4; the panel reaches 0.41 and the cross 0.417, so
        // each layer shows in front of the one behind it.
        ModelParts.Mesh(roll, "panel", PrimitiveShape.Box, new Vector3(0.3f, 0.05f, 0.405f), new Vector3(0.3f, 0.3f, 0.01f), Cross);
        ModelParts.Mesh(roll, "crossH", PrimitiveShape.Box, new Vector3(0.3f, 0.05f, 0.412f), new Vector3(0.22f, 0.07f, 0.01f), Medic);
        ModelParts.Mesh(roll, "crossV", PrimitiveShape.Box, new Vector3(0.3f, 0.05f, 0.412f), new Vector3(0.07f, 0.22f, 0.01f), Medic);
        rig.Finish(Standing.Value, ClipSpeeds.Normal, true, new Vector3(1f, 0.8f, 0.8f), 0.5f);
        return rig.Root;
    }

    /// <summary>A barrel lying across the road; its "roll" child turns about the x axis while any clip plays.</summary>
    public static Node RollingBarrel(string name)
    {
        var rig = RigBody.Begin(name, 1f);
        var roll = ModelParts.Pivot(rig.Bob, "roll", new Vector3(0, 0.4f, 0));
        // The quarter turn needs its own node because the clips key the rotation of roll and would
        // overwrite it there. It lays the drum along x, the axis the clips spin about.
        var lying = ModelParts.Pivot(roll, "lying", Vector3.Zero);
        lying.LocalRotation = Mathf.Euler(0, 0, 90);
        BarrelBody(lying, Vector3.Zero);
        rig.Finish(Rolling.Value, ClipSpeeds.Normal, true, new Vector3(1f, 0.8f, 0.8f), 0.45f, playOnShow: true);
        return rig.Root;
    }

    private static void BarrelBody(Node parent, Vector3 at)
    {
        ModelParts.Mesh(parent, "drum", PrimitiveShape.Cylinder, at, new Vector3(0.75f, 0.5f, 0.75f), BarrelRed);
        ModelParts.Mesh(parent, "band", PrimitiveShape.Cylinder, at + new Vector3(0, 0.05f, 0), new Vector3(0.77f, 0.1f, 0.77f), Hazard);
        ModelParts.Mesh(parent, "rimTop", PrimitiveShape.Cylinder, at + new Vector3(0, 0.42f, 0), new Vector3(0.78f, 0.04f, 0.78f), Steel);
        ModelParts.Mesh(parent, "rimBottom", PrimitiveShape.Cylinder, at + new Vector3(0, -0.42f, 0), new Vector3(0.78f, 0.04f, 0.78f), Steel);
    }

    private static AnimationClip[] MakeClips(bool spin)
    {
        var names = new[] { "idle", "walk", "run", "attack1", "attack2" };
        var list = new List<AnimationClip>();
        foreach (var n in names)
        {
            // The spinning loop is as long as its last key: 90 degrees every 0.2 s completes the
            // turn at 0.8 s, where 360 matches the starting pose and the loop closes without a
            // jump.
            var c = Loop(n, spin ? 0.8f : 1f);
            if (spin)
                Turn(c, Roll, (0f, Vector3.Zero), (0.2f, new Vector3(90, 0, 0)), (0.4f, new Vector3(180, 0, 0)), (0.6f, new Vector3(270, 0, 0)), (0.8f, new Vector3(360, 0, 0)));
            list.Add(c);
        }
        // Knocked over and away.
        foreach (var (n, side) in new[] { ("dead", 1f), ("dead1", -1f), ("dead2", 1f) })
        {
            var c = Once(n, 0.8f);
            // The tip ends at 0.5 s and the repeated key holds it while Move carries the item on,
            // to 1.2 behind at 0.8 s. The sign of side mirrors both for "dead1".
            Turn(c, RigBody.BobPath, (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, side * 90)), (0.8f, new Vector3(0, 0, side * 90)));
            Move(c, RigBody.BobPath, (0f, Vector3.Zero), (0.3f, new Vector3(0, 0.5f, -0.6f)), (0.8f, new Vector3(side * 0.3f, 0, -1.2f)));
            list.Add(c);
        }
        foreach (var c in list) Finish(c, Joints, Moving);
        return list.ToArray();
    }
}
