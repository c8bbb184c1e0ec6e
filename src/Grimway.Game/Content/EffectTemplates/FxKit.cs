using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Small builders the effect templates share: glowing meshes, particle bursts and loops, flat rings.</summary>
public static class FxKit
{
    public const string RingPicture = "image/fx/ring";

    /// <summary>An unlit (self-lit) mesh: tracers, flashes, glows.</summary>
    public static Node Glow(Node parent, string name, PrimitiveShape shape, Vector3 pos, Vector3 size, Color c, Vector3 euler = default) =>
        ModelParts.Mesh(parent, name, shape, pos, size, c, euler, c.A < 0.999f ? Material.ParticleShader : Material.UnlitShader);

    /// <summary>A one-shot burst of <paramref name="count"/> particles, played whenever the effect is shown.</summary>
    public static ParticleEmitter Burst(Node parent, string name, int count, Color start, Color end, float speed, float life,
        float size, float gravity = 0f, float spread = 180f, bool additive = true)
    {
        var n = new Node(name, parent);
        var e = n.AddComponent<ParticleEmitter>();
        e.MaxParticles = count;
        e.Burst = count;
        e.Rate = 0f;
        e.Looping = false;
        e.Duration = life;
        e.PlayOnEnable = true;
        e.LifetimeMin = life * 0.6f;
        e.LifetimeMax = life;
        e.SpeedMin = speed * 0.5f;
        e.SpeedMax = speed;
        e.SpreadAngle = spread;
        e.StartSize = size;
        e.EndSize = size * 0.3f;
        e.StartColor = start;
        e.EndColor = end;
        e.Gravity = gravity;
        e.Additive = additive;
        return e;
    }

    /// <summary>A looping emitter (fire, trails, aura sparks) of <paramref name="rate"/> particles per second.</summary>
    public static ParticleEmitter Stream(Node parent, string name, float rate, Color start, Color end, float speed, float life,
        float size, float endSize, float spread = 20f, float radius = 0f, float gravity = 0f, bool additive = true)
    {
        var n = new Node(name, parent);
        var e = n.AddComponent<ParticleEmitter>();
        e.MaxParticles = (int)MathF.Ceiling(rate * life) + 4;
        e.Rate = rate;
        e.Looping = true;
        e.Duration = 1f;
        e.PlayOnEnable = true;
        e.LifetimeMin = life * 0.7f;
        e.LifetimeMax = life;
        e.SpeedMin = speed * 0.6f;
        e.SpeedMax = speed;
        e.SpreadAngle = spread;
        e.ShapeRadius = radius;
        e.StartSize = size;
        e.EndSize = endSize;
        e.StartColor = start;
        e.EndColor = end;
        e.Gravity = gravity;
        e.Additive = additive;
        return e;
    }

    /// <summary>A flat ring on the ground, <paramref name="diameter"/> units across, in colour <paramref name="c"/>.</summary>
    public static Node Ring(Node parent, string name, float diameter, Color c, float height = 0.03f)
    {
        var n = new Node(name, parent) { LocalPosition = new Vector3(0, height, 0), LocalScale = new Vector3(diameter, 1f, diameter) };
        var r = n.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Plane;
        r.CastShadows = false;
        r.SharedMaterial = RingMaterial(c);
        return n;
    }

    private static readonly Dictionary<uint, Material> RingMaterials = new();
    private static readonly Lazy<Picture> RingTexture = new(MakeRing);

    /// <summary>The ring picture (white, soft-edged band; transparent elsewhere), shared by every ring.</summary>
    public static Picture RingImage => RingTexture.Value;

    private static Material RingMaterial(Color c)
    {
        uint key = (uint)(c.R8 << 24 | c.G8 << 16 | c.B8 << 8 | c.A8);
        lock (RingMaterials)
        {
            if (!RingMaterials.TryGetValue(key, out var m))
            {
                m = new Material(c, Material.TransparentShader, "ring #" + c.ToHex()) { Texture = RingImage };
                RingMaterials[key] = m;
            }
            return m;
        }
    }

    private static Picture MakeRing()
    {
        const int size = 64;
        var p = new Picture(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Band from 0.78 to 0.98 of the radius, soft at both edges; four gaps mark it as a sight ring.
                float band = Mathf.Clamp01(1f - MathF.Abs(r - 0.88f) / 0.1f);
                float ang = MathF.Atan2(dy, dx);
                float gap = MathF.Abs(MathF.Sin(ang * 2f)) < 0.12f ? 0.25f : 1f;
                p.SetPixel(x, y, new Color(1f, 1f, 1f, band * gap));
            }
        return p;
    }
}
