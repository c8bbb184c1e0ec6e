/*
 * Assembles a four-legged creature from a shape, which sets proportions, and a look, which sets
 * size, colours, gear and pace. Build begins a rig, hangs a body from its bob joint and the neck,
 * legs and tail from the body, adds gear, then lets RigBody.Finish install the shared clips, the
 * collider and the path agent. The names and nesting of the pivots form the paths the clips are
 * keyed on, so the two must change together. Parts are laid out in unscaled units because the
 * model node applies the size.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The four-legged frame the cat, dog and rat plans share: a level body with a neck and head in front, four legs and
/// a tail. The plans differ by <see cref="QuadShape"/>; every quadruped plays the same clips.
/// </summary>
public static partial class QuadBuilder
{
    /// <summary>
    /// Each path is a chain of pivot names below the model node; the last segment has to equal the
    /// name Build gives that pivot.
    /// </summary>
    public const string Body = "bob/body";
    public const string Neck = "bob/body/neck";
    public const string LegFL = "bob/body/legFL";
    public const string LegFR = "bob/body/legFR";
    public const string LegBL = "bob/body/legBL";
    public const string LegBR = "bob/body/legBR";
    public const string Tail = "bob/body/tail";

    internal static readonly string[] Joints = { RigBody.BobPath, Body, Neck, LegFL, LegFR, LegBL, LegBR, Tail };
    internal static readonly string[] Moving = { RigBody.BobPath };

    private static readonly Color Ivory = new(0.95f, 0.93f, 0.85f);
    private static readonly Color Leather = new(0.55f, 0.12f, 0.1f);
    private static readonly Color Gold = new(0.95f, 0.75f, 0.2f);

    public static Node Build(string name, QuadShape s, QuadLook look, bool enemy)
    {
        var rig = RigBody.Begin(name, look.Size);
        // Less than half the body height above the leg length, so the torso's underside overlaps
        // the leg tops. For the cat this is 0.42 + 0.154 = 0.574.
        float bodyY = s.LegLength + s.BodyHeight * 0.35f;
        var body = ModelParts.Pivot(rig.Bob, "body", new Vector3(0, bodyY, 0));
        // The capsule's long axis is y, so it is turned 90 degrees to lie along z; that is why
        // length goes into the y scale and height into z.
        ModelParts.Mesh(body, "torso", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(s.BodyWidth, s.BodyLength * 0.5f, s.BodyHeight), look.Fur, new Vector3(90, 0, 0));
        if (look.Striped) // one dark saddle band (the part budget allows one)
            ModelParts.Mesh(body, "stripe", PrimitiveShape.Box, new Vector3(0, s.BodyHeight * 0.12f, -0.05f * s.BodyLength),
                new Vector3(s.BodyWidth * 1.04f, s.BodyHeight * 0.8f, s.BodyLength * 0.12f), look.Dark);

        var neck = ModelParts.Pivot(body, "neck", new Vector3(0, s.BodyHeight * 0.3f, s.BodyLength * 0.42f));
        float h = s.Head;
        ModelParts.Mesh(neck, "head", PrimitiveShape.Sphere, new Vector3(0, h * 0.25f, h * 0.3f), new Vector3(h * 0.9f, h * 0.85f, h), look.Fur);
        ModelParts.Mesh(neck, "snout", PrimitiveShape.Box, new Vector3(0, h * 0.12f, h * 0.7f + s.Snout * 0.4f), new Vector3(h * 0.45f, h * 0.38f, s.Snout), look.Light);
        var earShape = s.RoundEars ? PrimitiveShape.Sphere : PrimitiveShape.Cone;
        var earSize = s.RoundEars ? new Vector3(s.EarSize, s.EarSize, s.EarSize * 0.3f) : new Vector3(s.EarSize * 0.8f, s.EarSize, s.EarSize * 0.4f);
        for (int side = -1; side <= 1; side += 2)
            ModelParts.Mesh(neck, side < 0 ? "earL" : "earR", earShape, new Vector3(side * h * 0.3f, h * 0.62f, h * 0.2f), earSize, look.Dark, new Vector3(0, 0, -side * 12));
        // A look without an eye colour gets no eye mesh. One unlit box spans the face, so scene
        // lighting does not darken it.
        if (look.Eyes is { } eyes)
            ModelParts.Mesh(neck, "eyes", PrimitiveShape.Box, new Vector3(0, h * 0.38f, h * 0.72f), new Vector3(h * 0.55f, h * 0.09f, h * 0.1f), eyes, shader: Material.UnlitShader);

        // Equal to the height of the leg pivots above the ground, so the feet reach y = 0. The
        // cat's legs come to 0.574 - 0.044 = 0.53, longer than LegLength because they start inside
        // the torso.
        float legLen = bodyY - s.BodyHeight * 0.1f;
        float lx = s.BodyWidth * 0.32f, lz = s.BodyLength * 0.36f;
        Leg(body, "legFL", new Vector3(-lx, -s.BodyHeight * 0.1f, lz), legLen, s.LegThick, look.Fur);
        Leg(body, "legFR", new Vector3(lx, -s.BodyHeight * 0.1f, lz), legLen, s.LegThick, look.Fur);
        Leg(body, "legBL", new Vector3(-lx, -s.BodyHeight * 0.1f, -lz), legLen, s.LegThick * 1.1f, ModelParts.Shade(look.Fur, 0.9f));
        Leg(body, "legBR", new Vector3(lx, -s.BodyHeight * 0.1f, -lz), legLen, s.LegThick * 1.1f, ModelParts.Shade(look.Fur, 0.9f));

        var tail = ModelParts.Pivot(body, "tail", new Vector3(0, s.BodyHeight * 0.2f, -s.BodyLength * 0.5f));
        float lift = s.TailLift * MathF.PI / 180f;
        // Points backwards, raised by a positive lift and lowered by a negative one. The mesh's
        // turn of TailLift - 90 degrees aligns its y axis with this direction, and centring it
        // half a length out leaves its near end on the pivot.
        var dir = new Vector3(0, MathF.Sin(lift), -MathF.Cos(lift));
        ModelParts.Mesh(tail, "tailMesh", PrimitiveShape.Capsule, dir * s.TailLength * 0.5f, new Vector3(s.TailThick, s.TailLength * 0.5f, s.TailThick),
            look.Striped ? look.Dark : look.Fur, new Vector3(s.TailLift - 90f, 0, 0));

        AddGear(look.Gear, body, neck, s);
        // Must be set before Finish, which copies RandomItem into the adapter; the fixed gear's
        // node above is not kept.
        if (look.RandomGear != QuadGear.None) rig.RandomItem = AddGear(look.RandomGear, body, neck, s);

        float k = look.Size;
        // Collider and agent sit on the unscaled root, so the size is multiplied in here. A cat of
        // size 1 gets a box of about 0.50 by 0.97 by 1.68.
        var box = new Vector3(s.BodyWidth * 1.2f * k, (bodyY + s.BodyHeight * 0.5f + h * 0.5f) * k, (s.BodyLength + h * 1.2f) * k);
        float radius = MathF.Max(s.BodyWidth, s.BodyLength * 0.4f) * 0.5f * k;
        // Longer legs play their clips more slowly, by the square root of scaled leg length over
        // 0.45. The size 2.4 cat boss with pace 0.9 gets 0.9 / 1.5, about 0.6. The 0.3 floor
        // limits the speed-up of very small creatures to about 1.83 times.
        rig.Finish(Clips, ClipSpeeds.Normal.Scaled(look.Pace / MathF.Sqrt(MathF.Max(k * s.LegLength / 0.45f, 0.3f))), enemy, box, radius);
        return rig.Root;
    }

    private static void Leg(Node body, string name, Vector3 at, float length, float thick, Color c)
    {
        // The pivot is at the top of the leg, so a clip's rotation swings it from the hip.
        var pivot = ModelParts.Pivot(body, name, at);
        ModelParts.Limb(pivot, "leg", length, thick, c);
    }

    /// <summary>
    /// Neck pieces follow the head, while spines ride on the body. None, or a value with no arm
    /// here, adds nothing and returns null.
    /// </summary>
    private static Node? AddGear(QuadGear gear, Node body, Node neck, QuadShape s) => gear switch
    {
        QuadGear.Collar => ModelParts.Mesh(neck, "collar", PrimitiveShape.Cylinder, new Vector3(0, 0, 0.02f), new Vector3(s.Head * 0.8f, 0.04f, s.Head * 0.8f), Leather, new Vector3(70, 0, 0)),
        QuadGear.Fangs => ModelParts.Mesh(neck, "fangs", PrimitiveShape.Box, new Vector3(0, -s.Head * 0.12f, s.Head * 0.75f), new Vector3(s.Head * 0.4f, s.Head * 0.35f, 0.04f), Ivory),
        QuadGear.Crown => ModelParts.Mesh(neck, "crown", PrimitiveShape.Cylinder, new Vector3(0, s.Head * 0.75f, s.Head * 0.25f), new Vector3(s.Head * 0.55f, s.Head * 0.12f, s.Head * 0.55f), Gold),
        QuadGear.Mane => ModelParts.Mesh(neck, "mane", PrimitiveShape.Sphere, new Vector3(0, s.Head * 0.2f, 0), new Vector3(s.Head * 1.3f, s.Head * 1.2f, s.Head * 0.7f), new Color(0.25f, 0.22f, 0.22f)),
        QuadGear.Spines => ModelParts.Mesh(body, "spines", PrimitiveShape.Cone, new Vector3(0, s.BodyHeight * 0.5f, 0), new Vector3(s.BodyWidth * 0.3f, s.BodyHeight * 0.6f, s.BodyLength * 0.6f), Ivory),
        _ => null,
    };
}
