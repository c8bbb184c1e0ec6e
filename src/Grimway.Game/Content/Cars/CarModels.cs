/*
 * Assembles two cars from primitive meshes and hands them out in two forms, drivable and on show.
 * Register stores one factory per car id; each factory runs BuildPlayable, which takes the bare
 * model from Build and wires its parts into GunCar, CarGatling and a box collider. BuildDisplay
 * starts from the same Build, but drops the camera anchor and marks the meshes static. Pickup and
 * Carrier each fill a Rig, partly themselves and partly through the shared Wheels and Gun helpers,
 * so its nodes are set before a caller reads them. The models face +z and stand on y = 0.
 */
using System.Numerics;
using Grimway.Engine;
using static Grimway.Game.FxKit;

namespace Grimway.Game;

/// <summary>
/// The two armed cars of the road, built from primitives: "Prefabs/Car/1", a rust-red pickup with a minigun on its
/// bed, and "Prefabs/Car/2", an olive armoured carrier on six wheels with a heavy turret. Each has a body that leans,
/// front wheels that steer, rear wheels that spin, a turning roof gun with spinning barrels and a muzzle flash, and
/// a camera anchor behind and above it. The camp shows the same models, without their driving parts.
/// </summary>
public static class CarModels
{
    public const string Prefix = CarMap.CAR_PREFIX;
    /// <summary>
    /// Raising this alone only registers more copies of the carrier, because Build gives the pickup
    /// for id 1 and the carrier for any other id.
    /// </summary>
    public const int COUNT = 2;
    public const int CAR_LAYER = GunCar.LAYER;

    private static readonly Color Tyre = new(0.09f, 0.09f, 0.1f);
    private static readonly Color Hub = new(0.5f, 0.5f, 0.52f);
    private static readonly Color Steel = new(0.36f, 0.37f, 0.39f);
    private static readonly Color DarkSteel = new(0.16f, 0.16f, 0.18f);
    private static readonly Color Glass = new(0.16f, 0.22f, 0.28f);
    private static readonly Color HeadLight = new(1f, 0.95f, 0.7f);
    private static readonly Color TailLight = new(0.9f, 0.1f, 0.08f);
    private static readonly Color Flash = new(1f, 0.8f, 0.3f, 0.9f);

    /// <summary>The parts a car's driving behaviour needs.</summary>
    public sealed class Rig
    {
        /// <summary>
        /// The nodes stay null until a model method has run: Wheels fills the wheels, Gun fills
        /// GunRoot, Barrels and Flash, and the model itself sets the rest. A model that skipped Gun
        /// would make BuildPlayable fail on the null Barrels.
        /// </summary>
        public Node Root = null!;
        public Node Body = null!;
        public Node WheelL = null!, WheelR = null!;
        /// <summary>
        /// Two nodes per rear axle, left before right: two for the pickup, four for the carrier.
        /// </summary>
        public readonly List<Node> Rear = new();
        public Node GunRoot = null!, Barrels = null!, Flash = null!, Camera = null!;
        /// <summary>Box of the car on the ground, for its collider.</summary>
        public Vector3 Size;
    }

    public static void Register(Assets assets)
    {
        for (int id = 1; id <= COUNT; id++)
        {
            // The factory needs its own copy, since the loop variable is shared by the lambdas. A
            // factory run after the loop would otherwise see id = 3 and build the carrier for both
            // paths.
            int car = id;
            assets.RegisterTemplate(Prefix + car, () => BuildPlayable(car));
        }
    }

    /// <summary>The road's car <paramref name="id"/>: the model with its driving behaviour and collider.</summary>
    public static Node BuildPlayable(int id)
    {
        var rig = Build(id);
        var root = rig.Root;
        var col = root.AddComponent<BoxCollider>();
        col.Size = rig.Size;
        // Lifting the centre by half the height rests the box on the ground: the pickup's 1.9 high
        // box is centred at 0.95 and spans 0 to 1.9.
        col.Center = new Vector3(0f, rig.Size.Y * 0.5f, 0f);
        var car = root.AddComponent<GunCar>();
        car.box = col;
        car.carBody = rig.Body;
        car.carTaiL = rig.WheelL;
        car.carTaiR = rig.WheelR;
        car.carTaiB = rig.Rear.ToArray();
        car.gunRoot = rig.GunRoot;
        car.gunFire = rig.Flash;
        car.gunCamera = rig.Camera;
        // The spinner sits on the barrel node it turns and holds the car, so it can follow that
        // car's state.
        var spin = rig.Barrels.AddComponent<CarGatling>();
        spin.Barrels = rig.Barrels;
        spin.car = car;
        rig.Flash.SetActive(false);
        // Comes after the whole tree is assembled; a part added later would not get the car layer
        // from this call.
        root.SetLayerRecursive(CAR_LAYER);
        return root;
    }

    /// <summary>The camp's car on show: the same model, standing, its parts merged with the camp's scenery.</summary>
    public static Node BuildDisplay(int id, out Vector3 size)
    {
        var rig = Build(id);
        // The size is passed out separately because only the root node is returned, not the rig
        // that holds it.
        size = rig.Size;
        rig.Flash.SetActive(false);
        Node.Destroy(rig.Camera);
        foreach (var r in rig.Root.GetComponentsInChildren<MeshRenderer>()) r.IsStatic = true;
        return rig.Root;
    }

    /// <summary>The model of car <paramref name="id"/> (1 the pickup, any other the armoured carrier).</summary>
    public static Rig Build(int id) => id == 1 ? Pickup() : Carrier();

    // ---- car 1: the pickup ----

    private static Rig Pickup()
    {
        var paint = Color.FromBytes(150, 72, 40);
        var dark = ModelParts.Shade(paint, 0.62f);
        // The box height matches the top of the cab roof (1.86 + 0.04 = 1.9), so the gun, which
        // stands higher, lies outside the collider.
        var rig = new Rig { Root = new Node("car1"), Size = new Vector3(2.2f, 1.9f, 4.6f) };
        // Body panels and the gun hang under this node while the wheels and camera hang under the
        // root, so leaning the body tilts neither the wheels nor the view.
        var body = rig.Body = new Node("body", rig.Root);
        M(body, "chassis", PrimitiveShape.Box, new(0f, 0.78f, 0f), new(2.02f, 0.5f, 4.4f), paint);
        M(body, "sill", PrimitiveShape.Box, new(0f, 0.52f, 0f), new(1.9f, 0.14f, 4.2f), DarkSteel);
        M(body, "hood", PrimitiveShape.Box, new(0f, 1.1f, 1.45f), new(1.9f, 0.22f, 1.4f), paint);
        M(body, "cab", PrimitiveShape.Box, new(0f, 1.42f, 0.2f), new(1.86f, 0.82f, 1.3f), paint);
        M(body, "cabRoof", PrimitiveShape.Box, new(0f, 1.86f, 0.18f), new(1.8f, 0.08f, 1.22f), dark);
        M(body, "windshield", PrimitiveShape.Box, new(0f, 1.5f, 0.86f), new(1.7f, 0.5f, 0.04f), Glass, new(-18f, 0f, 0f));
        // Three bars at x = -0.5, 0 and 0.5, with the windshield's own -18 degree tilt so they
        // stay parallel to the glass, 0.06 in front of it.
        for (int i = -1; i <= 1; i++)
            M(body, "grille", PrimitiveShape.Box, new(i * 0.5f, 1.5f, 0.92f), new(0.06f, 0.54f, 0.06f), Steel, new(-18f, 0f, 0f));
        M(body, "rearWindow", PrimitiveShape.Box, new(0f, 1.5f, -0.46f), new(1.5f, 0.36f, 0.04f), Glass);
        // Runs for s = -1 and s = 1 only, so each x offset written as s times a distance gives a
        // mirrored left and right part.
        for (int s = -1; s <= 1; s += 2)
        {
            M(body, "door", PrimitiveShape.Box, new(s * 1.0f, 1.12f, 0.25f), new(0.06f, 0.5f, 1.1f), dark);
            M(body, "sideWindow", PrimitiveShape.Box, new(s * 0.94f, 1.52f, 0.25f), new(0.04f, 0.36f, 0.9f), Glass);
            M(body, "bedWall", PrimitiveShape.Box, new(s * 0.95f, 1.2f, -1.45f), new(0.1f, 0.38f, 1.7f), paint);
            M(body, "headLight", PrimitiveShape.Box, new(s * 0.7f, 1.02f, 2.18f), new(0.34f, 0.16f, 0.06f), HeadLight, shader: Material.UnlitShader);
            M(body, "tailLight", PrimitiveShape.Box, new(s * 0.85f, 1.0f, -2.2f), new(0.2f, 0.14f, 0.05f), TailLight, shader: Material.UnlitShader);
            M(body, "fender", PrimitiveShape.Box, new(s * 1.02f, 1.02f, 1.38f), new(0.14f, 0.12f, 1.1f), dark);
        }
        M(body, "tailgate", PrimitiveShape.Box, new(0f, 1.15f, -2.25f), new(1.9f, 0.34f, 0.08f), dark);
        // a welded ram with spikes
        M(body, "ram", PrimitiveShape.Box, new(0f, 0.72f, 2.32f), new(2.2f, 0.32f, 0.18f), Steel);
        // A cone points along y, so 90 degrees about x turns its tip forward, ahead of the ram.
        for (int i = -1; i <= 1; i++)
            M(body, "spike", PrimitiveShape.Cone, new(i * 0.7f, 0.72f, 2.52f), new(0.16f, 0.34f, 0.16f), Steel, new(90f, 0f, 0f));
        M(body, "spare", PrimitiveShape.Cylinder, new(0f, 1.05f, -1.95f), new(0.7f, 0.12f, 0.7f), Tyre, new(90f, 0f, 0f));

        // frontZ equals the z of the fenders above; move both together or the front wheels no
        // longer sit under them.
        Wheels(rig, frontZ: 1.38f, rearZ: new[] { -1.38f }, halfTrack: 1.02f, radius: 0.44f, width: 0.34f);
        Gun(rig, body, new Vector3(0f, 1.38f, -1.2f), barrels: 3, scale: 1f, ModelParts.Shade(paint, 0.5f));
        rig.Camera = new Node("gunCamera", rig.Root) { LocalPosition = new Vector3(0f, 3.1f, -9.6f) };
        return rig;
    }

    // ---- car 2: the armoured carrier ----

    private static Rig Carrier()
    {
        var paint = Color.FromBytes(78, 90, 58);
        var dark = ModelParts.Shade(paint, 0.6f);
        var rig = new Rig { Root = new Node("car2"), Size = new Vector3(2.5f, 2.2f, 5.2f) };
        var body = rig.Body = new Node("body", rig.Root);
        M(body, "hull", PrimitiveShape.Box, new(0f, 0.98f, 0f), new(2.4f, 0.78f, 5f), paint);
        // The deck's underside, 1.62 - 0.26 = 1.36, dips just below the hull's top at 0.98 + 0.39
        // = 1.37, so no gap shows between them.
        M(body, "deck", PrimitiveShape.Box, new(0f, 1.62f, -0.35f), new(2.2f, 0.52f, 3.7f), paint);
        M(body, "glacis", PrimitiveShape.Box, new(0f, 1.4f, 1.95f), new(2.3f, 0.08f, 1.3f), dark, new(-28f, 0f, 0f));
        M(body, "nose", PrimitiveShape.Box, new(0f, 0.82f, 2.55f), new(2.3f, 0.5f, 0.12f), Steel);
        for (int s = -1; s <= 1; s += 2)
        {
            M(body, "skirt", PrimitiveShape.Box, new(s * 1.24f, 0.95f, 0f), new(0.08f, 0.42f, 4.6f), dark);
            M(body, "slit", PrimitiveShape.Box, new(s * 0.45f, 1.72f, 1.45f), new(0.5f, 0.08f, 0.04f), new Color(0.9f, 0.7f, 0.3f), shader: Material.UnlitShader);
            M(body, "headLight", PrimitiveShape.Cylinder, new(s * 0.85f, 1.05f, 2.62f), new(0.26f, 0.04f, 0.26f), HeadLight, new(90f, 0f, 0f), Material.UnlitShader);
            M(body, "lightCage", PrimitiveShape.Box, new(s * 0.85f, 1.05f, 2.68f), new(0.34f, 0.04f, 0.04f), DarkSteel);
            M(body, "tailLight", PrimitiveShape.Box, new(s * 0.95f, 1.12f, -2.52f), new(0.24f, 0.14f, 0.05f), TailLight, shader: Material.UnlitShader);
            // The hull's side is at x = 1.2 and the stripe spans 1.195 to 1.215, so its outer face
            // stands slightly proud and does not flicker against the hull.
            M(body, "stripe", PrimitiveShape.Box, new(s * 1.205f, 1.2f, -0.9f), new(0.02f, 0.3f, 1.4f), Color.FromBytes(52, 58, 40));
            M(body, "jerrycan", PrimitiveShape.Box, new(s * 0.85f, 1.05f, -2.62f), new(0.4f, 0.5f, 0.14f), Color.FromBytes(120, 36, 30));
        }
        M(body, "hatch", PrimitiveShape.Cylinder, new(0f, 1.92f, 0.85f), new(0.7f, 0.05f, 0.7f), dark);
        M(body, "ramDozer", PrimitiveShape.Box, new(0f, 0.62f, 2.75f), new(2.6f, 0.4f, 0.16f), DarkSteel, new(15f, 0f, 0f));

        // Two rear axles give six wheels in all; only the front pair is steered, the other four go
        // into Rear.
        Wheels(rig, frontZ: 1.75f, rearZ: new[] { -0.15f, -1.8f }, halfTrack: 1.08f, radius: 0.5f, width: 0.4f);
        // The mount height is the top of the deck, 1.62 + 0.26 = 1.88; a change to the deck must
        // be carried over here.
        Gun(rig, body, new Vector3(0f, 1.88f, -0.75f), barrels: 6, scale: 1.25f, dark);
        rig.Camera = new Node("gunCamera", rig.Root) { LocalPosition = new Vector3(0f, 3.4f, -10.4f) };
        return rig;
    }

    // ---- shared parts ----

    private static void Wheels(Rig rig, float frontZ, float[] rearZ, float halfTrack, float radius, float width)
    {
        // Each hub is placed one radius above the ground so the tyre just touches y = 0. Negative
        // x is the left side.
        rig.WheelL = Wheel(rig.Root, "wheelFL", new Vector3(-halfTrack, radius, frontZ), radius, width);
        rig.WheelR = Wheel(rig.Root, "wheelFR", new Vector3(halfTrack, radius, frontZ), radius, width);
        foreach (float z in rearZ)
        {
            rig.Rear.Add(Wheel(rig.Root, "wheelRL", new Vector3(-halfTrack, radius, z), radius, width));
            rig.Rear.Add(Wheel(rig.Root, "wheelRR", new Vector3(halfTrack, radius, z), radius, width));
        }
    }

    // A wheel is a pivot at its hub: turning it about x spins it, about y steers it.
    private static Node Wheel(Node parent, string name, Vector3 at, float radius, float width)
    {
        var pivot = new Node(name, parent) { LocalPosition = at };
        // The cylinder's axis runs along y; 90 degrees about z lays it along x, the axle. The
        // pivot itself stays unrotated, so its x and y turns keep their plain meaning.
        M(pivot, "tyre", PrimitiveShape.Cylinder, Vector3.Zero, new(radius * 2f, width * 0.5f, radius * 2f), Tyre, new(0f, 0f, 90f));
        M(pivot, "hub", PrimitiveShape.Cylinder, Vector3.Zero, new(radius * 1.1f, width * 0.52f, radius * 1.1f), Hub, new(0f, 0f, 90f));
        // a spoke so the spin shows
        M(pivot, "spoke", PrimitiveShape.Box, Vector3.Zero, new(width * 1.08f, radius * 1.5f, 0.12f), DarkSteel);
        return pivot;
    }

    /// <summary>The roof gun: a turning mount with a shield, a barrel cluster that spins and a flash at its muzzle.</summary>
    private static void Gun(Rig rig, Node body, Vector3 at, int barrels, float scale, Color armour)
    {
        // The scale applies to everything below the mount, so the offsets in this method are
        // written for scale 1; on the carrier they all grow by 1.25.
        var mount = rig.GunRoot = new Node("gunRoot", body) { LocalPosition = at, LocalScale = new Vector3(scale) };
        M(mount, "ring", PrimitiveShape.Cylinder, new(0f, 0.06f, 0f), new(0.95f, 0.06f, 0.95f), DarkSteel);
        M(mount, "post", PrimitiveShape.Cylinder, new(0f, 0.3f, 0f), new(0.26f, 0.22f, 0.26f), Steel);
        M(mount, "housing", PrimitiveShape.Box, new(0f, 0.5f, -0.05f), new(0.4f, 0.3f, 0.7f), Steel);
        M(mount, "shield", PrimitiveShape.Box, new(0f, 0.48f, 0.42f), new(1.1f, 0.42f, 0.07f), armour, new(-10f, 0f, 0f));
        M(mount, "ammoBox", PrimitiveShape.Box, new(0.34f, 0.48f, -0.2f), new(0.24f, 0.28f, 0.4f), Color.FromBytes(70, 80, 50));
        M(mount, "grip", PrimitiveShape.Box, new(0f, 0.62f, -0.42f), new(0.4f, 0.08f, 0.08f), DarkSteel);
        // the barrel cluster rides above the shield, so it shows from behind
        var spin = rig.Barrels = new Node("barrels", mount) { LocalPosition = new Vector3(0f, 0.76f, 0.1f) };
        for (int i = 0; i < barrels; i++)
        {
            // Spreads the barrels evenly round a circle: three barrels lie at 0, 120 and 240
            // degrees, six lie 60 degrees apart. A count of zero just leaves the loop unused.
            float a = i * MathF.Tau / barrels;
            var p = new Vector3(MathF.Cos(a) * 0.1f, MathF.Sin(a) * 0.1f, 0.75f);
            M(spin, "barrel", PrimitiveShape.Cylinder, p, new(0.07f, 0.75f, 0.07f), DarkSteel, new(90f, 0f, 0f));
        }
        M(spin, "drum", PrimitiveShape.Cylinder, new(0f, 0f, 0.05f), new(0.34f, 0.16f, 0.34f), Steel, new(90f, 0f, 0f));
        M(spin, "clamp", PrimitiveShape.Cylinder, new(0f, 0f, 1.15f), new(0.32f, 0.04f, 0.32f), Steel, new(90f, 0f, 0f));
        // A child of the barrel node, so it turns with the barrels and hiding it leaves them
        // visible. Its z must stay beyond the barrels' front end.
        var flash = rig.Flash = new Node("gunFire", spin) { LocalPosition = new Vector3(0f, 0f, 1.65f) };
        Glow(flash, "flare", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.45f, 0.45f, 0.7f), Flash);
        Glow(flash, "star", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.9f, 0.12f, 0.05f), Flash);
        Glow(flash, "star2", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.12f, 0.9f, 0.05f), Flash);
    }

    /// <summary>
    /// Shorthand for this class: without euler a part is unrotated, and without shader it is lit;
    /// lamps pass the unlit shader to keep their full colour in the dark.
    /// </summary>
    private static Node M(Node parent, string name, PrimitiveShape shape, Vector3 pos, Vector3 size, Color color,
        Vector3 euler = default, string shader = Material.StandardShader)
        => ModelParts.Mesh(parent, name, shape, pos, size, color, euler, shader);
}
