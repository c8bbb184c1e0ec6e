using System.Numerics;
using Grimway.Engine;
using static Grimway.Game.FxKit;

namespace Grimway.Game;

public static partial class EffectTemplates
{
    /// <summary>A monster or pet projectile: a glowing blob with a trail in its element's colour.</summary>
    private static Node Spit(string kind, Color c)
    {
        var root = new Node("spit_" + kind);
        Glow(root, "core", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.28f), c);
        Glow(root, "halo", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.5f), c with { A = 0.35f });
        var trail = Stream(root, "trail", 30f, c with { A = 0.8f }, c with { A = 0f }, 0.3f, 0.3f, 0.2f, 0.05f, spread: 25f);
        trail.Direction = -Vector3.UnitZ;
        return root;
    }

    /// <summary>Rapid-fire aura: a spinning orange ring at the feet and sparks rising around the body.</summary>
    private static Node RapidFireAura()
    {
        var root = new Node("auraRapidFire");
        var ring = Ring(root, "ring", 2f, new Color(1f, 0.55f, 0.1f, 0.9f));
        ring.AddComponent<Spinner>().DegreesPerSecond = 180f;
        Stream(root, "sparks", 24f, new Color(1f, 0.75f, 0.2f), new Color(1f, 0.3f, 0f, 0f), 1.6f, 0.8f, 0.1f, 0.03f, spread: 8f, radius: 0.6f);
        return root;
    }

    /// <summary>Shield aura: a breathing translucent blue bubble around the hero.</summary>
    private static Node ShieldAura()
    {
        var root = new Node("auraShield");
        var bubble = ModelParts.Mesh(root, "bubble", PrimitiveShape.Sphere, new Vector3(0, 1f, 0), new Vector3(1.8f, 2.3f, 1.8f),
            new Color(0.35f, 0.7f, 1f, 0.3f), shader: Material.TransparentShader);
        bubble.GetComponent<MeshRenderer>()!.CastShadows = false;
        var p = bubble.AddComponent<EffectPulse>();
        p.Looping = true; p.Duration = 1.2f; p.StartScale = 0.96f; p.EndScale = 1.04f; p.StartAlpha = 1f; p.EndAlpha = 0.6f;
        Ring(root, "ring", 1.9f, new Color(0.4f, 0.8f, 1f, 0.8f)).AddComponent<Spinner>().DegreesPerSecond = -60f;
        return root;
    }

    /// <summary>The thrown skill canister: a dark shell with a glowing band and a smoke trail.</summary>
    private static Node Grenade()
    {
        var root = new Node("grenade");
        ModelParts.Mesh(root, "shell", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.3f, 0.34f, 0.3f), new Color(0.22f, 0.28f, 0.2f));
        Glow(root, "band", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.32f, 0.03f, 0.32f), new Color(1f, 0.8f, 0.2f));
        Stream(root, "smoke", 20f, new Color(0.6f, 0.6f, 0.6f, 0.5f), new Color(0.4f, 0.4f, 0.4f, 0f), 0.2f, 0.5f, 0.15f, 0.35f, spread: 30f, additive: false);
        return root;
    }

    private static Node Explosion(string name, float scale) => ExplosionInto(new Node(name), scale, 1.2f);

    /// <summary>A fireball flash, flying embers and a puff of smoke, <paramref name="scale"/> × 3 units across.</summary>
    private static Node ExplosionInto(Node root, float scale, float life)
    {
        var ball = Glow(root, "fireball", PrimitiveShape.Sphere, new Vector3(0, 0.5f * scale, 0), new Vector3(3f * scale), new Color(1f, 0.6f, 0.15f, 0.85f));
        var p = ball.AddComponent<EffectPulse>();
        p.Duration = life * 0.5f; p.StartScale = 0.2f; p.EndScale = 1f; p.StartAlpha = 1f; p.EndAlpha = 0f;
        Burst(root, "embers", 30, new Color(1f, 0.85f, 0.3f), new Color(1f, 0.2f, 0f, 0f), 8f * scale, life * 0.8f, 0.2f * scale, gravity: -8f);
        Burst(root, "smoke", 12, new Color(0.25f, 0.22f, 0.2f, 0.7f), new Color(0.3f, 0.3f, 0.3f, 0f), 2f * scale, life, 0.9f * scale, gravity: 1.5f, spread: 60f, additive: false);
        return root;
    }

    /// <summary>Flames licking up a burning monster (looping while attached).</summary>
    private static Node Fire()
    {
        var root = new Node("fire");
        Stream(root, "flames", 40f, new Color(1f, 0.75f, 0.2f, 0.9f), new Color(1f, 0.15f, 0f, 0f), 1.8f, 0.7f, 0.45f, 0.1f, spread: 12f, radius: 0.35f);
        Stream(root, "smoke", 10f, new Color(0.2f, 0.2f, 0.2f, 0.5f), new Color(0.3f, 0.3f, 0.3f, 0f), 1.5f, 1.2f, 0.3f, 0.8f, spread: 15f, radius: 0.3f, additive: false);
        var glow = Glow(root, "glow", PrimitiveShape.Sphere, new Vector3(0, 0.8f, 0), new Vector3(1.2f, 1.6f, 1.2f), new Color(1f, 0.45f, 0.1f, 0.35f));
        var p = glow.AddComponent<EffectPulse>();
        p.Looping = true; p.Duration = 0.35f; p.StartScale = 0.9f; p.EndScale = 1.1f; p.StartAlpha = 1f; p.EndAlpha = 0.5f;
        return root;
    }

    /// <summary>A splash of blood drops falling to the ground.</summary>
    private static Node Blood()
    {
        var root = new Node("blood");
        Burst(root, "drops", 18, new Color(0.7f, 0.02f, 0.02f), new Color(0.4f, 0f, 0f, 0f), 3.5f, 0.6f, 0.12f, gravity: -12f, spread: 70f, additive: false);
        Burst(root, "mist", 6, new Color(0.6f, 0.05f, 0.05f, 0.6f), new Color(0.5f, 0f, 0f, 0f), 1f, 0.4f, 0.35f, spread: 90f, additive: false);
        return root;
    }

    /// <summary>A bullet striking a wall: grey dust and a few sparks.</summary>
    private static Node WallHit()
    {
        var root = new Node("hitWall");
        Burst(root, "dust", 10, new Color(0.65f, 0.62f, 0.55f, 0.8f), new Color(0.6f, 0.6f, 0.55f, 0f), 1.5f, 0.5f, 0.22f, gravity: -1f, spread: 50f, additive: false);
        Burst(root, "sparks", 6, new Color(1f, 0.9f, 0.5f), new Color(1f, 0.5f, 0.1f, 0f), 5f, 0.25f, 0.06f, gravity: -8f, spread: 60f);
        return root;
    }

    /// <summary>A coloured trail left on the ground behind a moving monster (world-space particles).</summary>
    private static Node Trail(string colour, Color c)
    {
        var root = new Node("tail_" + colour);
        var e = Stream(root, "trail", 18f, c with { A = 0.8f }, c with { A = 0f }, 0.15f, 0.9f, 0.35f, 0.1f, spread: 40f, radius: 0.2f);
        e.WorldSpace = true;
        return root;
    }

    /// <summary>A slowly turning target ring <paramref name="diameter"/> units across, laid on the ground.</summary>
    private static Node TargetRing(string name, float diameter, Color c, float spin)
    {
        var root = new Node(name);
        var ring = Ring(root, "ring", diameter, c);
        ring.AddComponent<Spinner>().DegreesPerSecond = spin;
        return root;
    }

    /// <summary>The locked target's marker: a bright ring inside a wider faint one, turning fast the other way.</summary>
    private static Node LockRing()
    {
        var root = new Node("ringLock");
        Ring(root, "ring", 2.1f, new Color(1f, 0.95f, 0.55f, 1f)).AddComponent<Spinner>().DegreesPerSecond = -220f;
        Ring(root, "halo", 2.7f, new Color(1f, 0.9f, 0.4f, 0.5f)).AddComponent<Spinner>().DegreesPerSecond = 120f;
        return root;
    }
}
