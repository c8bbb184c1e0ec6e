/*
 * Assembles the two-legged zombie models from boxes, spheres and limbs. Build stacks pivots from
 * hips to torso to neck and arms, dresses them in the look's colours, adds gear through AddGear,
 * and passes the shared clips, speeds and collision sizes to rig.Finish. The look's bulk widens
 * the body without making it taller, while its size applies to the whole. Clips reach the joints
 * by path, so the pivot names in Build and the constants have to agree.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The biped body plan: walkers, shamblers, elites, the butcher and the road zombies.</summary>
public static partial class ZombieBuilder
{
    /// <summary>
    /// Neck and arms are children of the torso, so a torso lean carries them along, while the legs
    /// hang on the hips and stay planted when it bends.
    /// </summary>
    public const string Hips = "bob/hips";
    public const string LegL = "bob/hips/legL";
    public const string LegR = "bob/hips/legR";
    public const string Torso = "bob/hips/torso";
    public const string Neck = "bob/hips/torso/neck";
    public const string ArmL = "bob/hips/torso/armL";
    public const string ArmR = "bob/hips/torso/armR";

    /// <summary>
    /// Parents stand before children. A joint that the clips use must be listed, as MakeClips gives
    /// this array to Finish.
    /// </summary>
    internal static readonly string[] Joints = { RigBody.BobPath, Hips, LegL, LegR, Torso, Neck, ArmL, ArmR };
    /// <summary>
    /// Names the bob node as the one joint that clips may shift as well as turn.
    /// </summary>
    internal static readonly string[] Moving = { RigBody.BobPath };

    private static readonly Color Metal = new(0.55f, 0.57f, 0.6f);
    private static readonly Color Bone = new(0.86f, 0.82f, 0.7f);
    private static readonly Color Gold = new(0.95f, 0.75f, 0.2f);

    /// <summary>A zombie template: root tagged "enemy" when <paramref name="enemy"/>, collider, agent and adapter.</summary>
    public static Node Build(string name, ZombieLook look, bool enemy = true)
    {
        var rig = RigBody.Begin(name, look.Size);
        float b = look.Bulk;
        // Hips at 0.9 and leg pivots 0.05 lower leave 0.85 to the ground, exactly the leg length.
        // Changing one of the three makes the model float or sink.
        var hips = ModelParts.Pivot(rig.Bob, "hips", new Vector3(0, 0.9f, 0));
        ModelParts.Mesh(hips, "pelvis", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.42f * b, 0.22f, 0.26f * b), look.Pants);
        var legL = ModelParts.Pivot(hips, "legL", new Vector3(-0.12f * b, -0.05f, 0));
        ModelParts.Limb(legL, "leg", 0.85f, 0.17f * b, look.Pants);
        var legR = ModelParts.Pivot(hips, "legR", new Vector3(0.12f * b, -0.05f, 0));
        // The right leg and the right arm get a shaded colour, so the two sides stay
        // distinguishable where they overlap.
        ModelParts.Limb(legR, "leg", 0.85f, 0.17f * b, ModelParts.Shade(look.Pants, 0.85f));

        var torso = ModelParts.Pivot(hips, "torso", new Vector3(0, 0.1f, 0));
        // The bloated chest is a sphere in skin colour, since no shirt covers it; the plain one is
        // a box in shirt colour.
        if (look.Bloated)
            ModelParts.Mesh(torso, "chest", PrimitiveShape.Sphere, new Vector3(0, 0.3f, 0.05f), new Vector3(0.75f * b, 0.75f, 0.62f * b), look.Skin);
        else
            ModelParts.Mesh(torso, "chest", PrimitiveShape.Box, new Vector3(0, 0.32f, 0), new Vector3(0.5f * b, 0.6f, 0.3f * b), look.Shirt);

        var neck = ModelParts.Pivot(torso, "neck", new Vector3(0, 0.66f, 0.02f));
        ModelParts.Mesh(neck, "head", PrimitiveShape.Sphere, new Vector3(0, 0.16f, 0.02f), new Vector3(0.3f, 0.32f, 0.3f), look.Skin);
        ModelParts.Mesh(neck, "eyes", PrimitiveShape.Box, new Vector3(0, 0.19f, 0.15f), new Vector3(0.18f, 0.04f, 0.03f), look.Eyes,
            shader: Material.UnlitShader);

        // Bloated bodies need wider shoulders, or the arms would start deeper inside the sphere,
        // whose half width is 0.375 at bulk 1.
        float shoulder = (look.Bloated ? 0.38f : 0.3f) * b;
        var armL = ModelParts.Pivot(torso, "armL", new Vector3(-shoulder, 0.58f, 0));
        ModelParts.Limb(armL, "arm", 0.68f, 0.13f * b, look.Skin);
        var armR = ModelParts.Pivot(torso, "armR", new Vector3(shoulder, 0.58f, 0));
        ModelParts.Limb(armR, "arm", 0.68f, 0.13f * b, ModelParts.Shade(look.Skin, 0.9f));

        AddGear(look.Gear, torso, neck, armR, b);
        // The returned node becomes the rig's RandomItem. Fixed gear above is not recorded, so it
        // stays a plain part of the model.
        if (look.RandomGear != ZombieGear.None) rig.RandomItem = AddGear(look.RandomGear, torso, neck, armR, b);

        // Bulk enters width and depth but not height. With size 1.2 and bulk 1.5 the box is 1.08
        // wide, 2.22 high and 0.9 deep.
        float h = 1.85f * look.Size;
        var box = new Vector3(0.6f * b * look.Size, h, 0.5f * b * look.Size);
        // Larger zombies animate slower, by the square root of their size: size 1.44 divides the
        // pace by 1.2. Size must be above zero.
        var ani = rig.Finish(Clips, ClipSpeeds.Normal.Scaled(look.Pace / MathF.Sqrt(look.Size)), enemy, box, 0.35f * b * look.Size);
        _ = ani;
        return rig.Root;
    }

    /// <summary>
    /// The parent decides what an item follows: the cleaver sits just past the end of the 0.68 long
    /// right arm and swings with it, head gear turns with the neck, the rest leans with the torso.
    /// Offsets behind the back grow with bulk so they stay outside the wider chest. None returns
    /// null.
    /// </summary>
    private static Node? AddGear(ZombieGear gear, Node torso, Node neck, Node armR, float b) => gear switch
    {
        ZombieGear.Cap => ModelParts.Mesh(neck, "cap", PrimitiveShape.Cylinder, new Vector3(0, 0.3f, 0.02f), new Vector3(0.32f, 0.05f, 0.32f), new Color(0.25f, 0.3f, 0.55f)),
        ZombieGear.Cleaver => ModelParts.Mesh(armR, "cleaver", PrimitiveShape.Box, new Vector3(0, -0.72f, 0.18f), new Vector3(0.04f, 0.22f, 0.36f), Metal),
        ZombieGear.Backpack => ModelParts.Mesh(torso, "backpack", PrimitiveShape.Box, new Vector3(0, 0.32f, -0.24f * b), new Vector3(0.4f * b, 0.45f, 0.18f), new Color(0.35f, 0.28f, 0.15f)),
        ZombieGear.Spikes => ModelParts.Mesh(torso, "spikes", PrimitiveShape.Cone, new Vector3(0, 0.5f, -0.2f * b), new Vector3(0.3f * b, 0.45f, 0.3f), Bone, new Vector3(-35, 0, 0)),
        ZombieGear.Armour => ModelParts.Mesh(torso, "armour", PrimitiveShape.Box, new Vector3(0, 0.4f, 0.03f), new Vector3(0.58f * b, 0.4f, 0.36f * b), Metal),
        ZombieGear.Horns => Horns(neck),
        ZombieGear.Crown => ModelParts.Mesh(neck, "crown", PrimitiveShape.Cylinder, new Vector3(0, 0.33f, 0.02f), new Vector3(0.26f, 0.06f, 0.26f), Gold),
        _ => null,
    };

    // Two curved-back horns on one holder, so the pair shows or hides as one accessory.
    private static Node Horns(Node neck)
    {
        // AddGear can return just one node, so both horns hang on this pivot. The loop visits -1
        // and 1, and the roll of -side * 30 leans each horn outwards.
        var holder = ModelParts.Pivot(neck, "horns", new Vector3(0, 0.28f, 0.02f));
        for (int side = -1; side <= 1; side += 2)
            ModelParts.Mesh(holder, side < 0 ? "hornL" : "hornR", PrimitiveShape.Cone, new Vector3(side * 0.11f, 0.07f, 0),
                new Vector3(0.07f, 0.2f, 0.07f), Bone, new Vector3(-20, 0, -side * 30));
        return holder;
    }
}
