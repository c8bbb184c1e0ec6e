using System.Numerics;
using Grimway.Engine;
using Raylib_cs;
using Camera = Grimway.Engine.Camera;

namespace Grimway.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private MeshRenderer[] _queue = new MeshRenderer[256];
    private float[] _keys = new float[256];
    private int _queued;
    private int _lastUnlit = -1;

    // Opaque: merged scenery, then the rest front to back (the software rasteriser skips hidden pixels early).
    private void DrawOpaque(RenderSystem sys, Camera cam, in Frustum frustum, Vector3 eye)
    {
        var groups = _batcher.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.Meshes.Count == 0 || !cam.SeesLayer(g.Layer)) continue;
            if (!frustum.Intersects(g.Bounds)) continue;
            if (!_groups.TryGetValue(g, out var gm)) continue;
            UseShader(g.Unlit);
            if (!g.Unlit) ApplySpots(g.Bounds, g.Layer);
            var tex = g.Texture is null ? _white : _textures.Get(g.Texture);
            for (int k = 0; k < gm.Meshes.Count; k++)
            {
                DrawMesh(gm.Meshes[k], Raylib_cs.Color.White, tex, Matrix4x4.Identity);
                Stats.MergedDraws++;
            }
            Stats.MergedRenderers += g.RendererCount;
        }

        Collect(sys, cam, frustum, eye, transparent: false);
        Array.Sort(_keys, _queue, 0, _queued);
        for (int i = 0; i < _queued; i++) DrawRenderer(_queue[i]);
        DrawBlobs(sys, eye);
    }

    // Blended: back to front, without writing depth, so what lies behind still shows through.
    private void DrawTransparent(RenderSystem sys, Camera cam, in Frustum frustum, Vector3 eye)
    {
        Collect(sys, cam, frustum, eye, transparent: true);
        if (_queued == 0) return;
        Array.Sort(_keys, _queue, 0, _queued);
        Rlgl.DisableDepthMask();
        bool additive = false;
        for (int i = 0; i < _queued; i++)
        {
            var r = _queue[i];
            bool add = r.SharedMaterial.IsAdditive;
            if (add != additive)
            {
                Rlgl.SetBlendMode(add ? BlendMode.Additive : BlendMode.Alpha);
                additive = add;
            }
            DrawRenderer(r);
        }
        if (additive) Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    private void Collect(RenderSystem sys, Camera cam, in Frustum frustum, Vector3 eye, bool transparent)
    {
        _queued = 0;
        var list = sys.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Visible || r.IsTransparent != transparent) continue;
            if (!cam.SeesLayer(r.Node.Layer) || StaticBatcher.IsMerged(r)) continue;
            var b = r.WorldBounds;
            if (!frustum.Intersects(b))
            {
                Stats.Culled++;
                continue;
            }
            float d = Vector3.DistanceSquared(b.Center, eye);
            if (_queued == _queue.Length)
            {
                Array.Resize(ref _queue, _queue.Length * 2);
                Array.Resize(ref _keys, _keys.Length * 2);
            }
            _queue[_queued] = r;
            _keys[_queued] = transparent ? -d : d;
            _queued++;
        }
    }

    private void DrawRenderer(MeshRenderer r)
    {
        var m = r.SharedMaterial;
        UseShader(m.IsUnlit);
        if (!m.IsUnlit) ApplySpots(r.WorldBounds, r.Node.Layer);
        var tex = m.Texture is null ? _white : _textures.Get(m.Texture);
        DrawMesh(_primitives[(int)r.Shape], ToRl(r.FinalColor), tex, r.Node.WorldMatrix);
    }

    private unsafe void DrawMesh(Mesh mesh, Raylib_cs.Color color, Texture2D tex, in Matrix4x4 world)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
        Stats.DrawCalls++;
    }

    private void UseShader(bool unlit)
    {
        int v = unlit ? 1 : 0;
        if (v == _lastUnlit) return;
        _material.Shader = unlit ? _unlit : _surface;
        _lastUnlit = v;
    }
}
