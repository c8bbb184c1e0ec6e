/*
 * Furnishes the camp with groups of primitive shapes: a station beside each service character, the
 * cars and the fire. Build calls Station for each character of the map, then BuildCars and
 * CampFire. Each of them makes a Group at a world position, adds parts in the group's own
 * coordinates and mostly ends with Solid, which adds a box collider. NavGridOf later closes the
 * path-finding cells under those boxes, so props have to exist before Build asks for the grid.
 */
using System.Numerics;
using Grimway.Engine;
using static Grimway.Game.HubCharacters;

namespace Grimway.Game;

// The stations of the characters, the two cars on show and the camp fire.
public static partial class HubScene
{
    private static readonly Color Wood = Color.FromBytes(112, 82, 52), DarkWood = Color.FromBytes(74, 54, 36);
    private static readonly Color Steel = Color.FromBytes(92, 98, 104), Olive = Color.FromBytes(84, 96, 58);
    private static readonly Color Canvas = Color.FromBytes(170, 150, 110), Rust = Color.FromBytes(140, 70, 40);

    /// <summary>
    /// The position is set after parenting and is a world position, as callers pass values that
    /// already contain the camp's Origin. Yaw is in degrees about the vertical axis.
    /// </summary>
    private static Node Group(Node parent, string name, Vector3 at, float yaw = 0f)
    {
        var n = new Node(name, parent);
        n.Position = at;
        n.Rotation = Mathf.Euler(0f, yaw, 0f);
        return n;
    }

    /// <summary>
    /// Makes the group solid, and see-through like a city's buildings: when it stands between the camera and the
    /// hero it fades instead of hiding him. Called once its parts are made.
    /// </summary>
    private static void Solid(Node n, Vector3 center, Vector3 size)
    {
        // Centre and size are in the group's own coordinates and turn with it. As the box is not a
        // trigger, NavGridOf also closes the cells beneath it.
        var c = n.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        SeeThrough(n);
    }

    /// <summary>
    /// The layer belongs to a single node, so the whole subtree is walked. Parts added after this
    /// call keep the layer they were made with.
    /// </summary>
    private static void SeeThrough(Node n)
    {
        n.Layer = SceneLayers.SeeThrough;
        foreach (var child in n.Children) SeeThrough(child);
    }

    /// <summary>What stands beside a character: the pilot's helicopter, the officer's map table and flag, and so on.</summary>
    private static void Station(Node camp, Npc npc)
    {
        // Offsets from here run along the world axes. Build has already turned the character
        // toward the court, but that turn does not move his station.
        Vector3 p = npc.Node.Position;
        // An id without a case gets no station. The doctor never comes here, because Build adds
        // him to the list after its loop.
        switch (npc.npcID)
        {
            case Npc.NPC_POILOT: Helicopter(camp, p + new Vector3(-4.5f, 0f, 3.2f)); break;
            case Npc.NPC_OFFICER:
                {
                    var g = Group(camp, "officerDesk", p + new Vector3(1.6f, 0f, 1.2f));
                    Table(g, Wood);
                    Part(g, "map", PrimitiveShape.Box, new(0f, 0.92f, 0f), new(1.1f, 0.02f, 0.7f), Color.FromBytes(210, 196, 150));
                    var flag = Group(camp, "flag", p + new Vector3(-2.2f, 0f, 1.5f));
                    Part(flag, "pole", PrimitiveShape.Cylinder, new(0f, 2.5f, 0f), new(0.1f, 2.5f, 0.1f), Steel);
                    Part(flag, "cloth", PrimitiveShape.Box, new(0.55f, 4.4f, 0f), new(1f, 0.6f, 0.03f), Color.FromBytes(170, 40, 34));
                    // Only the pole is solid, from the ground to a height of 5. The cloth reaches
                    // out to x 1.05 and leaves the ground below it free to walk on.
                    Solid(flag, new(0f, 2.5f, 0f), new(0.3f, 5f, 0.3f));
                    break;
                }
            case Npc.NPC_WEAPON:
                {
                    var g = Group(camp, "weaponRack", p + new Vector3(1.8f, 0f, -0.6f));
                    Table(g, DarkWood);
                    // The guns lie at x -0.35, 0 and 0.35. Their undersides are at 0.90, just
                    // above the table top's surface at 0.89.
                    for (int i = 0; i < 3; i++)
                    {
                        Part(g, "gun", PrimitiveShape.Box, new(-0.35f + i * 0.35f, 0.95f, 0f), new(0.12f, 0.1f, 0.8f), Color.FromBytes(40, 40, 44));
                        Part(g, "stock", PrimitiveShape.Box, new(-0.35f + i * 0.35f, 0.95f, -0.45f), new(0.1f, 0.14f, 0.25f), Wood);
                    }
                    Part(g, "ammo", PrimitiveShape.Box, new(0.9f, 0.25f, 0.5f), new(0.5f, 0.5f, 0.4f), Olive);
                    break;
                }
            case Npc.NPC_PET:
                {
                    // The dog gets no collider, so it blocks neither the hero nor the path grid;
                    // only the kennel does.
                    var dog = Group(camp, "dog", p + new Vector3(1.1f, 0f, 0.6f), -60f);
                    var fur = Color.FromBytes(150, 110, 70);
                    // The capsule is tipped 90 degrees about x so that the body lies along z, with
                    // the head at the positive end.
                    Part(dog, "body", PrimitiveShape.Capsule, new(0f, 0.45f, 0f), new(0.32f, 0.4f, 0.32f), fur).LocalRotation = Mathf.Euler(90f, 0f, 0f);
                    Part(dog, "head", PrimitiveShape.Sphere, new(0f, 0.7f, 0.45f), new(0.28f, 0.26f, 0.32f), fur);
                    Part(dog, "snout", PrimitiveShape.Box, new(0f, 0.64f, 0.62f), new(0.14f, 0.12f, 0.14f), Color.FromBytes(60, 40, 30));
                    foreach (float x in new[] { -0.12f, 0.12f })
                        foreach (float z in new[] { -0.25f, 0.25f })
                            Part(dog, "leg", PrimitiveShape.Box, new(x, 0.16f, z), new(0.08f, 0.32f, 0.08f), fur);
                    var kennel = Group(camp, "kennel", p + new Vector3(2.6f, 0f, -1.2f));
                    Part(kennel, "box", PrimitiveShape.Box, new(0f, 0.5f, 0f), new(1.2f, 1f, 1.2f), Wood);
                    Part(kennel, "roof", PrimitiveShape.Cone, new(0f, 1.3f, 0f), new(1.5f, 0.6f, 1.5f), Rust);
                    // The kennel's front face is at z 0.6. The door, 0.02 thick and centred at
                    // 0.61, sits right on it; further back it would vanish inside the box.
                    Part(kennel, "door", PrimitiveShape.Box, new(0f, 0.35f, 0.61f), new(0.5f, 0.6f, 0.02f), Color.FromBytes(20, 16, 12));
                    Solid(kennel, new(0f, 0.6f, 0f), new(1.2f, 1.2f, 1.2f));
                    break;
                }
            case Npc.NPC_BUFF:
                {
                    // Only the counter made by Table is solid. The awning and its posts, which
                    // reach from the ground to 2.3, have no collider of their own.
                    var g = Group(camp, "shopStall", p + new Vector3(-1.6f, 0f, 0.8f));
                    Table(g, Wood);
                    Part(g, "awning", PrimitiveShape.Box, new(0f, 2.3f, 0f), new(2f, 0.05f, 1.4f), Color.FromBytes(60, 120, 150));
                    Part(g, "postL", PrimitiveShape.Box, new(-0.95f, 1.15f, -0.6f), new(0.08f, 2.3f, 0.08f), DarkWood);
                    Part(g, "postR", PrimitiveShape.Box, new(0.95f, 1.15f, -0.6f), new(0.08f, 2.3f, 0.08f), DarkWood);
                    Part(g, "cans", PrimitiveShape.Cylinder, new(-0.3f, 1.0f, 0f), new(0.16f, 0.12f, 0.16f), Color.FromBytes(200, 60, 50));
                    Part(g, "sack", PrimitiveShape.Sphere, new(0.35f, 1.02f, 0f), new(0.35f, 0.28f, 0.3f), Canvas);
                    break;
                }
            case Npc.NPC_EMPLOEER:
                // Puts one dummy on either side of the character, at x -1.8 and +1.8, each with
                // its own collider so that the space between them stays open.
                for (int i = 0; i < 2; i++)
                {
                    var d = Group(camp, "dummy", p + new Vector3(-1.8f + i * 3.6f, 0f, -2f));
                    Part(d, "post", PrimitiveShape.Cylinder, new(0f, 0.8f, 0f), new(0.12f, 0.8f, 0.12f), DarkWood);
                    Part(d, "sack", PrimitiveShape.Capsule, new(0f, 1.3f, 0f), new(0.5f, 0.5f, 0.5f), Canvas);
                    Part(d, "head", PrimitiveShape.Sphere, new(0f, 1.95f, 0f), new(0.3f, 0.3f, 0.3f), Canvas);
                    Solid(d, new(0f, 1f, 0f), new(0.6f, 2f, 0.6f));
                }
                break;
            case Npc.NPC_GUNNER:
                {
                    var g = Group(camp, "toolbox", p + new Vector3(-1.3f, 0f, 0.9f));
                    Part(g, "box", PrimitiveShape.Box, new(0f, 0.2f, 0f), new(0.8f, 0.4f, 0.4f), Color.FromBytes(180, 40, 36));
                    Part(g, "tyres", PrimitiveShape.Cylinder, new(1.3f, 0.3f, -0.5f), new(0.8f, 0.6f, 0.8f), Color.FromBytes(26, 26, 28));
                    // One box from x -0.4 to 1.6 serves both the toolbox and the tyres, and so
                    // closes the gap between them as well.
                    Solid(g, new(0.6f, 0.3f, -0.2f), new(2f, 0.6f, 1.2f));
                    break;
                }
        }
    }

    /// <summary>
    /// Adds the table to an existing group and makes that group solid, so the desk, the weapon rack
    /// and the stall do not call Solid themselves.
    /// </summary>
    private static void Table(Node g, Color top)
    {
        Part(g, "top", PrimitiveShape.Box, new(0f, 0.85f, 0f), new(1.4f, 0.08f, 0.9f), top);
        // Four legs from every pairing of x and z. They end at 0.84 while the top's underside is
        // at 0.81, so no gap shows.
        foreach (float x in new[] { -0.6f, 0.6f })
            foreach (float z in new[] { -0.36f, 0.36f })
                Part(g, "leg", PrimitiveShape.Box, new(x, 0.42f, z), new(0.08f, 0.84f, 0.08f), DarkWood);
        Solid(g, new(0f, 0.45f, 0f), new(1.4f, 0.9f, 0.9f));
    }

    private static void Helicopter(Node camp, Vector3 at)
    {
        // The pad stays a group of its own: it keeps yaw 0 while the helicopter is turned by 35
        // degrees, and without a collider it can be walked on.
        var pad = Group(camp, "helipad", at);
        Part(pad, "pad", PrimitiveShape.Cylinder, new(0f, 0.02f, 0f), new(6.5f, 0.02f, 6.5f), Color.FromBytes(70, 70, 66));
        // The three bars form the letter H and lie slightly above the pad's centre height, so that
        // the pad does not cover them.
        Part(pad, "h1", PrimitiveShape.Box, new(-0.8f, 0.05f, 0f), new(0.35f, 0.01f, 2.4f), Color.FromBytes(230, 220, 120));
        Part(pad, "h2", PrimitiveShape.Box, new(0.8f, 0.05f, 0f), new(0.35f, 0.01f, 2.4f), Color.FromBytes(230, 220, 120));
        Part(pad, "h3", PrimitiveShape.Box, new(0f, 0.05f, 0f), new(1.6f, 0.01f, 0.35f), Color.FromBytes(230, 220, 120));
        var heli = Group(camp, "helicopter", at + new Vector3(0f, 0f, 0f), 35f);
        Part(heli, "cabin", PrimitiveShape.Sphere, new(0f, 1.4f, 0.6f), new(2f, 1.7f, 2.8f), Olive);
        Part(heli, "glass", PrimitiveShape.Sphere, new(0f, 1.6f, 1.6f), new(1.3f, 1f, 1.1f), Color.FromBytes(120, 160, 180));
        Part(heli, "tail", PrimitiveShape.Box, new(0f, 1.6f, -2.4f), new(0.35f, 0.4f, 3.6f), Olive);
        Part(heli, "fin", PrimitiveShape.Box, new(0f, 2.1f, -4.1f), new(0.08f, 1f, 0.6f), Olive);
        Part(heli, "mast", PrimitiveShape.Cylinder, new(0f, 2.4f, 0.5f), new(0.15f, 0.2f, 0.15f), Steel);
        Part(heli, "rotorA", PrimitiveShape.Box, new(0f, 2.6f, 0.5f), new(7f, 0.05f, 0.3f), Color.FromBytes(40, 40, 40));
        Part(heli, "rotorB", PrimitiveShape.Box, new(0f, 2.6f, 0.5f), new(0.3f, 0.05f, 7f), Color.FromBytes(40, 40, 40));
        Part(heli, "skidL", PrimitiveShape.Box, new(-0.9f, 0.1f, 0.5f), new(0.1f, 0.1f, 3f), Steel);
        Part(heli, "skidR", PrimitiveShape.Box, new(0.9f, 0.1f, 0.5f), new(0.1f, 0.1f, 3f), Steel);
        // The box holds the cabin and most of the tail; the rotor tips and the fin reach beyond
        // it. NavGridOf takes the longer side, 5.5, and at scale 1 closes a square reaching 2.75
        // each way from the box's centre.
        Solid(heli, new(0f, 1.3f, -0.5f), new(2.2f, 2.6f, 5.5f));
    }

    /// <summary>The two cars of the road trip, in car id order; the level map shows the one the profile drives.</summary>
    private static Node[] BuildCars(Node camp, CityMap map)
    {
        var cars = new Node[CarModels.COUNT];
        // Car ids start at 1 and the array at 0, so car 1 goes to index 0. The column follows from
        // the id: car 1 stands at column 6 and car 2 at column 12, both in row 26.
        for (int id = 1; id <= CarModels.COUNT; id++)
        {
            // both stand on the same bay; the level map shows the one the profile drives
            var car = Group(camp, "car" + id, At(map, 6 + (id - 1) * 6, 26) + new Vector3(0f, 0f, 0.5f), 20f);
            var model = CarModels.BuildDisplay(id, out var size);
            // The model keeps its local placement, so it takes over the bay's position and 20
            // degree turn instead of staying where it was built.
            model.SetParent(car, keepWorld: false);
            // The size comes from the model. Half the height as centre rests the box on the
            // ground, and 0.3 is added to its width in x.
            Solid(car, new(0f, size.Y * 0.5f, 0f), size + new Vector3(0.3f, 0f, 0f));
            cars[id - 1] = car;
        }
        return cars;
    }

    private static void CampFire(Node camp, Vector3 at)
    {
        var fire = Group(camp, "campFire", at);
        for (int i = 0; i < 8; i++)
        {
            // Eight stones 45 degrees apart on a circle of radius 0.7; i = 2, for example, gives x
            // 0 and z 0.7.
            float a = i * MathF.PI / 4f;
            Part(fire, "stone", PrimitiveShape.Sphere, new(MathF.Cos(a) * 0.7f, 0.1f, MathF.Sin(a) * 0.7f), new(0.32f, 0.22f, 0.3f), Color.FromBytes(90, 88, 84));
        }
        // The 90 degrees about x lay the log flat, and the second angle turns it so that the two
        // logs cross.
        Part(fire, "logA", PrimitiveShape.Cylinder, new(0f, 0.15f, 0f), new(0.14f, 0.5f, 0.14f), DarkWood).LocalRotation = Mathf.Euler(90f, 30f, 0f);
        Part(fire, "logB", PrimitiveShape.Cylinder, new(0f, 0.18f, 0f), new(0.14f, 0.5f, 0.14f), DarkWood).LocalRotation = Mathf.Euler(90f, -40f, 0f);
        var flame = Part(fire, "flame", PrimitiveShape.Cone, new(0f, 0.5f, 0f), new(0.5f, 0.7f, 0.5f), Color.FromBytes(255, 150, 40));
        // An unlit material keeps the flame at full colour whatever light falls on it. The line
        // relies on Part having given the node a MeshRenderer.
        flame.GetComponent<MeshRenderer>()!.SharedMaterial = HubMaterials.Get(Color.FromBytes(255, 150, 40), Material.UnlitShader);
        // The light has its own node 1 above the fire's base. This position is local to the fire,
        // unlike those given to Group.
        var glow = new Node("glow", fire) { LocalPosition = new Vector3(0f, 1f, 0f) };
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Color.FromBytes(255, 170, 90);
        light.Intensity = 1.4f;
        light.Range = 8f;
        Solid(fire, new(0f, 0.3f, 0f), new(1.6f, 0.6f, 1.6f));
    }
}
