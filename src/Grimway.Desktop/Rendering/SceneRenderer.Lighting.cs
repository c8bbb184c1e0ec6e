using System.Numerics;
using Grimway.Engine;
using Camera = Grimway.Engine.Camera;

namespace Grimway.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private const int MaxSpots = SceneShaders.MaxSpots;

    // Camera-wide choice of spot/point lights (nearest the eye first) and what the current draw was given.
    private readonly Vector3[] _spotPosW = new Vector3[MaxSpots];
    private readonly Vector3[] _spotDirW = new Vector3[MaxSpots];
    private readonly Vector3[] _spotColorW = new Vector3[MaxSpots];
    private readonly Vector3[] _spotConeW = new Vector3[MaxSpots];
    private readonly int[] _spotLayersW = new int[MaxSpots];
    private readonly float[] _spotPos = new float[MaxSpots * 3];
    private readonly float[] _spotDir = new float[MaxSpots * 3];
    private readonly float[] _spotColor = new float[MaxSpots * 3];
    private readonly float[] _spotCone = new float[MaxSpots * 3];
    private readonly Light?[] _spots = new Light?[MaxSpots];
    private readonly float[] _spotScore = new float[MaxSpots];
    private int _spotTotal;

    private void SetSceneUniforms(RenderSystem sys, Camera cam, Vector3 eye, int q)
    {
        var s = sys.Settings;

        // the strongest sun, and the spot/point lights nearest the eye (the flashlight sits by the hero)
        Light? sun = null;
        int spots = 0, maxSpots = RenderQuality.SpotLights(q);
        var lights = sys.Lights;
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
            int at = spots;
            while (at > 0 && _spotScore[at - 1] > score) at--;
            if (at >= maxSpots) continue;
            for (int k = Math.Min(spots, maxSpots - 1); k > at; k--) { _spots[k] = _spots[k - 1]; _spotScore[k] = _spotScore[k - 1]; }
            _spots[at] = l;
            _spotScore[at] = score;
            if (spots < maxSpots) spots++;
        }
        Vector3 sunDir = sun is null ? -Vector3.UnitY : sun.Direction;
        Vector3 sunColor = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        _lit.SetScene(s, eye, sunDir, sunColor);
        _litInstanced.SetScene(s, eye, sunDir, sunColor);
        _unlit.SetScene(s, eye, sunDir, sunColor);
        for (int i = 0; i < spots; i++)
        {
            var l = _spots[i]!;
            _spotPosW[i] = l.Position;
            _spotDirW[i] = l.Direction;
            _spotColorW[i] = Rgb(l.Color) * l.Intensity;
            _spotLayersW[i] = l.CullingMask;
            float range = MathF.Max(l.Range, 0.01f);
            if (l.Type == LightType.Spot)
            {
                float half = Mathf.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad;
                _spotConeW[i] = new Vector3(MathF.Cos(half), MathF.Cos(half * 0.75f), range);
            }
            else _spotConeW[i] = new Vector3(-2f, -1.9f, range); // every direction
            _spots[i] = null;
        }
        _spotTotal = spots;
    }

    // PERF: each light costs every pixel it is evaluated on, so a draw gets only the lights whose range reaches
    // its box (and that shine on one of its layers); uniforms are sent again only when that set changes.
    private void ApplySpots(SceneProgram program, in Bounds b, int layerBits)
    {
        int mask = 0;
        for (int i = 0; i < _spotTotal; i++)
        {
            if ((_spotLayersW[i] & layerBits) == 0) continue;
            Vector3 d = Vector3.Max(Vector3.Abs(_spotPosW[i] - b.Center) - b.Extents, Vector3.Zero);
            float r = _spotConeW[i].Z;
            if (d.LengthSquared() < r * r) mask |= 1 << i;
        }
        if (mask == program.SpotMask) return;
        program.SpotMask = mask;
        int n = 0;
        for (int i = 0; i < _spotTotal; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            Put(_spotPos, n, _spotPosW[i]);
            Put(_spotDir, n, _spotDirW[i]);
            Put(_spotColor, n, _spotColorW[i]);
            Put(_spotCone, n, _spotConeW[i]);
            n++;
        }
        program.SetSpots(n, _spotPos, _spotDir, _spotColor, _spotCone);
    }

    private static Vector3 Rgb(Grimway.Engine.Color c) => new(c.R, c.G, c.B);

    private static void Put(float[] a, int i, Vector3 v)
    {
        a[i * 3] = v.X;
        a[i * 3 + 1] = v.Y;
        a[i * 3 + 2] = v.Z;
    }
}
