/*
 * Assembles a snake model from primitive meshes hung on a chain of pivots. Build starts a rig,
 * places the middle segment on its bob node, grows the front and back chains from there, adds the
 * optional parts and hands the shared clips, speeds and collision sizes to rig.Finish. Parts are
 * laid out for size 1, with forward along positive Z. The pivot names chosen here form the paths
 * that the clips animate, so names and path constants have to change together.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The snake plan: a middle segment with a chain forward (neck and head) and a chain back (three tapering tail
/// segments), so the head rises and strikes without lifting the body and a yaw wave slithers along the chain.
/// </summary>
public static partial class SnakeBuilder
{
    /// <summary>
    /// Each path is the parent's path plus the name passed to ModelParts.Pivot in Build. A pivot
    /// renamed without its constant leaves the clips pointing at a node that does not exist.
    /// </summary>
    public const string Mid = "bob/mid";
    public const string Front = "bob/mid/front";
    public const string Neck = "bob/mid/front/neck";
    public const string Back1 = "bob/mid/back1";
    public const string Back2 = "bob/mid/back1/back2";
    public const string Back3 = "bob/mid/back1/back2/back3";

    /// <summary>
    /// Parents come before children here, and a joint the clips animate belongs in this list, since
    /// MakeClips passes it to Finish for every clip.
    /// </summary>
    internal static readonly string[] Joints = { RigBody.BobPath, Mid, Front, Neck, Back1, Back2, Back3 };
    /// <summary>
    /// The bob node is the one path the clips shift with Move; the other joints just turn.
    /// </summary>
    internal static readonly string[] Moving = { RigBody.BobPath };

    /// <summary>
    /// Length of one body segment and the distance between neighbouring pivots along the chain, so
    /// changing it stretches meshes, joints and collision box together.
    /// </summary>
    private const float Seg = 0.45f;
    private const float Thick = 0.22f;
    private static readonly Color Tongue = new(0.8f, 0.15f, 0.2f);
    private static readonly Color Gold = new(0.95f, 0.75f, 0.2f);
    private static readonly Color Horn = new(0.75f, 0.68f, 0.55f);

    public static Node Build(string name, SnakeLook look, bool enemy = true)
    {
        var rig = RigBody.Begin(name, look.Size);
        // Raising the pivot by half the thickness lets the body rest on the ground rather than
        // sink into it.
        var mid = ModelParts.Pivot(rig.Bob, "mid", new Vector3(0, Thick * 0.5f, 0.1f));
        Segment(mid, Thick, look.Scales);
        var front = ModelParts.Pivot(mid, "front", new Vector3(0, 0, Seg * 0.5f));
        // This capsule lies ahead of its pivot, a placement Segment does not offer, so the front
        // turns about the end where it meets the middle segment.
        ModelParts.Mesh(front, "seg", PrimitiveShape.Capsule, new Vector3(0, 0, Seg * 0.5f), new Vector3(Thick, Seg * 0.5f, Thick), look.Bands, new Vector3(90, 0, 0));
        var neck = ModelParts.Pivot(front, "neck", new Vector3(0, 0, Seg));
        ModelParts.Mesh(neck, "head", PrimitiveShape.Sphere, new Vector3(0, 0.02f, 0.1f), new Vector3(0.22f, 0.13f, 0.3f), look.Scales);
        ModelParts.Mesh(neck, "tongue", PrimitiveShape.Box, new Vector3(0, -0.02f, 0.28f), new Vector3(0.03f, 0.01f, 0.12f), Tongue);
        // Without an eye colour the eyes are near black and lit like the body; with one they use
        // the unlit shader, so shadow does not dim the glow.
        ModelParts.Mesh(neck, "eyes", PrimitiveShape.Box, new Vector3(0, 0.06f, 0.16f), new Vector3(0.2f, 0.03f, 0.04f),
            look.Eyes ?? new Color(0.08f, 0.06f, 0.02f), shader: look.Eyes is null ? Material.StandardShader : Material.UnlitShader);
        if (look.Hood)
            ModelParts.Mesh(neck, "hood", PrimitiveShape.Sphere, new Vector3(0, 0.02f, -0.12f), new Vector3(0.5f, 0.32f, 0.08f), look.Bands, new Vector3(-10, 0, 0));
        if (look.Crown)
            ModelParts.Mesh(neck, "crown", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0.08f), new Vector3(0.16f, 0.04f, 0.16f), Gold);

        // The first offset is half a segment because the middle one is centred on its pivot; the
        // next two are full lengths because each tail segment hangs behind its own. Thickness
        // tapers by 0.9, 0.75 and 0.6.
        var b1 = ModelParts.Pivot(mid, "back1", new Vector3(0, 0, -Seg * 0.5f));
        Segment(b1, Thick * 0.9f, look.Bands, back: true);
        var b2 = ModelParts.Pivot(b1, "back2", new Vector3(0, 0, -Seg));
        Segment(b2, Thick * 0.75f, look.Scales, back: true);
        var b3 = ModelParts.Pivot(b2, "back3", new Vector3(0, 0, -Seg));
        ModelParts.Mesh(b3, "tip", PrimitiveShape.Cone, new Vector3(0, 0, -Seg * 0.5f), new Vector3(Thick * 0.6f, Seg, Thick * 0.6f), look.Bands, new Vector3(-90, 0, 0));
        // RandomItem is left unset when the look has no rattle; otherwise it holds the mesh at the
        // very end of the tail cone.
        if (look.RandomRattle)
            rig.RandomItem = ModelParts.Mesh(b3, "rattle", PrimitiveShape.Sphere, new Vector3(0, 0, -Seg), new Vector3(0.09f, 0.09f, 0.16f), Horn);

        // These sizes are multiplied by the look's size here, unlike the parts above. Dividing the
        // pace by the square root of the size makes big snakes move slower: size 4 at pace 1 plays
        // at half speed. The size must be above zero for that division.
        float k = look.Size;
        var box = new Vector3(0.5f * k, 0.55f * k, Seg * 4.5f * k);
        rig.Finish(Clips, ClipSpeeds.Normal.Scaled(look.Pace / MathF.Sqrt(k)), enemy, box, 0.3f * k);
        return rig.Root;
    }

    /// <summary>
    /// Lays a capsule along Z by a 90 degree pitch, either centred on the pivot or wholly behind
    /// it, so that a tail joint bends at its front end.
    /// </summary>
    private static void Segment(Node pivot, float thick, Color c, bool back = false)
    {
        var at = back ? new Vector3(0, 0, -Seg * 0.5f) : Vector3.Zero;
        ModelParts.Mesh(pivot, "seg", PrimitiveShape.Capsule, at, new Vector3(thick, Seg * 0.5f, thick), c, new Vector3(90, 0, 0));
    }
}
