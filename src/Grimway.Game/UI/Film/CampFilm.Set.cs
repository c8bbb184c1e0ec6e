/*
 * Builds the film's set out of primitive shapes, lights and models, then moves it by film time.
 * build runs once, before the film component is attached to its root, and leaves the nodes that
 * change later in fields; after that direct is called with the current film second, first with 0
 * and then on each update until the film ends. Positions are worked out from that second instead
 * of being added up, so frame rate does not alter the paths. The fallen walkers and the time of
 * the last shot are the exception: they are remembered and not reset, so film time must run
 * forward.
 */
using System.Globalization;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

// The film's set: a night avenue between towers with lit windows, street lamps, a burning wreck and the moon; the
// hero in the middle of the street and the zombies coming down it. Everything is made fresh for each showing.
public sealed partial class CampFilm
{
    /// <summary>Where the hero stands (set coordinates; the street runs along +z).</summary>
    public static readonly Vector3 HERO_AT = new(0f, 0f, 50f);
    /// <summary>Zombie templates of the wave, and when each one falls (film seconds).</summary>
    private static readonly (string Template, float X, float Z, float Falls)[] Wave =
    {
        ("1/2", -2.6f, 66f, 6.5f), ("1/5", 1.8f, 70f, 7.3f), ("2/3", -0.4f, 74f, 8.1f), ("1/7", 3.4f, 78f, 8.9f),
        ("2/6", -3.6f, 81f, 9.7f), ("1/9", 0.9f, 85f, 10.5f), ("elite/4", -0.8f, 90f, 11.8f),
    };

    /// <summary>Walking speed of the wave, units a second.</summary>
    public const float ZOMBIE_SPEED = 1.1f;
    /// <summary>Film seconds between two of the hero's shots while he fires.</summary>
    public const float SHOT_GAP = 0.16f;
    /// <summary>
    /// The end is exclusive, and firing also needs a standing target. With the whole wave loaded
    /// the last walker falls at 11.8, so the shooting stops there, a little before FIRE_UNTIL.
    /// </summary>
    public const float FIRE_FROM = 5.8f, FIRE_UNTIL = 12.1f;

    private readonly SceneParts _parts = new();
    private Camera? _camera;
    private Node? _set;
    private Node? _hero;
    private Node? _flash;
    private Node? _tracer;
    private Light? _muzzle;
    private Light? _fire;
    /// <summary>
    /// Keeps the order of the Wave table, less the templates that could not be instantiated.
    /// </summary>
    private readonly List<Walker> _wave = new();
    /// <summary>
    /// Negative infinity makes the time since the last shot infinite, so the first frame inside the
    /// firing window shoots at once and no recoil shows before it.
    /// </summary>
    private float _lastShot = float.NegativeInfinity;

    /// <summary>
    /// One zombie of the wave. start is where it stands at second 0 and stays fixed, because
    /// moveWave computes the current place from it; down goes from false to true once and takes the
    /// walker out of both moving and aiming.
    /// </summary>
    private sealed class Walker
    {
        public Node node = null!;
        public MyAnimator? ani;
        public Vector3 start;
        public float falls;
        public bool down;
    }

    /// <summary>
    /// The clean-up at the end has to follow the set pieces, since it searches the whole tree below
    /// root. If anything here throws, Play destroys root and reports that no film started.
    /// </summary>
    private void build(Node root)
    {
        var set = new Node("Set", root) { Layer = FILM_LAYER };
        _set = set;
        Street(set);
        Towers(set);
        Lamps(set);
        Sky(set);
        _hero = Hero(set);
        Zombies(set);

        var camNode = new Node("FilmCamera", root) { Layer = FILM_LAYER };
        var cam = camNode.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.FarClip = 260f;
        cam.NearClip = 0.2f;
        cam.Depth = CAMERA_DEPTH;
        // A mask with the single bit 12 set, so this camera draws the film's layer and nothing
        // else. The camera node's own layer matters too: Stage.take switches off enabled cameras
        // that are not on FILM_LAYER.
        cam.CullingMask = 1 << FILM_LAYER;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.FromBytes(14, 18, 36);
        _camera = cam;

        // nothing of the set takes part in the game's physics
        foreach (var c in root.GetComponentsInChildren<Collider>()) Node.Destroy(c);
        // moveWave writes the walkers' positions directly, so no agent may steer them as well.
        foreach (var a in root.GetComponentsInChildren<NavAgent>()) Node.Destroy(a);
        // The hero, the gun and the zombies come from shared builders and are not given the film's
        // layer there; without this step the film's camera could miss them. buildOverlay comes
        // after, so what it adds keeps the layers it sets itself.
        root.SetLayerRecursive(FILM_LAYER);
        buildOverlay(root);
    }

    /// <summary>
    /// glow picks the unlit shader, so windows, bulbs, flames and stars show their full colour in
    /// the dark without a light near them.
    /// </summary>
    private Node Part(Node parent, string name, PrimitiveShape shape, Vector3 pos, Vector3 scale, Color color, bool glow = false)
        => _parts.Part(parent, name, shape, pos, scale, color, shader: glow ? Material.UnlitShader : Material.StandardShader);

    /// <summary>
    /// Makes a point light that reaches the film's layer alone. Callers that change the brightness
    /// later keep the returned light, as with _fire and _muzzle.
    /// </summary>
    private static Light Lamp(Node parent, string name, Vector3 pos, Color color, float range, float intensity)
    {
        var l = new Node(name, parent) { LocalPosition = pos, Layer = FILM_LAYER }.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = color;
        l.Range = range;
        l.Intensity = intensity;
        l.CullingMask = 1 << FILM_LAYER;
        return l;
    }

    private void Street(Node set)
    {
        // Ground, road and lane marks are stacked with tops at 0, 0.02 and 0.035, so their upper
        // faces do not coincide and flicker.
        Part(set, "ground", PrimitiveShape.Box, new(0f, -0.5f, 60f), new(90f, 1f, 220f), Color.FromBytes(40, 42, 48));
        Part(set, "road", PrimitiveShape.Box, new(0f, 0.01f, 60f), new(12f, 0.02f, 220f), Color.FromBytes(30, 31, 35));
        // Gives 30 marks, from z -40 to 163, each 2.6 long with a gap of 4.4.
        for (float z = -40f; z < 170f; z += 7f)
            Part(set, "lane", PrimitiveShape.Box, new(0f, 0.03f, z), new(0.22f, 0.01f, 2.6f), Color.FromBytes(150, 140, 100));
        foreach (int side in new[] { -1, 1 })
            Part(set, "kerb", PrimitiveShape.Box, new(side * 7.5f, 0.1f, 60f), new(3f, 0.2f, 220f), Color.FromBytes(62, 62, 66));
        // a wreck burning at the side of the road, and another across the lane behind the hero
        var wreck = Part(set, "wreck", PrimitiveShape.Box, new(4.2f, 0.7f, 58f), new(2f, 1.4f, 4.2f), Color.FromBytes(90, 50, 34));
        wreck.LocalRotation = Mathf.Euler(0f, 28f, 0f);
        Part(set, "wreck2", PrimitiveShape.Box, new(-3.5f, 0.7f, 40f), new(2f, 1.4f, 4.2f), Color.FromBytes(60, 66, 80)).LocalRotation = Mathf.Euler(0f, -60f, 8f);
        Part(set, "fire", PrimitiveShape.Cone, new(4.2f, 1.9f, 58f), new(1.2f, 1.6f, 1.2f), Color.FromBytes(255, 140, 40), glow: true);
        Part(set, "fire2", PrimitiveShape.Cone, new(4.6f, 1.7f, 57.4f), new(0.7f, 1.1f, 0.7f), Color.FromBytes(255, 210, 90), glow: true);
        _fire = Lamp(set, "fireLight", new(4.2f, 2.6f, 58f), Color.FromBytes(255, 140, 60), 16f, 2f);
    }

    private void Towers(Node set)
    {
        var facades = new[] { Color.FromBytes(52, 54, 66), Color.FromBytes(60, 56, 58), Color.FromBytes(44, 48, 60), Color.FromBytes(66, 62, 60) };
        var lit = Color.FromBytes(255, 214, 140);
        for (int i = 0; i < 16; i++)
        {
            foreach (int side in new[] { -1, 1 })
            {
                float h = 12f + 26f * SceneParts.Unit(i, side, 51);
                float w = 8f + 4f * SceneParts.Unit(i, side, 52);
                var c = facades[(int)(SceneParts.Unit(i, side, 53) * 4f) % 4];
                // The centre moves out by half the width, so the street face stays 10 from the
                // middle whatever the width: w 8 gives x 14, w 12 gives x 16. Towers are 10 deep
                // and 12 apart, which leaves gaps of 2.
                float x = side * (10f + w * 0.5f), z = -30f + i * 12f;
                Part(set, "tower", PrimitiveShape.Box, new(x, h * 0.5f, z), new(w, h, 10f), c);
                // a few lit windows on the face toward the street
                float face = x - side * (w * 0.5f + 0.03f);
                // The last storey's worth of wall stays blank below the roof: h 20 gives 6 - 1 = 5
                // rows, at heights 2.2 to 14.2.
                for (int row = 0; row < (int)(h / 3f) - 1; row++)
                {
                    for (int col = 0; col < 3; col++)
                    {
                        // Windows whose number falls below 0.55 stay dark and get no part. The
                        // factors 31 and 7 keep the inputs of different towers, sides and columns
                        // apart, as a tower has far fewer than 31 rows.
                        if (SceneParts.Unit(i * 31 + row, side * 7 + col, 54) < 0.55f) continue;
                        Part(set, "window", PrimitiveShape.Box, new(face, 2.2f + row * 3f, z - 3f + col * 3f), new(0.05f, 1.1f, 1.4f), lit, glow: true);
                    }
                }
            }
        }
    }

    private void Lamps(Node set)
    {
        var bulb = Color.FromBytes(255, 236, 190);
        for (int i = 0; i < 9; i++)
        {
            // Lamps alternate between the two kerbs, 16 apart along the street; subtracting side
            // times an offset makes the arm and bulb reach inward over the road.
            int side = i % 2 == 0 ? -1 : 1;
            float z = -10f + i * 16f;
            float x = side * 6.6f;
            Part(set, "pole", PrimitiveShape.Cylinder, new(x, 2.6f, z), new(0.16f, 2.6f, 0.16f), Color.FromBytes(30, 32, 36));
            Part(set, "arm", PrimitiveShape.Box, new(x - side * 0.7f, 5.2f, z), new(1.4f, 0.12f, 0.12f), Color.FromBytes(30, 32, 36));
            Part(set, "bulb", PrimitiveShape.Sphere, new(x - side * 1.3f, 5.05f, z), new(0.4f, 0.3f, 0.4f), bulb, glow: true);
            Lamp(set, "lamp", new(x - side * 1.3f, 4.8f, z), Color.FromBytes(255, 214, 150), 13f, 1.7f);
        }
    }

    private void Sky(Node set)
    {
        Part(set, "moon", PrimitiveShape.Sphere, new(-40f, 70f, 230f), new(14f, 14f, 14f), Color.FromBytes(235, 235, 215), glow: true);
        // Being on FILM_LAYER keeps this light on: Stage.take switches off the enabled directional
        // lights of other layers.
        var moon = new Node("moonlight", set) { LocalRotation = Mathf.Euler(40f, 160f, 0f), Layer = FILM_LAYER }.AddComponent<Light>();
        moon.Type = LightType.Directional;
        moon.Color = Color.FromBytes(120, 140, 200);
        moon.Intensity = 0.55f;
        for (int i = 0; i < 40; i++)
        {
            // a is the bearing in radians from straight down the street: 0 puts a star at z 280,
            // and 1.3 puts it at about x 212, z 119. e only sets the height.
            float a = SceneParts.Unit(i, 3, 61) * 2.6f - 1.3f, e = 0.35f + SceneParts.Unit(i, 4, 62) * 0.8f;
            var p = new Vector3(MathF.Sin(a) * 220f, 40f + e * 120f, 60f + MathF.Cos(a) * 220f);
            Part(set, "star", PrimitiveShape.Sphere, p, new(0.5f, 0.5f, 0.5f), Color.FromBytes(200, 210, 255), glow: true);
        }
    }

    /// <summary>
    /// Also fills _flash, _muzzle and _tracer. The first two hang on the body and so turn with him;
    /// the tracer hangs on the set, because aimAndFire places it in set coordinates.
    /// </summary>
    private Node Hero(Node set)
    {
        var look = new CharacterLook(Color.FromBytes(214, 170, 130), Color.FromBytes(62, 78, 58), Color.FromBytes(44, 46, 52),
            Color.FromBytes(40, 30, 24), CharacterGear.Helmet);
        var hero = HubCharacters.Person("hero", look, withCollider: false);
        foreach (var idle in hero.GetComponentsInChildren<CharacterIdle>()) Node.Destroy(idle);
        hero.SetParent(set, false);
        hero.LocalPosition = HERO_AT;
        var body = hero.Find("body");
        // both arms up to the gun
        if (body?.Find("armR") is Node armR)
        {
            armR.LocalPosition = new Vector3(0.24f, 1.28f, 0.26f);
            armR.LocalRotation = Mathf.Euler(80f, 0f, -8f);
        }
        if (body?.Find("armL") is Node armL)
        {
            armL.LocalPosition = new Vector3(-0.14f, 1.26f, 0.3f);
            armL.LocalRotation = Mathf.Euler(80f, 0f, 12f);
        }
        var gun = GunModels.Build(4);
        // Just the gun's model is wanted; aimAndFire stages the shots itself.
        foreach (var b in gun.GetComponentsInChildren<Behaviour>()) Node.Destroy(b);
        gun.SetParent(body ?? hero, false);
        gun.LocalPosition = new Vector3(0.1f, 1.36f, 0.4f);
        gun.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        _flash = Part(body ?? hero, "flash", PrimitiveShape.Sphere, new(0.1f, 1.4f, 1.55f), new(0.34f, 0.34f, 0.55f), Color.FromBytes(255, 220, 120), glow: true);
        _flash.SetActive(false);
        _muzzle = Lamp(body ?? hero, "muzzle", new(0.1f, 1.4f, 1.6f), Color.FromBytes(255, 200, 110), 10f, 0f);
        _tracer = Part(set, "tracer", PrimitiveShape.Box, Vector3.Zero, new(0.05f, 0.05f, 1f), Color.FromBytes(255, 230, 150), glow: true);
        _tracer.SetActive(false);
        return hero;
    }

    private void Zombies(Node set)
    {
        var assets = World.Current.Assets;
        _wave.Clear();
        foreach (var (template, x, z, falls) in Wave)
        {
            var n = assets.Instantiate(MonsterTemplates.Prefix + template);
            // A template that cannot be made is left out, and the film goes on with a smaller
            // wave.
            if (n is null) continue;
            n.SetParent(set, false);
            var start = new Vector3(x, 0f, z);
            n.LocalPosition = start;
            n.LocalRotation = Mathf.Euler(0f, 180f, 0f);
            var ani = n.GetComponent<MyAnimator>();
            if (ani is not null)
            {
                ani.init();
                // Stage.take sets the game's time scale to 0, so animation on scaled time would
                // stand still for the whole film.
                if (ani.animation is not null) ani.animation.UseUnscaledTime = true;
                if (ani.animator is not null) ani.animator.UseUnscaledTime = true;
                ani.playWalk();
            }
            _wave.Add(new Walker { node = n, ani = ani, start = start, falls = falls });
        }
    }

    // ---- directing ----

    /// <summary>Puts every moving part where it is at film second <paramref name="t"/>.</summary>
    private void direct(float t)
    {
        // Moving comes first, so a walker that falls in this frame is already down when aimAndFire
        // picks its target, and the aim uses this frame's positions.
        moveWave(t);
        aimAndFire(t);
        // The product of two sines at unlike rates gives an uneven flicker between 1.2 and 2.2.
        if (_fire is not null) _fire.Intensity = 1.7f + 0.5f * MathF.Sin(t * 17f) * MathF.Sin(t * 5.3f);
        placeCamera(t);
        drawOverlay(t);
    }

    private void moveWave(float t)
    {
        for (int i = 0; i < _wave.Count; i++)
        {
            var w = _wave[i];
            if (w.down) continue;
            // Deaths follow the table, not hits. down makes the animation and sound happen once,
            // and the body stays where it was last placed.
            if (t >= w.falls)
            {
                w.down = true;
                if (w.ani is not null) w.ani.playDead();
                sound(SoundManager.SOUND_ZOMBIE_DEAD);
                continue;
            }
            // they come on until they are a few steps from the hero
            float z = MathF.Max(HERO_AT.Z + 4f, w.start.Z - ZOMBIE_SPEED * t);
            // The nearest walker starts at 66 and has come to 66 - 1.1 * 6.5 = 58.85 when it
            // falls, so with this table none gets as far as the limit of 54. That limit also keeps
            // the aim direction from shrinking to zero if the numbers change.
            w.node.LocalPosition = new Vector3(w.start.X, 0f, z);
        }
    }

    /// <summary>
    /// Picks the standing walker with the earliest fall time, so the hero is already aiming at the
    /// one about to drop. Null once all are down.
    /// </summary>
    private Walker? target()
    {
        Walker? best = null;
        for (int i = 0; i < _wave.Count; i++)
        {
            var w = _wave[i];
            if (w.down) continue;
            if (best is null || w.falls < best.falls) best = w;
        }
        return best;
    }

    private void aimAndFire(float t)
    {
        var hero = _hero;
        if (hero is null) return;
        var aim = target();
        if (aim is not null)
        {
            var d = aim.node.LocalPosition - HERO_AT;
            // the recoil rocks him back a little with every shot
            float kick = t - _lastShot < 0.06f ? -3f : 0f;
            // Height is dropped from the direction so he turns without leaning. The kick is
            // applied after the turn, about his own axis, and starts the frame after a shot
            // because _lastShot is updated further down.
            hero.LocalRotation = Mathf.LookRotation(new Vector3(d.X, 0f, d.Z)) * Mathf.Euler(kick, 0f, 0f);
        }
        bool firing = aim is not null && t >= FIRE_FROM && t < FIRE_UNTIL;
        bool flashOn = firing && t - _lastShot < 0.05f;
        // At most one shot a frame, with the gap counted from the frame that fired: after a shot
        // at 5.80 the flash holds until 5.85, and the next shot comes in the first frame from 5.96
        // on.
        if (firing && t - _lastShot >= SHOT_GAP)
        {
            _lastShot = t;
            flashOn = true;
            sound(SoundManager.SOUND_GUN2);
        }
        if (_flash is not null && _flash.ActiveSelf != flashOn) _flash.SetActive(flashOn);
        if (_muzzle is not null) _muzzle.Intensity = flashOn ? 2.4f : 0f;
        var tracer = _tracer;
        if (tracer is null) return;
        if (!flashOn || aim is null)
        {
            if (tracer.ActiveSelf) tracer.SetActive(false);
            return;
        }
        // the round's streak from the muzzle to the target's chest
        Vector3 from = HERO_AT + new Vector3(0f, 1.4f, 0f) + Vector3.Transform(new Vector3(0.1f, 0f, 1.55f), hero.LocalRotation);
        Vector3 to = aim.node.LocalPosition + new Vector3(0f, 1.2f, 0f);
        // Centred at 55% of the way and half the distance long, the streak covers 30% to 80% of
        // the path: over 20 units it runs from 6 to 16.
        Vector3 mid = Vector3.Lerp(from, to, 0.55f);
        float len = Vector3.Distance(from, to) * 0.5f;
        tracer.LocalPosition = mid;
        tracer.LocalRotation = Mathf.LookRotation(to - from);
        tracer.LocalScale = new Vector3(0.05f, 0.05f, len);
        if (!tracer.ActiveSelf) tracer.SetActive(true);
    }

    /// <summary>The four shots: the flight down over the avenue, over the hero's shoulder, around him, and up and away.</summary>
    private void placeCamera(float t)
    {
        var cam = _camera;
        if (cam is null) return;
        Vector3 eye, look;
        Vector3 hero = HERO_AT + new Vector3(0f, 1.3f, 0f);
        // Each boundary belongs to the later shot, and the picture cuts there instead of blending.
        // The last shot takes 2.5 seconds and so ends exactly at LENGTH.
        if (t < 4.5f)
        {
            float u = Smooth(t / 4.5f);
            eye = Vector3.Lerp(new Vector3(-6f, 44f, -34f), new Vector3(-3f, 9f, 24f), u);
            look = Vector3.Lerp(new Vector3(0f, 14f, 110f), hero + new Vector3(0f, 0f, 14f), u);
        }
        else if (t < 8.5f)
        {
            float u = Smooth((t - 4.5f) / 4f);
            eye = Vector3.Lerp(new Vector3(-2.4f, 1.9f, 44.5f), new Vector3(-1.4f, 1.7f, 46.6f), u);
            look = Vector3.Lerp(new Vector3(0f, 1.5f, 72f), new Vector3(0f, 1.3f, 66f), u);
        }
        else if (t < 12.5f)
        {
            float u = Smooth((t - 8.5f) / 4f);
            // Angle 0 is straight ahead of him along +z, so going from 200 to 330 degrees swings
            // the camera from behind him, round his -x side, to the front.
            float a = (200f + 130f * u) * Mathf.Deg2Rad;
            eye = hero + new Vector3(MathF.Sin(a) * 5.5f, 0.9f + 0.5f * u, MathF.Cos(a) * 5.5f);
            look = hero + new Vector3(0f, 0f, 2f);
        }
        else
        {
            float u = Smooth((t - 12.5f) / 2.5f);
            eye = Vector3.Lerp(new Vector3(0f, 3f, 41f), new Vector3(0f, 24f, 18f), u);
            look = Vector3.Lerp(hero, hero + new Vector3(0f, 0f, 10f), u);
        }
        var node = cam.Node;
        node.LocalPosition = eye;
        node.LocalRotation = Mathf.LookRotation(look - eye);
    }

    /// <summary>
    /// Eases in and out, with no speed at either end: 0.25 gives about 0.16 and 0.5 gives 0.5. The
    /// clamp stops a move from running past its end point.
    /// </summary>
    private static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal mark on any system, as in "film at 6.5
    /// s".
    /// </summary>
    internal string describe() => string.Format(CultureInfo.InvariantCulture, "film at {0:0.0} s", time);
}
