/*
 * Builds the camp's creatures and props as node trees: joints from Pivot carry the parts that Mesh
 * draws, so turning a joint moves what hangs below it. Each builder returns a new, unparented
 * root, which HubAmbience registers as a template or places at a spot. Animated creatures get
 * their clips from AmbienceClips and then a behaviour that holds the animation component and picks
 * states by name. Node trees are separate per call, but materials come from a cache keyed by
 * colour and shader, so recolouring a material on one model shows on others using it.
 */
using System.Numerics;
using Grimway.Engine;
using static Grimway.Game.AmbienceParts;

namespace Grimway.Game;

/// <summary>
/// The ambience models, each a fresh node tree with its behaviour: the dinosaur, a zombie, the resting pet, a raven,
/// a boat, a drifting blob and the props of random size. Creatures are rigs of about ten primitives.
/// </summary>
internal static class AmbienceModels
{
    /// <summary>Rest positions of the joints that clips move (clips key positions relative to these).</summary>
    public static readonly Vector3 DragonHips = new(0f, 1.7f, 0f);
    /// <summary>
    /// At this height the claws end 0.02 below the raven's origin (0.16 - 0.08 - 0.05 - 0.05).
    /// HubAmbience perches ravens 0.82 above a crate's origin, which brings the claws to the lid at
    /// 0.8; change these numbers together.
    /// </summary>
    public static readonly Vector3 RavenBody = new(0f, 0.16f, 0f);
    /// <summary>Roll of the left wing folded at rest, degrees (the right wing mirrors it).</summary>
    public const float RAVEN_FOLD = 65f;

    private static readonly Color Scales = Color.Hex("#5E6B3A"), Belly = Color.Hex("#9A8A5C"), Teeth = Color.Hex("#E8E0C8");
    private static readonly Color Eye = Color.Hex("#F2C230"), Dark = Color.Hex("#1C1C1E");
    private static readonly Color Skin = Color.Hex("#7C9470"), Shirt = Color.Hex("#4E4A40"), Trousers = Color.Hex("#33393F");
    private static readonly Color Fur = Color.Hex("#8A6440"), FurLight = Color.Hex("#C09A6A");
    private static readonly Color Feathers = Color.Hex("#15161A"), Beak = Color.Hex("#3A3630");
    private static readonly Color Hull = Color.Hex("#6A4A32"), Deck = Color.Hex("#9C7A52"), Cabin = Color.Hex("#D8D2C4");
    private static readonly Color Spore = Color.Hex("#80D94C");

    /// <summary>
    /// Faces +z, with -x as its left side. The legs hang from the root rather than from the hips,
    /// so moving or tilting the hips leaves the feet where they are.
    /// </summary>
    public static Node Dragon()
    {
        var root = new Node("hallDragon");
        var hips = Pivot("hips", root, DragonHips);
        // The 80 degree pitch lays the upright capsule almost flat along z, which turns its height
        // into the body's length.
        Mesh("torso", hips, PrimitiveShape.Capsule, new Vector3(0f, 0.1f, 0.1f), new Vector3(1.1f, 1.1f, 1.1f), Scales, new Vector3(80f, 0f, 0f));
        Mesh("belly", hips, PrimitiveShape.Box, new Vector3(0f, -0.3f, 0.2f), new Vector3(0.8f, 0.4f, 1.4f), Belly);
        Mesh("armL", hips, PrimitiveShape.Box, new Vector3(-0.4f, -0.1f, 0.95f), new Vector3(0.12f, 0.12f, 0.4f), Scales, new Vector3(40f, 0f, 0f));
        Mesh("armR", hips, PrimitiveShape.Box, new Vector3(0.4f, -0.1f, 0.95f), new Vector3(0.12f, 0.12f, 0.4f), Scales, new Vector3(40f, 0f, 0f));
        var neck = Pivot("neck", hips, new Vector3(0f, 0.45f, 1.0f));
        Mesh("neckMesh", neck, PrimitiveShape.Box, new Vector3(0f, 0.3f, 0.15f), new Vector3(0.55f, 0.8f, 0.55f), Scales, new Vector3(-20f, 0f, 0f));
        var head = Pivot("head", neck, new Vector3(0f, 0.7f, 0.35f));
        Mesh("skull", head, PrimitiveShape.Box, new Vector3(0f, 0.05f, 0.45f), new Vector3(0.7f, 0.55f, 1.1f), Scales);
        Mesh("teeth", head, PrimitiveShape.Box, new Vector3(0f, -0.24f, 0.6f), new Vector3(0.6f, 0.06f, 0.75f), Teeth);
        // One box serves for both eyes: at 0.74 wide it sticks out 0.02 on either side of the 0.7
        // wide skull, and the rest is hidden inside.
        Mesh("eyes", head, PrimitiveShape.Box, new Vector3(0f, 0.2f, 0.55f), new Vector3(0.74f, 0.1f, 0.12f), Eye, shadows: false);
        // The hinge sits near the back of the skull and the jaw mesh reaches forward from it, so
        // pitching this joint opens the mouth at the front.
        var jaw = Pivot("jaw", head, new Vector3(0f, -0.25f, 0.05f));
        Mesh("jawMesh", jaw, PrimitiveShape.Box, new Vector3(0f, -0.08f, 0.42f), new Vector3(0.6f, 0.18f, 0.9f), Belly);
        var tail1 = Pivot("tail1", hips, new Vector3(0f, 0.1f, -0.8f));
        Mesh("tailBase", tail1, PrimitiveShape.Box, new Vector3(0f, 0f, -0.6f), new Vector3(0.6f, 0.55f, 1.3f), Scales, new Vector3(-8f, 0f, 0f));
        var tail2 = Pivot("tail2", tail1, new Vector3(0f, 0.1f, -1.2f));
        Mesh("tailTip", tail2, PrimitiveShape.Box, new Vector3(0f, 0f, -0.65f), new Vector3(0.3f, 0.3f, 1.4f), Scales, new Vector3(-6f, 0f, 0f));
        Leg(root, "legL", -0.45f);
        Leg(root, "legR", 0.45f);
        var anim = root.AddComponent<Animator>();
        anim.SetController(AmbienceClips.Dragon());
        // HallDragon fades to "idle", "walk" and "attack1" by name, so the controller has to offer
        // these states.
        root.AddComponent<HallDragon>().animator = anim;
        return root;
    }

    /// <summary>
    /// Thigh and shin lengths add up to the hip height: 1.7 - 0.85 for the thigh, then 0.78 + 0.07
    /// down to the sole, gives 0. Changing DragonHips.Y alone would lift the feet off the ground or
    /// sink them.
    /// </summary>
    private static void Leg(Node root, string name, float x)
    {
        var hip = Pivot(name, root, new Vector3(x, DragonHips.Y, -0.1f));
        Mesh("thigh", hip, PrimitiveShape.Box, new Vector3(0f, -0.4f, 0.05f), new Vector3(0.42f, 0.9f, 0.6f), Scales);
        var shin = Pivot("shin", hip, new Vector3(0f, -0.85f, 0.05f));
        Mesh("shinMesh", shin, PrimitiveShape.Box, new Vector3(0f, -0.35f, -0.08f), new Vector3(0.26f, 0.75f, 0.3f), Scales, new Vector3(-12f, 0f, 0f));
        Mesh("foot", shin, PrimitiveShape.Box, new Vector3(0f, -0.78f, 0.12f), new Vector3(0.36f, 0.14f, 0.6f), Belly);
    }

    public static Node Zombie()
    {
        var root = new Node("hallZombie");
        // The 12 degree stoop is set on the hips, which carry torso, head and arms; the legs are
        // joined to the root and stay upright.
        var hips = Pivot("hips", root, new Vector3(0f, 0.95f, 0f), new Vector3(12f, 0f, 0f));
        Mesh("torso", hips, PrimitiveShape.Box, new Vector3(0f, 0.33f, 0f), new Vector3(0.5f, 0.62f, 0.28f), Shirt);
        var head = Pivot("head", hips, new Vector3(0f, 0.72f, 0.02f));
        Mesh("skull", head, PrimitiveShape.Sphere, new Vector3(0f, 0.14f, 0.02f), new Vector3(0.3f, 0.32f, 0.3f), Skin);
        Mesh("eyes", head, PrimitiveShape.Box, new Vector3(0f, 0.16f, 0.15f), new Vector3(0.18f, 0.04f, 0.02f), Color.Hex("#D8E860"), shadows: false);
        foreach (var (name, x) in new[] { ("armL", -0.32f), ("armR", 0.32f) })
        {
            // The arm mesh hangs down from the shoulder, and -60 degrees swings it forward. With
            // the 12 degree stoop that leaves it 48 degrees forward of straight down.
            var arm = Pivot(name, hips, new Vector3(x, 0.58f, 0f), new Vector3(-60f, 0f, 0f));
            Mesh("sleeve", arm, PrimitiveShape.Box, new Vector3(0f, -0.18f, 0f), new Vector3(0.14f, 0.36f, 0.14f), Shirt);
            Mesh("hand", arm, PrimitiveShape.Box, new Vector3(0f, -0.5f, 0f), new Vector3(0.11f, 0.3f, 0.11f), Skin);
        }
        foreach (var (name, x) in new[] { ("legL", -0.13f), ("legR", 0.13f) })
        {
            var leg = Pivot(name, root, new Vector3(x, 0.95f, 0f));
            Mesh("leg", leg, PrimitiveShape.Box, new Vector3(0f, -0.46f, 0f), new Vector3(0.18f, 0.92f, 0.2f), Trousers);
        }
        var anim = root.AddComponent<Animator>();
        anim.SetController(AmbienceClips.Zombie());
        // The Animator goes on before HallZombie because that behaviour looks for one in Awake and
        // fades to "idle" in OnEnable, while the assignment here happens only once AddComponent
        // has returned.
        root.AddComponent<HallZombie>().animator = anim;
        return root;
    }

    public static Node Pet()
    {
        var root = new Node("hallPet");
        var body = Pivot("body", root, new Vector3(0f, 0.22f, 0f));
        Mesh("trunk", body, PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.45f, 0.45f, 0.45f), Fur, new Vector3(90f, 0f, 0f));
        // The underside lies at 0.22 - 0.16 - 0.05 = 0.01, just above the ground, which gives the
        // lying pose; the model has no legs.
        Mesh("paws", body, PrimitiveShape.Box, new Vector3(0f, -0.16f, 0.45f), new Vector3(0.36f, 0.1f, 0.35f), FurLight);
        var head = Pivot("head", body, new Vector3(0f, 0.08f, 0.5f));
        Mesh("skull", head, PrimitiveShape.Sphere, new Vector3(0f, 0.05f, 0.05f), new Vector3(0.3f, 0.28f, 0.32f), Fur);
        Mesh("muzzle", head, PrimitiveShape.Box, new Vector3(0f, -0.02f, 0.22f), new Vector3(0.15f, 0.12f, 0.18f), FurLight);
        Mesh("ears", head, PrimitiveShape.Box, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.12f, 0.06f), Dark);
        var tail = Pivot("tail", body, new Vector3(0f, 0.05f, -0.45f));
        Mesh("tailMesh", tail, PrimitiveShape.Box, new Vector3(0f, 0f, -0.18f), new Vector3(0.07f, 0.07f, 0.36f), Fur, new Vector3(-20f, 0f, 0f));
        var anim = root.AddComponent<Animator>();
        anim.SetController(AmbienceClips.Pet());
        root.AddComponent<HallPet>().animator = anim;
        return root;
    }

    public static Node Raven()
    {
        var root = new Node("raven");
        var body = Pivot("body", root, RavenBody);
        Mesh("trunk", body, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.34f), Feathers);
        var head = Pivot("head", body, new Vector3(0f, 0.1f, 0.15f));
        Mesh("skull", head, PrimitiveShape.Sphere, new Vector3(0f, 0.02f, 0.04f), new Vector3(0.13f, 0.13f, 0.14f), Feathers);
        Mesh("beak", head, PrimitiveShape.Box, new Vector3(0f, 0f, 0.13f), new Vector3(0.04f, 0.04f, 0.11f), Beak);
        // Here x is a side sign, not a position: it mirrors the shoulder offset, the roll and the
        // feathers. For the left wing, x = -1 gives an offset of -0.08 and a roll of +65 degrees,
        // which points the tip down beside the body.
        foreach (var (name, x) in new[] { ("wingL", -1f), ("wingR", 1f) })
        {
            // folded along the flank at rest; the clips swing it about the body's long axis
            var wing = Pivot(name, body, new Vector3(0.08f * x, 0.04f, 0f), new Vector3(0f, 0f, -RAVEN_FOLD * x));
            // Half the 0.22 width is used as the offset, so the inner edge lies on the joint and
            // the wing turns at the shoulder, not about its middle.
            Mesh("feathers", wing, PrimitiveShape.Box, new Vector3(0.11f * x, 0f, -0.03f), new Vector3(0.22f, 0.02f, 0.28f), Feathers);
        }
        Mesh("tail", body, PrimitiveShape.Box, new Vector3(0f, 0f, -0.24f), new Vector3(0.12f, 0.02f, 0.16f), Feathers, new Vector3(-15f, 0f, 0f));
        var legs = Pivot("legs", body, new Vector3(0f, -0.08f, 0f));
        Mesh("claws", legs, PrimitiveShape.Box, new Vector3(0f, -0.05f, 0f), new Vector3(0.08f, 0.1f, 0.03f), Beak, shadows: false);
        // still until its pecking starts
        var anim = root.AddComponent(new LegacyAnimation { PlayAutomatically = false });
        // Raven plays "idle break", "take off" and "fly" by name, and it climbs only while "fly"
        // is playing; without that clip it would never leave its perch.
        foreach (var clip in AmbienceClips.Raven()) anim.AddClip(clip);
        // The flight fields stay at 0 here, so a raven made from the template remains perched.
        // HubAmbience sets speed and climb after placing its ravens, and a flight time for the
        // middle one of three.
        root.AddComponent<Raven>().anim = anim;
        return root;
    }

    /// <summary>Height of the boat's keel (the bottom of its hull) above the boat's own origin.</summary>
    public const float BOAT_KEEL = -0.05f;

    public static Node Boat()
    {
        var root = new Node("boat");
        // The centre is half the 0.5 height above the keel, so the hull spans -0.05 to 0.45. The
        // bow's height of 0.2 is the same centre written out, so a new BOAT_KEEL needs a matching
        // change there.
        Mesh("hull", root, PrimitiveShape.Box, new Vector3(0f, BOAT_KEEL + 0.25f, 0f), new Vector3(1.4f, 0.5f, 3.2f), Hull);
        // Turned by 45 degrees, the square's diagonal (0.99 × 1.414 = 1.4) matches the hull's
        // width, and its front corner forms a prow reaching z = 2.4.
        Mesh("bow", root, PrimitiveShape.Box, new Vector3(0f, 0.2f, 1.7f), new Vector3(0.99f, 0.5f, 0.99f), Hull, new Vector3(0f, 45f, 0f));
        Mesh("deck", root, PrimitiveShape.Box, new Vector3(0f, 0.46f, 0f), new Vector3(1.3f, 0.04f, 3.0f), Deck);
        Mesh("cabin", root, PrimitiveShape.Box, new Vector3(0f, 0.8f, -0.6f), new Vector3(0.9f, 0.65f, 1.1f), Cabin);
        Mesh("mast", root, PrimitiveShape.Cylinder, new Vector3(0f, 1.5f, 0.5f), new Vector3(0.08f, 1.0f, 0.08f), Deck);
        // FloatShip takes the root's height in Start as the middle of its bob and rewrites it each
        // physics step, so set the height before then; later changes to Y are overwritten, while X
        // and Z are kept.
        root.AddComponent<FloatShip>();
        return root;
    }

    public static Node Blob(float speed)
    {
        var root = new Node("blob");
        Mesh("core", root, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.6f), Spore, shadows: false);
        for (int i = 0; i < 6; i++)
        {
            // The remainder picks the axis and the half of the loop picks the sign: i = 4 gives
            // UnitY × -1, a spike at (0, -0.32, 0). The six values cover both directions of the
            // three axes.
            Vector3 dir = (i % 3) switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * (i < 3 ? 1f : -1f);
            Mesh("spike", root, PrimitiveShape.Sphere, dir * 0.32f, new Vector3(0.14f), Spore, shadows: false);
        }
        var z = new ZVious { speed = speed };
        root.AddComponent(z);
        return root;
    }

    /// <summary>A crate, a barrel or a rock (by <paramref name="kind"/> 0, 1, 2) that takes a random size and turn unless told.</summary>
    public static Node Prop(int kind, float baseScale = 1f, bool randomSize = true)
    {
        // Any kind other than 0 or 1 makes a rock, both for the name here and for the shape below.
        var root = new Node(kind switch { 0 => "crate", 1 => "barrel", _ => "rock" });
        switch (kind)
        {
            case 0:
                // The box spans 0 to 0.8, so its origin is on the ground and scaling the root
                // keeps it standing there.
                Mesh("box", root, PrimitiveShape.Box, new Vector3(0f, 0.4f, 0f), new Vector3(0.8f), Color.Hex("#8A6A40"));
                // The band is 0.04 wider than the box, which keeps its faces 0.02 outside the
                // box's sides instead of flickering in the same plane.
                Mesh("slats", root, PrimitiveShape.Box, new Vector3(0f, 0.4f, 0f), new Vector3(0.84f, 0.14f, 0.84f), Color.Hex("#5E4628"));
                break;
            case 1:
                Mesh("drum", root, PrimitiveShape.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.45f, 0.6f), Color.Hex("#4E6A7A"));
                Mesh("rim", root, PrimitiveShape.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.62f, 0.03f, 0.62f), Color.Hex("#2E3A42"));
                break;
            default:
                Mesh("stone", root, PrimitiveShape.Sphere, new Vector3(0f, 0.25f, 0f), new Vector3(0.9f, 0.55f, 0.75f), Color.Hex("#77736C"));
                break;
        }
        // RandomSize works in Start, so it replaces the yaw a caller gave while placing the prop.
        // A baseScale of 0.8 gives a scale between 0.7 and 0.9; with randomSize false, baseScale
        // is not applied and the prop keeps scale 1.
        if (randomSize) root.AddComponent(new RandomSize { tx = baseScale });
        return root;
    }
}
