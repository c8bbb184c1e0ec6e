using System.Numerics;
using Grimway.Engine;
using Raylib_cs;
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
    private int _lastSpotMask = -1;

    private void SetSceneUniforms(RenderSystem sys, Camera cam, Vector3 eye, int q)
    {
        var s = sys.Settings;
        Raylib.SetShaderValue(_surface, _locAmbient, Rgb(s.AmbientColor), ShaderUniformDataType.Vec3);
        SetFog(_surface, _litFog, s, eye);
        SetFog(_unlit, _unlitFog, s, eye);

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
        Raylib.SetShaderValue(_surface, _locSunDir, sun is null ? -Vector3.UnitY : sun.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_surface, _locSunColor, sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity, ShaderUniformDataType.Vec3);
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
        _lastSpotMask = -1;
    }

    private static void SetFog(Shader shader, FogLocations loc, RenderSettings s, Vector3 eye)
    {
        Raylib.SetShaderValue(shader, loc.ViewPos, eye, ShaderUniformDataType.Vec3);
        int mode = !s.FogEnabled ? 0 : s.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        Raylib.SetShaderValue(shader, loc.Mode, mode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, loc.Params, new Vector3(s.FogStart, s.FogEnd, s.FogDensity), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, loc.Color, Rgb(s.FogColor), ShaderUniformDataType.Vec3);
    }

    // PERF: each light costs every pixel it is evaluated on, so a draw gets only the lights whose range reaches
    // its box (and that shine on its layer); uniforms are sent again only when that set changes between draws.
    private void ApplySpots(in Bounds b, int layer)
    {
        int mask = 0;
        int layerBit = 1 << (layer & 31);
        for (int i = 0; i < _spotTotal; i++)
        {
            if ((_spotLayersW[i] & layerBit) == 0) continue;
            Vector3 d = Vector3.Max(Vector3.Abs(_spotPosW[i] - b.Center) - b.Extents, Vector3.Zero);
            float r = _spotConeW[i].Z;
            if (d.LengthSquared() < r * r) mask |= 1 << i;
        }
        if (mask == _lastSpotMask) return;
        _lastSpotMask = mask;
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
        Raylib.SetShaderValue(_surface, _locSpotCount, n, ShaderUniformDataType.Int);
        if (n == 0) return;
        Raylib.SetShaderValueV(_surface, _locSpotPos, _spotPos.AsSpan(0, n * 3), ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(_surface, _locSpotDir, _spotDir.AsSpan(0, n * 3), ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(_surface, _locSpotColor, _spotColor.AsSpan(0, n * 3), ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(_surface, _locSpotCone, _spotCone.AsSpan(0, n * 3), ShaderUniformDataType.Vec3, n);
    }

    private static Vector3 Rgb(Grimway.Engine.Color c) => new(c.R, c.G, c.B);

    private static void Put(float[] a, int i, Vector3 v)
    {
        a[i * 3] = v.X;
        a[i * 3 + 1] = v.Y;
        a[i * 3 + 2] = v.Z;
    }
}
