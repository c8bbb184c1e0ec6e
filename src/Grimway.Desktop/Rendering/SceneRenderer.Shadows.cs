using System.Numerics;
using Grimway.Engine;
using Raylib_cs;

namespace Grimway.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    // Farthest a moving model may be from the eye and still drop a blob shadow, world units.
    private const float ShadowDistance = 45f;
    // A shadow group wider than this is a container of loose props, not one model: it gets none.
    private const float MaxShadowRadius = 3.5f;
    // Height of the shadow disc above the model's lowest point, so it does not flicker into the ground.
    private const float ShadowLift = 0.03f;

    private readonly Node?[] _blobOwner = new Node?[SceneShaders.MaxBlobs];
    private readonly Vector3[] _blobMin = new Vector3[SceneShaders.MaxBlobs];
    private readonly Vector3[] _blobMax = new Vector3[SceneShaders.MaxBlobs];
    private bool _blobsOn;

    // PERF: soft discs through raylib's batch (one draw for all of them); a per-pixel shadow loop in the surface
    // shader cost about 8 ms a frame in software.
    private void DrawBlobs(RenderSystem sys, Vector3 eye)
    {
        if (!_blobsOn) return;
        int n = CollectBlobs(sys, eye);
        if (n == 0) return;
        var fog = sys.Settings;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int k = 0; k < n; k++)
        {
            Vector3 min = _blobMin[k], max = _blobMax[k];
            _blobOwner[k] = null;
            float r = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.7f;
            if (r > MaxShadowRadius) continue;
            r = MathF.Max(r, 0.35f);
            var c = new Vector3((min.X + max.X) * 0.5f, min.Y + ShadowLift, (min.Z + max.Z) * 0.5f);
            float alpha = 0.6f * (1f - fog.FogFactor(Vector3.Distance(c, eye)));
            Rlgl.Color4ub(0, 0, 0, B(alpha));
            Corner(c + new Vector3(-r, 0, -r), 0f, 0f);
            Corner(c + new Vector3(-r, 0, r), 0f, 1f);
            Corner(c + new Vector3(r, 0, r), 1f, 1f);
            Corner(c + new Vector3(r, 0, -r), 1f, 0f);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Stats.DrawCalls++;
    }

    // One shadow per animated model (or per small free-standing object) near the eye.
    private int CollectBlobs(RenderSystem sys, Vector3 eye)
    {
        int n = 0;
        var list = sys.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Visible || !r.CastShadows || r.IsStatic || r.IsTransparent || !_camera!.SeesLayer(r.Node.Layer)) continue;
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
        return n;
    }

    private static Node ShadowOwner(Node n)
    {
        for (Node? p = n; p != null; p = p.Parent)
            if (p.GetComponent<Animator>() != null || p.GetComponent<LegacyAnimation>() != null) return p;
        return n.Root;
    }
}
