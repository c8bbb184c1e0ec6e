/*
 * Registers a loader under one scene name, and everything in the scene is made by code when that
 * loader runs. Populate sets ambient light and fog, then builds street, hero, zombies, fire, ash
 * and camera in that order. One seeded random generator is handed from the street to the zombies,
 * so the order of its draws decides the layout. Shapes go through Part, and swinging limbs through
 * Limb, whose node names the clips of WalkSet must match. RenderTestDriver, added to the hero,
 * moves him and the camera afterwards.
 */
using System.Numerics;
using Grimway.Engine;
using Camera = Grimway.Engine.Camera;
using Color = Grimway.Engine.Color;
using Material = Grimway.Engine.Material;

namespace Grimway.Desktop.Rendering;

/// <summary>
/// A night street for checking the renderer by eye (`--scene rendertest`): merged buildings with lit windows,
/// street lamps, a hero with a flashlight walking up the street, shuffling zombies, a burning barrel with smoke,
/// drifting ash, fog and the chase camera the game uses on foot.
/// </summary>
public static class RenderTestScene
{
    public const string SceneName = "rendertest";

    /// <summary>Registers the scene and loads it now.</summary>
    public static void Build(World w) => Build(w, crowd: 10);

    /// <summary>As <see cref="Build(World)"/> with <paramref name="crowd"/> zombies (six draws each) for load tests.</summary>
    public static void Build(World w, int crowd)
    {
        // The loader captures the crowd size, so it applies whenever the scene is loaded under
        // this name. Registering has to come first, because the next call finds the scene by name.
        w.Scenes.Register(SceneName, _ => Populate(w, crowd));
        w.LoadSceneNow(SceneName);
    }

    /// <summary>Registers the scene without loading it (the host's <c>--scene rendertest</c>).</summary>
    public static void Register(World w) => w.Scenes.Register(SceneName, _ => Populate(w, crowd: 10));

    private static void Populate(World w, int crowd)
    {
        // The fixed seed gives the same street and zombies on each load, so two runs can be
        // compared by eye. An extra draw anywhere shifts everything drawn after it. The street
        // comes first and zombies follow one by one, so a larger crowd leaves the earlier zombies
        // as they were.
        var rng = new Rng(7);
        var sys = w.GetSystem<RenderSystem>();
        // These settings belong to the render system and not to a node of the scene.
        var s = sys.Settings;
        s.AmbientColor = new Color(0.26f, 0.28f, 0.36f);
        s.FogEnabled = true;
        s.FogMode = FogMode.Linear;
        s.FogStart = 16f;
        s.FogEnd = 62f;
        s.FogColor = new Color(0.07f, 0.08f, 0.12f);

        var moon = new Node("moon") { EulerAngles = new Vector3(50, -35, 0) }.AddComponent<Light>();
        moon.Type = LightType.Directional;
        moon.Color = new Color(0.6f, 0.7f, 1f);
        moon.Intensity = 0.6f;

        // The street keeps to the origin unrotated, because BuildStreet gives its parts local
        // positions but its lamp lights world positions, and the two agree only there.
        var street = new Node("street");
        BuildStreet(street, rng);
        // Only what hangs under the street node is marked. The hero and the zombies are nodes of
        // their own, since their limbs move every frame.
        StaticBatch.Mark(street);

        var hero = BuildHero();
        hero.AddComponent<RenderTestDriver>();
        for (int i = 0; i < crowd; i++)
        {
            // The zombie is built at the origin and placed here. Nothing moves it later, so it
            // walks on the spot, turned within 30 degrees of straight back down the street.
            var z = BuildZombie(rng, i);
            z.Position = new Vector3(rng.Range(-5f, 5f), 0, rng.Range(6f, 30f));
            z.EulerAngles = new Vector3(0, rng.Range(150f, 210f), 0);
        }
        BuildFire(new Vector3(4.5f, 0, 14f));
        BuildAsh();

        var camNode = new Node("camera") { Tag = "MainCamera" };
        var cam = camNode.AddComponent<Camera>();
        cam.FieldOfView = 42f;
        // Fog is complete at 62, so at full draw distance things have faded out before the clip at
        // 80 cuts them off. The background takes the fog colour so that they fade into it without
        // an outline.
        cam.FarClip = 80f;
        cam.BackgroundColor = s.FogColor;
        // This is the same offset RenderTestDriver steers towards, so the camera starts in place
        // instead of gliding in. Equal height and distance back match the 45 degree pitch, which
        // centres the view on the hero's feet.
        camNode.Position = hero.Position + new Vector3(0, 11.5f, -11.5f);
        camNode.EulerAngles = new Vector3(45, 0, 0);
    }

    /// <summary>
    /// Both sides of the street are built by the same code, with side −1 or 1 mirroring x. The
    /// random draws run through the whole left side before the right, so the two sides differ.
    /// </summary>
    private static void BuildStreet(Node street, Rng rng)
    {
        Part(street, "ground", PrimitiveShape.Plane, new Vector3(0, 0, 30), new Vector3(140, 1, 160), new Color(0.2f, 0.2f, 0.22f));
        Part(street, "line", PrimitiveShape.Box, new Vector3(0, 0.01f, 30), new Vector3(0.25f, 0.02f, 150), new Color(0.7f, 0.65f, 0.4f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(street, "kerb", PrimitiveShape.Box, new Vector3(side * 7.5f, 0.1f, 30), new Vector3(3, 0.2f, 150), new Color(0.35f, 0.34f, 0.33f));
            // Buildings are set one behind another until a start would reach 100. The last may
            // start just short of that and, at most 11 deep, end near 111.
            float z = -40f;
            while (z < 100f)
            {
                float depth = rng.Range(6f, 11f), height = rng.Range(5f, 16f), width = rng.Range(7f, 10f);
                var col = new Color(rng.Range(0.25f, 0.5f), rng.Range(0.22f, 0.4f), rng.Range(0.2f, 0.35f));
                // Half the width is added to 9, so the street face stays at 9 from the middle
                // whatever the width: a building 8 wide has its centre at 13 and reaches from 9 to
                // 17.
                float x = side * (9f + width * 0.5f);
                Part(street, "building", PrimitiveShape.Box, new Vector3(x, height * 0.5f, z + depth * 0.5f), new Vector3(width, height, depth), col);
                // lit windows on the face toward the street
                for (float wy = 2f; wy < height - 1f; wy += 2.6f)
                    for (float wz = z + 1.2f; wz < z + depth - 1f; wz += 2.2f)
                    {
                        // Leaves about 45 of 100 windows dark. A number is drawn for each window
                        // place, lit or not, so a change of wall size or spacing changes all later
                        // draws. A wall 10 high has rows at 2, 4.6 and 7.2, and one 10 deep has
                        // four windows in a row.
                        if (rng.Range(0, 100) < 45) continue;
                        // The centre lies 0.02 in front of the wall and the box is 0.1 thick, so
                        // it stands out by 0.07 and does not share a plane with the wall.
                        var win = Part(street, "window", PrimitiveShape.Box, new Vector3(side * 9f - side * 0.02f, wy, wz), new Vector3(0.1f, 1.1f, 0.8f),
                            new Color(1f, 0.8f, 0.45f));
                        // Unlit, so the window looks bright at night. Part made this material for
                        // this window alone, so no other part changes.
                        win.SharedMaterial.Shader = Material.UnlitShader;
                    }
                z += depth + rng.Range(0.5f, 2f);
            }
            // Lamps stand at −10, 6, 22, 38, 54 and 70, which makes twelve spot lights over both
            // sides. That is more than the one or two the lower quality levels shade, so the
            // choice of lights is put to the test.
            for (float lz = -10f; lz < 80f; lz += 16f)
            {
                Part(street, "lamp post", PrimitiveShape.Cylinder, new Vector3(side * 6.6f, 2.5f, lz), new Vector3(0.2f, 2.5f, 0.2f), new Color(0.15f, 0.15f, 0.16f));
                var head = Part(street, "lamp", PrimitiveShape.Sphere, new Vector3(side * 6.0f, 5.1f, lz), new Vector3(0.6f), new Color(1f, 0.9f, 0.6f));
                head.SharedMaterial.Shader = Material.UnlitShader;
                // A pitch of 90 points the light straight down. It sits slightly below and to the
                // street side of the lamp head's centre.
                var l = new Node("lamp light", street) { Position = new Vector3(side * 5.8f, 5f, lz), EulerAngles = new Vector3(90, 0, 0) }.AddComponent<Light>();
                l.Type = LightType.Spot;
                l.SpotAngle = 100f;
                l.Range = 9f;
                l.Intensity = 1.8f;
                l.Color = new Color(1f, 0.8f, 0.5f);
            }
        }
        for (int i = 0; i < 14; i++)
        {
            var p = new Vector3(rng.Range(-6f, 6f), 0, rng.Range(-5f, 60f));
            // Keeps the hero's path along x = 0 clear by pushing things near the middle 3
            // outwards: 1 becomes 4 and −1 becomes −4. The added 0.01 gives a side to exactly 0,
            // whose sign would otherwise be 0 and leave it in the way.
            if (MathF.Abs(p.X) < 2f) p.X += 3f * MathF.Sign(p.X + 0.01f);
            bool barrel = i % 2 == 0;
            // Barrels and crates take turns. A cylinder is centred at its y scale (0.6) and a box
            // at half of it (0.5 for 1), here and in the other builders, so that each stands on
            // the ground.
            Part(street, barrel ? "barrel" : "crate", barrel ? PrimitiveShape.Cylinder : PrimitiveShape.Box,
                p + new Vector3(0, barrel ? 0.6f : 0.5f, 0), barrel ? new Vector3(0.8f, 0.6f, 0.8f) : new Vector3(1f),
                barrel ? new Color(0.45f, 0.2f, 0.12f) : new Color(0.5f, 0.38f, 0.22f));
        }
    }

    private static Node BuildHero()
    {
        var hero = new Node("hero") { Position = new Vector3(0, 0, 2) };
        var body = new Color(0.25f, 0.32f, 0.45f);
        Part(hero, "body", PrimitiveShape.Capsule, new Vector3(0, 1.25f, 0), new Vector3(0.7f, 0.45f, 0.5f), body);
        Part(hero, "head", PrimitiveShape.Sphere, new Vector3(0, 2.0f, 0), new Vector3(0.45f), new Color(0.85f, 0.68f, 0.55f));
        Limb(hero, "armL", new Vector3(-0.45f, 1.6f, 0), new Vector3(0.18f, 0.7f, 0.18f), body);
        Limb(hero, "armR", new Vector3(0.45f, 1.6f, 0), new Vector3(0.18f, 0.7f, 0.18f), body);
        Limb(hero, "legL", new Vector3(-0.18f, 0.85f, 0), new Vector3(0.22f, 0.85f, 0.22f), new Color(0.2f, 0.2f, 0.22f));
        Limb(hero, "legR", new Vector3(0.18f, 0.85f, 0), new Vector3(0.22f, 0.85f, 0.22f), new Color(0.2f, 0.2f, 0.22f));
        // Hung from the arm's pivot at the lower end of the 0.7 long arm, so the gun swings with
        // it. The arm must already exist, or the lookup finds nothing.
        Part(hero.Find("armR")!, "gun", PrimitiveShape.Box, new Vector3(0, -0.7f, 0.25f), new Vector3(0.12f, 0.15f, 0.6f), new Color(0.1f, 0.1f, 0.1f));

        // A child of the hero and not of an arm, so the light turns with him but does not swing.
        // Tilted 12 degrees down from 1.5 up, its axis meets the ground about 7 ahead.
        var torch = new Node("flasLight", hero) { LocalPosition = new Vector3(0.25f, 1.5f, 0.3f), LocalEulerAngles = new Vector3(12, 0, 0) };
        var spot = torch.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.SpotAngle = 42f;
        spot.Range = 24f;
        spot.Intensity = 3f;
        spot.Color = new Color(1f, 0.95f, 0.8f);
        // the visible beam: a faint cone whose tip sits at the torch
        const float beam = 9f;
        var cone = Part(torch, "beam", PrimitiveShape.Cone, new Vector3(0, 0, beam * 0.5f), new Vector3(3.3f, beam, 3.3f), new Color(1f, 0.95f, 0.75f, 0.09f));
        // Lays the cone, which stands along its own y axis, along the light's z axis with the tip
        // back. The offset of half the length then brings the tip to the torch.
        cone.Node.LocalEulerAngles = new Vector3(-90, 0, 0);
        cone.SharedMaterial.Shader = Material.UnlitShader;
        cone.CastShadows = false;

        var anim = hero.AddComponent<Animator>();
        anim.SetController(WalkSet(0.8f, 35f));
        return hero;
    }

    /// <summary>
    /// Builds one zombie with its feet at the node's origin, so the random scale changes its height
    /// without lifting it off the ground. The index names it and picks the tinted ones: 1, 5 and 9
    /// in a crowd of ten.
    /// </summary>
    private static Node BuildZombie(Rng rng, int i)
    {
        var z = new Node("zombie " + i);
        var skin = new Color(0.35f + rng.Range(-0.05f, 0.05f), 0.5f + rng.Range(-0.1f, 0.1f), 0.3f);
        var cloth = new Color(rng.Range(0.2f, 0.4f), rng.Range(0.15f, 0.3f), rng.Range(0.1f, 0.25f));
        float size = rng.Range(0.9f, 1.15f);
        z.LocalScale = new Vector3(size);
        Part(z, "body", PrimitiveShape.Box, new Vector3(0, 1.25f, 0), new Vector3(0.7f, 0.85f, 0.4f), cloth);
        Part(z, "head", PrimitiveShape.Sphere, new Vector3(0, 1.95f, 0.08f), new Vector3(0.45f), skin);
        Limb(z, "armL", new Vector3(-0.45f, 1.6f, 0), new Vector3(0.17f, 0.7f, 0.17f), skin);
        Limb(z, "armR", new Vector3(0.45f, 1.6f, 0), new Vector3(0.17f, 0.7f, 0.17f), skin);
        Limb(z, "legL", new Vector3(-0.18f, 0.85f, 0), new Vector3(0.22f, 0.85f, 0.22f), cloth);
        Limb(z, "legR", new Vector3(0.18f, 0.85f, 0), new Vector3(0.22f, 0.85f, 0.22f), cloth);
        // a poisoned one is tinted through its own material copy, as the game tints monsters
        if (i % 4 == 1) z.Find("body")!.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.3f, 0.8f, 0.3f);
        var anim = z.AddComponent<Animator>();
        anim.SetController(WalkSet(rng.Range(1.1f, 1.5f), 25f, armsForward: true));
        // A random start, together with the random clip length, keeps the crowd from stepping in
        // unison.
        anim.Play("walk", rng.Range(0f, 1f));
        return z;
    }

    // A limb hangs from a pivot at the shoulder or hip so clips can swing it.
    private static void Limb(Node parent, string name, Vector3 pivot, Vector3 size, Color c)
    {
        // The pivot carries the name the clips look for and stays unscaled, so the gun under armR
        // is not stretched. The box hangs half its length below: a leg 0.85 long on a pivot at
        // 0.85 ends at 0.
        var p = new Node(name, parent) { LocalPosition = pivot };
        Part(p, "mesh", PrimitiveShape.Box, new Vector3(0, -size.Y * 0.5f, 0), size, c);
    }

    /// <summary>
    /// Makes the two clips by the names RenderTestDriver and BuildZombie play. Angles turn about x,
    /// where a negative one lifts a hanging arm forward, so zombie arms swing around −80, from −55
    /// to −105 with a swing of 25.
    /// </summary>
    private static AnimationSet WalkSet(float length, float swing, bool armsForward = false)
    {
        var walk = new AnimationClip("walk", length);
        float a0 = armsForward ? -80f : 0f;
        // Each track ends on the angle it began with, so the loop has no jump. The left arm moves
        // with the right leg and against the left one, as in a natural walk.
        walk.Track("armL").Euler(0, a0 + swing, 0, 0).Euler(length * 0.5f, a0 - swing, 0, 0).Euler(length, a0 + swing, 0, 0);
        walk.Track("armR").Euler(0, a0 - swing, 0, 0).Euler(length * 0.5f, a0 + swing, 0, 0).Euler(length, a0 - swing, 0, 0);
        walk.Track("legL").Euler(0, -swing, 0, 0).Euler(length * 0.5f, swing, 0, 0).Euler(length, -swing, 0, 0);
        walk.Track("legR").Euler(0, swing, 0, 0).Euler(length * 0.5f, -swing, 0, 0).Euler(length, swing, 0, 0);
        // The events fall where the legs are furthest apart, one for each step: at 0 and 0.4 for
        // the hero's clip of 0.8.
        walk.AddEvent(0f, "footBob1").AddEvent(length * 0.5f, "footBob2");
        var idle = new AnimationClip("idle", 2f);
        idle.Track("armL").Euler(0, a0 + 4, 0, 0).Euler(1f, a0 - 4, 0, 0).Euler(2f, a0 + 4, 0, 0);
        idle.Track("armR").Euler(0, a0 - 4, 0, 0).Euler(1f, a0 + 4, 0, 0).Euler(2f, a0 - 4, 0, 0);
        // One key at zero gives the legs a straight pose to fade to, so that they do not stay
        // spread from the walk.
        idle.Track("legL").Euler(0, 0, 0, 0);
        idle.Track("legR").Euler(0, 0, 0, 0);
        return new AnimationSet("walker").Add(idle).Add(walk);
    }

    private static void BuildFire(Vector3 at)
    {
        var fire = new Node("fire barrel") { Position = at };
        Part(fire, "barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.8f, 0.6f, 0.8f), new Color(0.3f, 0.15f, 0.1f));
        var flames = new Node("flames", fire) { LocalPosition = new Vector3(0, 1.25f, 0) }.AddComponent<ParticleEmitter>();
        // Room for more than can be alive at once: 70 a second for at most 0.9 seconds is 63. The
        // smoke below needs 12 × 4 = 48 of its 60.
        flames.MaxParticles = 120;
        flames.Rate = 70f;
        flames.LifetimeMin = 0.4f;
        flames.LifetimeMax = 0.9f;
        flames.SpeedMin = 1.2f;
        flames.SpeedMax = 2.6f;
        flames.SpreadAngle = 18f;
        flames.ShapeRadius = 0.3f;
        flames.StartSize = 0.7f;
        flames.EndSize = 0.15f;
        flames.StartColor = new Color(1f, 0.7f, 0.25f, 1f);
        flames.EndColor = new Color(0.9f, 0.15f, 0.05f, 0f);
        flames.Additive = true;
        var glow = new Node("glow", fire) { LocalPosition = new Vector3(0, 2f, 0) }.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Range = 7f;
        glow.Intensity = 1.6f;
        glow.Color = new Color(1f, 0.55f, 0.2f);
        var smoke = new Node("smoke", fire) { LocalPosition = new Vector3(0, 2f, 0) }.AddComponent<ParticleEmitter>();
        smoke.MaxParticles = 60;
        smoke.Rate = 12f;
        smoke.LifetimeMin = 2.5f;
        smoke.LifetimeMax = 4f;
        smoke.SpeedMin = 0.8f;
        smoke.SpeedMax = 1.4f;
        smoke.SpreadAngle = 20f;
        smoke.StartSize = 0.8f;
        smoke.EndSize = 2.8f;
        smoke.StartColor = new Color(0.3f, 0.3f, 0.32f, 0.45f);
        smoke.EndColor = new Color(0.2f, 0.2f, 0.22f, 0f);
    }

    private static void BuildAsh()
    {
        var ash = new Node("ash") { Position = new Vector3(0, 7, 18) }.AddComponent<ParticleEmitter>();
        // Exactly what the rate needs, as 40 a second living 5 seconds each make 200. Raise this
        // along with the rate or the lifetime.
        ash.MaxParticles = 200;
        ash.Rate = 40f;
        ash.LifetimeMin = ash.LifetimeMax = 5f;
        ash.ShapeRadius = 14f;
        ash.Direction = -Vector3.UnitY;
        ash.SpreadAngle = 40f;
        ash.SpeedMin = 0.4f;
        ash.SpeedMax = 1f;
        ash.StartSize = ash.EndSize = 0.09f;
        ash.StartColor = new Color(0.85f, 0.85f, 0.8f, 0.8f);
        ash.EndColor = new Color(0.85f, 0.85f, 0.8f, 0f);
    }

    /// <summary>
    /// Gives each part a material of its own, so a caller can change the shader through the
    /// returned renderer without touching other parts. Position and scale are relative to the
    /// parent.
    /// </summary>
    private static MeshRenderer Part(Node parent, string name, PrimitiveShape shape, Vector3 pos, Vector3 scale, Color c)
    {
        var n = new Node(name, parent) { LocalPosition = pos, LocalScale = scale };
        var r = n.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.SharedMaterial = new Material(c, name: name);
        return r;
    }
}
