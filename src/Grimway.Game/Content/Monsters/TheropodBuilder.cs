/*
 * Builds a two-legged dinosaur model from a set of proportions and a set of colours. RaptorBuilder
 * passes its own TheroShape to Build, which places pivots and primitive meshes from the hips
 * outwards, attaches gear through AddGear, and ends with rig.Finish, where clips, speeds and
 * collision sizes are joined to the model. Part sizes derive from the shape at size 1, and the
 * look's size is applied to the rig and again to the collision values. Pivot names must match the
 * path constants, because the clips find their joints by them.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The two-legged dinosaur frame the raptor and dinosaur plans share: a level body on two legs, a neck and a head with
/// a hinged jaw, two small arms and a two-piece tail. The plans differ by <see cref="TheroShape"/>.
/// </summary>
public static partial class TheropodBuilder
{
    /// <summary>
    /// The strings mirror the node tree made in Build: hips under bob, the jaw under the neck, the
    /// tail tip under the tail. Moving a pivot to another parent changes its path and needs the
    /// same edit here.
    /// </summary>
    public const string Hips = "bob/hips";
    public const string LegL = "bob/hips/legL";
    public const string LegR = "bob/hips/legR";
    public const string Neck = "bob/hips/neck";
    public const string Jaw = "bob/hips/neck/jaw";
    public const string ArmL = "bob/hips/armL";
    public const string ArmR = "bob/hips/armR";
    public const string Tail = "bob/hips/tail";
    public const string Tail2 = "bob/hips/tail/tail2";

    /// <summary>
    /// Lists parents before their children. MakeClips hands it to Finish for each clip, so a joint
    /// added to the model and the clips goes here too.
    /// </summary>
    internal static readonly string[] Joints = { RigBody.BobPath, Hips, LegL, LegR, Neck, Jaw, ArmL, ArmR, Tail, Tail2 };
    internal static readonly string[] Moving = { RigBody.BobPath };

    private static readonly Color Ivory = new(0.92f, 0.88f, 0.75f);

    public static Node Build(string name, TheroShape s, TheroLook look, bool enemy)
    {
        var rig = RigBody.Begin(name, look.Size);
        // The heights are chosen so that the feet touch the ground. For the raptor the hips sit at
        // 0.7 + 0.08 = 0.78, the leg pivots 0.04 lower at 0.74, and each leg is 0.7 + 0.04 = 0.74
        // long. A change to one of these factors has to be balanced in the others.
        var hips = ModelParts.Pivot(rig.Bob, "hips", new Vector3(0, s.LegLength + s.BodyHeight * 0.2f, 0));
        // A pitch of 80 instead of 90 leaves the front of the body 10 degrees higher than the
        // rear.
        ModelParts.Mesh(hips, "body", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(s.BodyWidth, s.BodyLength * 0.5f, s.BodyHeight), look.Hide, new Vector3(80, 0, 0));

        var legL = ModelParts.Pivot(hips, "legL", new Vector3(-s.BodyWidth * 0.35f, -s.BodyHeight * 0.1f, -0.05f));
        ModelParts.Limb(legL, "leg", s.LegLength + s.BodyHeight * 0.1f, s.LegThick, look.Hide);
        var legR = ModelParts.Pivot(hips, "legR", new Vector3(s.BodyWidth * 0.35f, -s.BodyHeight * 0.1f, -0.05f));
        ModelParts.Limb(legR, "leg", s.LegLength + s.BodyHeight * 0.1f, s.LegThick, ModelParts.Shade(look.Hide, 0.88f));

        var neck = ModelParts.Pivot(hips, "neck", new Vector3(0, s.BodyHeight * 0.25f, s.BodyLength * 0.42f));
        // The head is an offset from the neck pivot, not a node of its own, so eyes, jaw and head
        // gear all add it to their positions and turn with the neck.
        var head = new Vector3(0, s.NeckRise, s.HeadLength * 0.4f);
        ModelParts.Mesh(neck, "head", PrimitiveShape.Box, head, new Vector3(s.HeadWidth, s.HeadHeight, s.HeadLength), look.Hide);
        // The hinge sits near the lower back edge of the head, and the jaw mesh extends forward
        // from it. That makes a positive pitch open the mouth.
        var jaw = ModelParts.Pivot(neck, "jaw", head + new Vector3(0, -s.HeadHeight * 0.45f, -s.HeadLength * 0.4f));
        ModelParts.Mesh(jaw, "jawMesh", PrimitiveShape.Box, new Vector3(0, -s.HeadHeight * 0.08f, s.HeadLength * 0.42f),
            new Vector3(s.HeadWidth * 0.85f, s.HeadHeight * 0.3f, s.HeadLength * 0.85f), look.Belly);
        // With no eye colour there is no eye mesh at all.
        if (look.Eyes is { } eyes)
            ModelParts.Mesh(neck, "eyes", PrimitiveShape.Box, head + new Vector3(0, s.HeadHeight * 0.3f, s.HeadLength * 0.05f),
                new Vector3(s.HeadWidth * 1.05f, s.HeadHeight * 0.12f, s.HeadLength * 0.12f), eyes, shader: Material.UnlitShader);

        var armL = ModelParts.Pivot(hips, "armL", new Vector3(-s.BodyWidth * 0.42f, -s.BodyHeight * 0.05f, s.BodyLength * 0.3f));
        ModelParts.Limb(armL, "arm", s.ArmLength, s.LegThick * 0.45f, look.Belly);
        var armR = ModelParts.Pivot(hips, "armR", new Vector3(s.BodyWidth * 0.42f, -s.BodyHeight * 0.05f, s.BodyLength * 0.3f));
        ModelParts.Limb(armR, "arm", s.ArmLength, s.LegThick * 0.45f, look.Belly);

        var tail = ModelParts.Pivot(hips, "tail", new Vector3(0, s.BodyHeight * 0.1f, -s.BodyLength * 0.42f));
        // The tail is split 55 to 45. The second pivot sits at 90 percent of the first piece, so
        // the two overlap and no gap opens when the joint bends.
        float t1 = s.TailLength * 0.55f, t2 = s.TailLength * 0.45f;
        ModelParts.Mesh(tail, "tail1", PrimitiveShape.Capsule, new Vector3(0, 0, -t1 * 0.5f), new Vector3(s.TailThick, t1 * 0.5f, s.TailThick), look.Hide, new Vector3(90, 0, 0));
        var tail2 = ModelParts.Pivot(tail, "tail2", new Vector3(0, 0, -t1 * 0.9f));
        ModelParts.Mesh(tail2, "tip", PrimitiveShape.Cone, new Vector3(0, 0, -t2 * 0.5f), new Vector3(s.TailThick * 0.8f, t2, s.TailThick * 0.8f), look.Dark, new Vector3(-90, 0, 0));

        AddGear(look.Gear, hips, neck, s, head, look);
        // The check leaves RandomItem unset when there is no random gear. Gear that is always worn
        // is added above without being recorded on the rig.
        if (look.RandomGear != TheroGear.None) rig.RandomItem = AddGear(look.RandomGear, hips, neck, s, head, look);

        // The box height adds legs, body, neck rise and half a head: 0.7 + 0.18 + 0.28 + 0.1 =
        // 1.26 for the raptor at size 1. Its length covers body and head but not the tail.
        float k = look.Size;
        var box = new Vector3(s.BodyWidth * 1.3f * k, (s.LegLength + s.BodyHeight * 0.45f + s.NeckRise + s.HeadHeight * 0.5f) * k,
            (s.BodyLength + s.HeadLength) * k);
        // Speed falls with the square root of the real leg length relative to 0.7, so a raptor of
        // size 1 plays at its plain pace and one of size 4 at half. The floor of 0.3 limits the
        // speed-up of tiny models to about 1.8 times and keeps the divisor above zero.
        rig.Finish(Clips, ClipSpeeds.Normal.Scaled(look.Pace / MathF.Sqrt(MathF.Max(k * s.LegLength / 0.7f, 0.3f))), enemy, box, s.BodyWidth * 0.7f * k);
        return rig.Root;
    }

    /// <summary>
    /// Crest and horns hang on the neck and follow the head; spines and plates hang on the hips and
    /// follow the body. None, like an unknown value, adds nothing and returns null.
    /// </summary>
    private static Node? AddGear(TheroGear gear, Node hips, Node neck, TheroShape s, Vector3 head, TheroLook look) => gear switch
    {
        TheroGear.Crest => ModelParts.Mesh(neck, "crest", PrimitiveShape.Box, head + new Vector3(0, s.HeadHeight * 0.6f, -s.HeadLength * 0.1f),
            new Vector3(0.04f, s.HeadHeight * 0.6f, s.HeadLength * 0.7f), look.Dark, new Vector3(-15, 0, 0)),
        TheroGear.Horns => ModelParts.Mesh(neck, "horns", PrimitiveShape.Cone, head + new Vector3(0, s.HeadHeight * 0.55f, s.HeadLength * 0.3f),
            new Vector3(s.HeadWidth * 0.35f, s.HeadHeight * 0.9f, s.HeadWidth * 0.35f), Ivory, new Vector3(30, 0, 0)),
        TheroGear.Spines => ModelParts.Mesh(hips, "spines", PrimitiveShape.Cone, new Vector3(0, s.BodyHeight * 0.55f, 0),
            new Vector3(0.08f, s.BodyHeight * 0.7f, s.BodyLength * 0.7f), look.Dark),
        TheroGear.Plates => ModelParts.Mesh(hips, "plates", PrimitiveShape.Box, new Vector3(0, s.BodyHeight * 0.5f, 0),
            new Vector3(s.BodyWidth * 0.15f, s.BodyHeight * 0.5f, s.BodyLength * 0.8f), look.Dark),
        _ => null,
    };
}
