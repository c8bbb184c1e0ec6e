using System.Numerics;
using Grimway.Engine;

namespace Grimway.Desktop.Rendering;

/// <summary>
/// The lighting and fog of one camera's picture, worked out once per camera: the eye, the fog as the shaders take
/// it, the strongest sun, and the spot and point lights nearest the eye (<see cref="Choose"/>). Each draw then takes
/// the lights of that list that can reach its box (<see cref="Reaching"/>).
/// </summary>
internal sealed class SceneUniforms
{
    private const int MaxLights = SceneShaders.MaxSpots;
    private const float Log2E = 1.442695f;

    private readonly Vector3[] _pos = new Vector3[MaxLights];
    private readonly Vector3[] _dir = new Vector3[MaxLights];
    private readonly Vector3[] _color = new Vector3[MaxLights];
    private readonly Vector3[] _cone = new Vector3[MaxLights];
    private readonly float[] _range = new float[MaxLights];
    private readonly float[] _cos = new float[MaxLights], _sin = new float[MaxLights];
    private readonly int[] _layers = new int[MaxLights];
    private readonly Light?[] _pick = new Light?[MaxLights];
    private readonly float[] _score = new float[MaxLights];

    /// <summary>Changes with every camera, so programs know when their scene values are stale.</summary>
    public int Stamp { get; private set; }

    public Vector3 Eye { get; private set; }
    public Vector3 Ambient { get; private set; }
    public Vector3 SunDir { get; private set; } = -Vector3.UnitY;
    public Vector3 SunColor { get; private set; }
    /// <summary>Fog formula of the shaders: 0 none, 1 linear, 2 exponential, 3 exponential squared.</summary>
    public int FogMode { get; private set; }
    /// <summary>Linear: scale and bias of the distance; exponential: the density in powers of two (z).</summary>
    public Vector3 FogParams { get; private set; }
    public Vector3 FogColor { get; private set; }

    /// <summary>Spot and point lights of this camera, nearest the eye first.</summary>
    public int Count { get; private set; }

    // The lights of one set in the shaders' layout, three floats a light.
    public readonly float[] Pos = new float[MaxLights * 3];
    public readonly float[] Dir = new float[MaxLights * 3];
    public readonly float[] Color = new float[MaxLights * 3];
    public readonly float[] Cone = new float[MaxLights * 3];

    /// <summary>Takes the sun, the fog and up to <paramref name="maxLights"/> spot and point lights nearest <paramref name="eye"/>.</summary>
    public void Choose(RenderSettings s, IReadOnlyList<Light> lights, Vector3 eye, int maxLights)
    {
        Stamp++;
        Eye = eye;
        Ambient = new Vector3(s.AmbientColor.R, s.AmbientColor.G, s.AmbientColor.B);
        FogColor = new Vector3(s.FogColor.R, s.FogColor.G, s.FogColor.B);
        if (!s.FogEnabled) FogMode = 0;
        else if (s.FogMode == Grimway.Engine.FogMode.Linear)
        {
            FogMode = 1;
            float span = MathF.Max(s.FogEnd - s.FogStart, 1e-4f);
            FogParams = new Vector3(1f / span, -s.FogStart / span, 0f);
        }
        else
        {
            FogMode = s.FogMode == Grimway.Engine.FogMode.Exponential ? 2 : 3;
            // exp(-x) = exp2(-x log2 e); squared: exp(-(d x)²) = exp2(-(d x √log2 e)²)
            float k = FogMode == 2 ? s.FogDensity * Log2E : s.FogDensity * MathF.Sqrt(Log2E);
            FogParams = new Vector3(0f, 0f, k);
        }

        Light? sun = null;
        int n = 0;
        maxLights = Math.Clamp(maxLights, 0, MaxLights);
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Intensity <= 0f) continue;
            if (l.Type == LightType.Directional)
            {
                if (sun is null || l.Intensity > sun.Intensity) sun = l;
                continue;
            }
            float score = Vector3.Distance(l.Position, eye) - l.Range;
            int at = n;
            while (at > 0 && _score[at - 1] > score) at--;
            if (at >= maxLights) continue;
            for (int k = Math.Min(n, maxLights - 1); k > at; k--) { _pick[k] = _pick[k - 1]; _score[k] = _score[k - 1]; }
            _pick[at] = l;
            _score[at] = score;
            if (n < maxLights) n++;
        }
        SunDir = sun is null ? -Vector3.UnitY : sun.Direction;
        SunColor = sun is null ? Vector3.Zero : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        for (int i = 0; i < n; i++)
        {
            var l = _pick[i]!;
            _pick[i] = null;
            Set(i, l.Type, l.Position, l.Direction, new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity, l.SpotAngle, l.Range, l.CullingMask);
        }
        Count = n;
    }

    /// <summary>Puts light <paramref name="i"/> of the list (for <see cref="Choose"/> and tests).</summary>
    internal void Set(int i, LightType type, Vector3 position, Vector3 direction, Vector3 color, float spotAngle, float range, int layers)
    {
        float r = MathF.Max(range, 0.01f);
        _pos[i] = position;
        _dir[i] = direction;
        _color[i] = color;
        _range[i] = r;
        _layers[i] = layers;
        if (type == LightType.Spot)
        {
            float half = Mathf.Clamp(spotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad;
            // smoothstep from the outer edge (cos half) to three quarters of it, as a scale and bias of the cosine
            float outer = MathF.Cos(half), inner = MathF.Cos(half * 0.75f);
            float scale = 1f / MathF.Max(inner - outer, 1e-5f);
            _cone[i] = new Vector3(scale, -outer * scale, 1f / (r * r));
            _cos[i] = outer;
            _sin[i] = MathF.Sin(half);
        }
        else
        {
            _cone[i] = new Vector3(0f, 1f, 1f / (r * r));   // every direction
            _cos[i] = -1f;
            _sin[i] = 0f;
        }
    }

    internal void SetCount(int n) => Count = n;

    /// <summary>
    /// The lights of the list that can reach <paramref name="box"/> and shine on one of <paramref name="layerBits"/>,
    /// at most <paramref name="max"/> (the nearest the eye first): a bit per light. <paramref name="count"/> is how many.
    /// </summary>
    public int Reaching(in Bounds box, int layerBits, int max, out int count)
    {
        int set = 0;
        count = 0;
        if (max <= 0) return 0;
        float radius = box.Extents.Length();
        for (int i = 0; i < Count && count < max; i++)
        {
            if ((_layers[i] & layerBits) == 0) continue;
            Vector3 d = Vector3.Max(Vector3.Abs(_pos[i] - box.Center) - box.Extents, Vector3.Zero);
            if (d.LengthSquared() >= _range[i] * _range[i]) continue;
            if (_cos[i] > 0f && !ConeReaches(i, box.Center, radius)) continue;
            set |= 1 << i;
            count++;
        }
        return set;
    }

    // Whether a sphere touches the cone of spot light i: the distance from the centre to the cone's side is
    // p cos θ − a sin θ (a along the axis, p across it).
    private bool ConeReaches(int i, Vector3 center, float radius)
    {
        Vector3 v = center - _pos[i];
        float a = Vector3.Dot(v, _dir[i]);
        if (a < -radius) return false;          // behind the lamp
        float p = MathF.Sqrt(MathF.Max(v.LengthSquared() - a * a, 0f));
        return p * _cos[i] - a * _sin[i] <= radius;
    }

    /// <summary>How many lights of <paramref name="set"/> are point lights.</summary>
    public int PointsIn(int set)
    {
        int n = 0;
        for (int i = 0; i < Count; i++)
            if ((set & (1 << i)) != 0 && _cos[i] <= 0f) n++;
        return n;
    }

    /// <summary>Writes the lights of <paramref name="set"/> into the arrays, the spot lights before the point lights,
    /// up to <paramref name="max"/>; returns how many.</summary>
    public int Gather(int set, int max)
    {
        int n = 0;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < Count && n < max; i++)
            {
                if ((set & (1 << i)) == 0 || (_cos[i] > 0f) != (pass == 0)) continue;
                Put(Pos, n, _pos[i]);
                Put(Dir, n, _dir[i]);
                Put(Color, n, _color[i]);
                Put(Cone, n, _cone[i]);
                n++;
            }
        return n;
    }

    private static void Put(float[] a, int i, Vector3 v)
    {
        a[i * 3] = v.X;
        a[i * 3 + 1] = v.Y;
        a[i * 3 + 2] = v.Z;
    }
}
