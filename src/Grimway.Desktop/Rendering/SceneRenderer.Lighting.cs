using System.Numerics;
using Grimway.Engine;
using Raylib_cs;
using Camera = Grimway.Engine.Camera;

namespace Grimway.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    // Farthest a moving model may be from the eye and still drop a blob shadow, world units.
    private const float ShadowDistance = 45f;
    // A shadow group wider than this is a container of loose props, not one model: it gets none.
    private const float MaxShadowRadius = 3.5f;

    private readonly float[] _spotPos = new float[SceneShaders.MaxSpots * 3];
    private readonly float[] _spotDir = new float[SceneShaders.MaxSpots * 3];
    private readonly float[] _spotColor = new float[SceneShaders.MaxSpots * 3];
    private readonly float[] _spotCone = new float[SceneShaders.MaxSpots * 3];
    private readonly Light?[] _spots = new Light?[SceneShaders.MaxSpots];
    private readonly float[] _spotScore = new float[SceneShaders.MaxSpots];
    private readonly float[] _blobData = new float[SceneShaders.MaxBlobs * 4];
    private readonly Node?[] _blobOwner = new Node?[SceneShaders.MaxBlobs];
    private readonly Vector3[] _blobMin = new Vector3[SceneShaders.MaxBlobs];
    private readonly Vector3[] _blobMax = new Vector3[SceneShaders.MaxBlobs];

    private void SetSceneUniforms(RenderSystem sys, Camera cam, Vector3 eye, int q)
    {
        var s = sys.Settings;
        Raylib.SetShaderValue(_surface, _locAmbient, Rgb(s.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_surface, _locViewPos, eye, ShaderUniformDataType.Vec3);
        int fogMode = !s.FogEnabled ? 0 : s.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        Raylib.SetShaderValue(_surface, _locFogMode, fogMode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_surface, _locFogParams, new Vector3(s.FogStart, s.FogEnd, s.FogDensity), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_surface, _locFogColor, Rgb(s.FogColor), ShaderUniformDataType.Vec3);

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
            Put(_spotPos, i, l.Position);
            Put(_spotDir, i, l.Direction);
            Put(_spotColor, i, Rgb(l.Color) * l.Intensity);
            if (l.Type == LightType.Spot)
            {
                float half = Mathf.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad;
                Put(_spotCone, i, new Vector3(MathF.Cos(half), MathF.Cos(half * 0.75f), MathF.Max(l.Range, 0.01f)));
            }
            else Put(_spotCone, i, new Vector3(-2f, -1.9f, MathF.Max(l.Range, 0.01f)));
            _spots[i] = null;
        }
        Raylib.SetShaderValue(_surface, _locSpotCount, spots, ShaderUniformDataType.Int);
        if (spots > 0)
        {
            Raylib.SetShaderValueV(_surface, _locSpotPos, _spotPos.AsSpan(), ShaderUniformDataType.Vec3, spots);
            Raylib.SetShaderValueV(_surface, _locSpotDir, _spotDir.AsSpan(), ShaderUniformDataType.Vec3, spots);
            Raylib.SetShaderValueV(_surface, _locSpotColor, _spotColor.AsSpan(), ShaderUniformDataType.Vec3, spots);
            Raylib.SetShaderValueV(_surface, _locSpotCone, _spotCone.AsSpan(), ShaderUniformDataType.Vec3, spots);
        }

        int blobs = RenderQuality.BlobShadows(q) ? CollectBlobs(sys, cam, eye) : 0;
        Raylib.SetShaderValue(_surface, _locBlobCount, blobs, ShaderUniformDataType.Int);
        if (blobs > 0) Raylib.SetShaderValueV(_surface, _locBlobs, _blobData.AsSpan(), ShaderUniformDataType.Vec4, blobs);
    }

    // One soft shadow per animated model (or per small free-standing object) near the eye.
    private int CollectBlobs(RenderSystem sys, Camera cam, Vector3 eye)
    {
        int n = 0;
        var list = sys.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Visible || !r.CastShadows || r.IsStatic || r.IsTransparent || !cam.SeesLayer(r.Node.Layer)) continue;
            var b = r.WorldBounds;
            if (Vector3.DistanceSquared(b.Center, eye) > ShadowDistance * ShadowDistance) continue;
            var owner = ShadowOwner(r.Node);
            int k = 0;
            while (k < n && !ReferenceEquals(_blobOwner[k], owner)) k++;
            if (k == n)
            {
                if (n == SceneShaders.MaxBlobs) continue;
                _blobOwner[n] = owner;
                _blobMin[n] = b.Min;
                _blobMax[n] = b.Max;
                n++;
                continue;
            }
            _blobMin[k] = Vector3.Min(_blobMin[k], b.Min);
            _blobMax[k] = Vector3.Max(_blobMax[k], b.Max);
        }
        int w = 0;
        for (int k = 0; k < n; k++)
        {
            Vector3 min = _blobMin[k], max = _blobMax[k];
            _blobOwner[k] = null;
            float radius = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.55f;
            if (radius > MaxShadowRadius) continue;
            radius = MathF.Max(radius, 0.3f);
            _blobData[w * 4] = (min.X + max.X) * 0.5f;
            _blobData[w * 4 + 1] = min.Y + 0.05f;
            _blobData[w * 4 + 2] = (min.Z + max.Z) * 0.5f;
            _blobData[w * 4 + 3] = radius;
            w++;
        }
        return w;
    }

    private static Node ShadowOwner(Node n)
    {
        for (Node? p = n; p != null; p = p.Parent)
            if (p.GetComponent<Animator>() != null || p.GetComponent<LegacyAnimation>() != null) return p;
        return n.Root;
    }

    private static Vector3 Rgb(Grimway.Engine.Color c) => new(c.R, c.G, c.B);

    private static void Put(float[] a, int i, Vector3 v)
    {
        a[i * 3] = v.X;
        a[i * 3 + 1] = v.Y;
        a[i * 3 + 2] = v.Z;
    }
}
