/*
 * Builds the cutscene's scenery from tinted primitives: a street around x = 0, a wooded ridge with
 * a camp around x = 200, and a plain around x = 400. Street, Ridge and Plain each hang their parts
 * on one group node, leave it inactive and return it for Build to store in the Story. The camera
 * marks in Marks use the same world coordinates, so moving a group means moving its marks too.
 * SceneParts.Unit supplies the scatter from loop indices and fixed numbers, and Plain also gives
 * the Story three animals made by Predator.
 */
using System.Numerics;
using Grimway.Engine;
using static Grimway.Game.HubCharacters;

namespace Grimway.Game;

// The three scenery groups of the cutscene. Positions are stable (hashed), so the film is the same every time.
public static partial class StoryScene
{
    /// <summary>
    /// Marks the renderers found under the node at the moment of the call, then returns the node so
    /// a builder can end with it. Parts added afterwards stay unmarked, which Plain relies on for
    /// its animals.
    /// </summary>
    private static Node Static(Node n)
    {
        foreach (var r in n.GetComponentsInChildren<MeshRenderer>()) r.IsStatic = true;
        return n;
    }

    /// <summary>Shot 1: a dead avenue between broken towers, wrecks in the lanes.</summary>
    private static Node Street(Node root)
    {
        var g = new Node("itm1", root);
        // The ground's top lies at y = 0, the road's at 0.02, and the lane marks span 0.025 to
        // 0.035. These small steps keep the surfaces from sharing a plane, where they would
        // flicker.
        Part(g, "ground", PrimitiveShape.Box, new(0f, -0.5f, 40f), new(60f, 1f, 140f), Color.FromBytes(70, 68, 64));
        Part(g, "road", PrimitiveShape.Box, new(0f, 0.01f, 40f), new(12f, 0.02f, 140f), Color.FromBytes(44, 44, 46));
        for (float z = -6f; z < 110f; z += 6f) Part(g, "lane", PrimitiveShape.Box, new(0f, 0.03f, z), new(0.2f, 0.01f, 2.4f), Color.FromBytes(170, 160, 120));
        var facades = new[] { Color.FromBytes(110, 100, 90), Color.FromBytes(90, 92, 96), Color.FromBytes(120, 106, 84), Color.FromBytes(80, 76, 72) };
        for (int i = 0; i < 14; i++)
        {
            foreach (int side in new[] { -1, 1 })
            {
                // Each property passes its own last argument (21 to 24), so a tower's height is
                // not tied to its width, colour or rubble.
                float h = 10f + 16f * SceneParts.Unit(i, side, 21);
                float w = 8f + 3f * SceneParts.Unit(i, side, 22);
                // The remainder keeps the index in 0..3 even for a value of exactly 1, where 4 % 4
                // gives 0.
                var c = facades[(int)(SceneParts.Unit(i, side, 23) * 4f) % 4];
                // Adding half the width keeps the street-side face at 12 units from the centre
                // line whatever the width: w = 10 puts the centre at 17 and that face at 12.
                float x = side * (12f + w * 0.5f), z = i * 9f;
                Part(g, "tower", PrimitiveShape.Box, new(x, h * 0.5f, z), new(w, h, 8f), c);
                // The pane is 0.04 thick and shifted 0.02 past the facade, so for a tower on the
                // right it fills x 11.96 to 12, just in front of the wall.
                Part(g, "windows", PrimitiveShape.Box, new(x - side * (w * 0.5f + 0.02f), h * 0.55f, z), new(0.04f, h * 0.7f, 6f), SceneParts.Shade(c, 0.45f));
                if (SceneParts.Unit(i, side, 24) > 0.6f)
                    Part(g, "rubble", PrimitiveShape.Box, new(side * 7.5f, 0.5f, z + 2f), new(2.5f, 1f, 3f), SceneParts.Shade(c, 0.8f)).LocalRotation = Mathf.Euler(0f, 30f, 12f);
            }
            if (SceneParts.Unit(i, 0, 25) > 0.45f)
            {
                // For values in 0..1 a wreck lies within 4 units of the centre line. Its top is at
                // 1.4, below the first shot's camera, which has its marks at height 3 on x = 0.
                float x = -4f + 8f * SceneParts.Unit(i, 0, 26);
                var car = Part(g, "wreck", PrimitiveShape.Box, new(x, 0.7f, i * 9f + 4f), new(2f, 1.4f, 4.2f), Color.FromBytes(110, 60, 40));
                car.LocalRotation = Mathf.Euler(0f, -40f + 80f * SceneParts.Unit(i, 0, 27), 0f);
            }
        }
        var fire = Part(g, "fire", PrimitiveShape.Cone, new(3f, 0.9f, 30f), new(1.4f, 1.8f, 1.4f), Color.FromBytes(255, 140, 40));
        // Unlit, so the flame keeps its full colour in the dim street; the point light above it is
        // what tints the surroundings.
        fire.GetComponent<MeshRenderer>()!.SharedMaterial = HubMaterials.Get(Color.FromBytes(255, 140, 40), Material.UnlitShader);
        var glow = new Node("glow", g) { Position = new Vector3(3f, 2f, 30f) }.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = Color.FromBytes(255, 150, 70);
        glow.Range = 14f;
        glow.Intensity = 1.6f;
        g.SetActive(false);
        return Static(g);
    }

    /// <summary>Shots 2 and 4: the wooded ridge and, below it, the walled camp.</summary>
    private static Node Ridge(Node root)
    {
        var g = new Node("itm2", root);
        Part(g, "ground", PrimitiveShape.Box, new(200f, -0.5f, 20f), new(160f, 1f, 120f), Color.FromBytes(78, 98, 56));
        // The centres are sunk to y = -6 so that only the caps show: heights of 26 to 34 put the
        // tops at 7 to 11.
        for (int i = 0; i < 5; i++)
            Part(g, "hill", PrimitiveShape.Sphere, new(150f + i * 26f, -6f, 60f + 8f * SceneParts.Unit(i, 0, 31)), new(50f, 26f + 8f * SceneParts.Unit(i, 1, 31), 30f), Color.FromBytes(70, 86, 54));
        Part(g, "river", PrimitiveShape.Box, new(200f, 0.02f, 40f), new(160f, 0.02f, 5f), Color.FromBytes(60, 96, 120));
        for (int i = 0; i < 60; i++)
        {
            float x = 140f + 120f * SceneParts.Unit(i, 3, 32), z = -6f + 44f * SceneParts.Unit(i, 4, 32);
            // Covers x 186 to 214 and z 10 to 34, two units beyond the palisade lines, so trunks
            // stay out of the walls. Skipped trees are not retried, which makes 60 an upper limit.
            if (MathF.Abs(x - 200f) < 14f && MathF.Abs(z - 22f) < 12f) continue; // the camp's clearing
            if (MathF.Abs(z - 40f) < 4f) continue; // the river
            float s = 0.8f + 0.6f * SceneParts.Unit(i, 5, 32);
            // The cylinder is 2 units high before scaling, so at s = 1 the trunk runs from 0 to
            // 2.4 and the crown from 2 to 6. The overlap hides the joint at any s.
            Part(g, "trunk", PrimitiveShape.Cylinder, new(x, 1.2f * s, z), new(0.4f * s, 1.2f * s, 0.4f * s), Color.FromBytes(80, 60, 40));
            Part(g, "crown", PrimitiveShape.Cone, new(x, 4f * s, z), new(3f * s, 4f * s, 3f * s), Color.FromBytes(44, 80, 44));
        }
        // the camp: a palisade square with huts and a fire
        var wall = Color.FromBytes(106, 90, 70);
        Part(g, "wallN", PrimitiveShape.Box, new(200f, 1.5f, 32f), new(24f, 3f, 0.6f), wall);
        Part(g, "wallS", PrimitiveShape.Box, new(200f, 1.5f, 12f), new(24f, 3f, 0.6f), wall);
        Part(g, "wallW", PrimitiveShape.Box, new(188f, 1.5f, 22f), new(0.6f, 3f, 20f), wall);
        Part(g, "wallE", PrimitiveShape.Box, new(212f, 1.5f, 22f), new(0.6f, 3f, 20f), wall);
        // Hut centres run from x = 193 to 206.8; at 3.4 wide they leave gaps of 1.2 and stay
        // inside the side walls at 188 and 212.
        for (int i = 0; i < 4; i++)
            Part(g, "hut", PrimitiveShape.Box, new(193f + i * 4.6f, 1.2f, 27f), new(3.4f, 2.4f, 3f), Color.FromBytes(120, 100, 76));
        var fire = Part(g, "campFire", PrimitiveShape.Cone, new(200f, 0.6f, 19f), new(1f, 1.2f, 1f), Color.FromBytes(255, 150, 40));
        fire.GetComponent<MeshRenderer>()!.SharedMaterial = HubMaterials.Get(Color.FromBytes(255, 150, 40), Material.UnlitShader);
        g.SetActive(false);
        return Static(g);
    }

    /// <summary>Shot 3: the open plain, the big predator stalking and two hunters racing past it.</summary>
    private static Node Plain(Node root, Story s)
    {
        var g = new Node("itm3", root);
        Part(g, "ground", PrimitiveShape.Box, new(400f, -0.5f, 40f), new(120f, 1f, 160f), Color.FromBytes(150, 136, 86));
        for (int i = 0; i < 40; i++)
        {
            float x = 350f + 100f * SceneParts.Unit(i, 1, 41), z = -30f + 140f * SceneParts.Unit(i, 2, 41);
            // Keeps x 390 to 406 free of grass, as the animals start between 397 and 399.5. The
            // skip also drops the tuft's rock, and a rock's offset of 2 can take it no further in
            // than 392.
            if (MathF.Abs(x - 398f) < 8f) continue; // the animals' run
            Part(g, "grass", PrimitiveShape.Cone, new(x, 0.5f, z), new(1.2f, 1f, 1.2f), Color.FromBytes(120, 126, 60));
            if (i % 4 == 0) Part(g, "rock", PrimitiveShape.Sphere, new(x + 2f, 0.4f, z), new(2f, 1.2f, 1.6f), Color.FromBytes(120, 110, 96));
        }
        for (int i = 0; i < 6; i++)
            Part(g, "mesa", PrimitiveShape.Cylinder, new(350f + i * 20f, 6f, 120f), new(16f, 12f, 10f), Color.FromBytes(150, 100, 70));
        // Must come before the animals are added: they move, so their renderers may not be marked
        // static.
        Static(g);
        // The raptors start 20 and 24 units behind the big one, and all three face +z, the way the
        // third shot's camera marks advance.
        s.trex = Predator(g, "trex", new(397f, 0f, -2f), 1f, Color.FromBytes(96, 84, 60));
        s.raptor2 = Predator(g, "raptor2", new(399.5f, 0f, -22f), 0.35f, Color.FromBytes(120, 96, 60));
        s.raptor1 = Predator(g, "raptor1", new(397.5f, 0f, -26f), 0.32f, Color.FromBytes(110, 90, 66));
        g.SetActive(false);
        return g;
    }

    /// <summary>A two-legged predator facing +z; <paramref name="k"/> scales it (1: about 5 units tall).</summary>
    private static Node Predator(Node parent, string name, Vector3 at, float k, Color skin)
    {
        // The parts below are laid out at full size and shrunk by this node's scale, so k = 0.35
        // gives an animal about 1.75 units tall.
        var n = new Node(name, parent) { Position = at, LocalScale = new Vector3(k, k, k) };
        var belly = SceneParts.Shade(skin, 1.3f);
        // StrideBob finds this part by the name "body"; under another name the bob would silently
        // stop.
        Part(n, "body", PrimitiveShape.Sphere, new(0f, 3.2f, 0f), new(2.2f, 2.2f, 4f), skin);
        Part(n, "tail", PrimitiveShape.Capsule, new(0f, 3.2f, -3.6f), new(0.9f, 2.4f, 0.9f), skin).LocalRotation = Mathf.Euler(80f, 0f, 0f);
        Part(n, "neck", PrimitiveShape.Capsule, new(0f, 4.2f, 1.9f), new(1f, 1f, 1f), skin).LocalRotation = Mathf.Euler(40f, 0f, 0f);
        Part(n, "head", PrimitiveShape.Box, new(0f, 4.9f, 2.8f), new(1.1f, 1f, 1.9f), skin);
        Part(n, "jaw", PrimitiveShape.Box, new(0f, 4.35f, 2.9f), new(0.9f, 0.3f, 1.6f), belly);
        Part(n, "eye", PrimitiveShape.Sphere, new(0.45f, 5.15f, 3.1f), new(0.18f, 0.18f, 0.18f), new Color(1f, 0.8f, 0.1f));
        Part(n, "eye", PrimitiveShape.Sphere, new(-0.45f, 5.15f, 3.1f), new(0.18f, 0.18f, 0.18f), new Color(1f, 0.8f, 0.1f));
        foreach (float x in new[] { -0.8f, 0.8f })
        {
            Part(n, "thigh", PrimitiveShape.Capsule, new(x, 2.2f, -0.3f), new(0.8f, 1.2f, 0.9f), skin);
            Part(n, "shin", PrimitiveShape.Capsule, new(x, 0.9f, -0.1f), new(0.4f, 0.9f, 0.4f), skin);
            Part(n, "foot", PrimitiveShape.Box, new(x, 0.12f, 0.3f), new(0.6f, 0.24f, 1.1f), belly);
            Part(n, "arm", PrimitiveShape.Capsule, new(x * 0.7f, 3.3f, 1.9f), new(0.2f, 0.4f, 0.2f), skin).LocalRotation = Mathf.Euler(60f, 0f, 0f);
        }
        // StrideBob divides the distance moved by this node's scale, so the small raptors take
        // shorter, quicker strides than the big animal at the same speed.
        n.AddComponent<StrideBob>();
        return n;
    }
}
