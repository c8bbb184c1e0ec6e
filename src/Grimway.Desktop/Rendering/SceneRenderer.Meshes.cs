using System.Numerics;
using Grimway.Engine;
using Raylib_cs;
using Camera = Grimway.Engine.Camera;

namespace Grimway.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private const int ShapeCount = 6;


    /// <summary>A moving part no larger than this (world units, its box's longest side) is lit per vertex below the
    /// best quality: its faces are too small for the difference to show.</summary>
    internal const float SmallPart = 3f;

    private MeshRenderer[] _queue = new MeshRenderer[256];
    private float[] _keys = new float[256];
    private int _queued;

    // Merged scenery in view, nearest first.
    private StaticBatchGroup[] _groupQueue = new StaticBatchGroup[64];
    private float[] _groupKeys = new float[64];

    // Per shape: the small lit, untextured opaque renderers drawn together in one instanced call.
    private readonly Matrix4x4[][] _instances = new Matrix4x4[ShapeCount][];
    private readonly MeshRenderer[][] _instanceOf = new MeshRenderer[ShapeCount][];
    private readonly int[] _instanceCount = new int[ShapeCount];
    private readonly Vector3[] _instanceMin = new Vector3[ShapeCount];
    private readonly Vector3[] _instanceMax = new Vector3[ShapeCount];
    private readonly int[] _instanceLayers = new int[ShapeCount];
    private readonly uint[] _instanceVbo = new uint[ShapeCount];
    private readonly int[] _instanceCapacity = new int[ShapeCount];

    /// <summary>Draw many renderers of one shape in one call (on by default; off draws each alone, for comparison).</summary>
    public bool Instancing { get; set; } = true;

    // Opaque: merged scenery nearest first, then the rest front to back (the software rasteriser skips the shading
    // of hidden pixels).
    private void DrawOpaque(RenderSystem sys, Camera cam, in Frustum frustum, Vector3 eye)
    {
        int n = CollectGroups(cam, frustum, eye);
        for (int i = 0; i < n; i++)
        {
            var g = _groupQueue[i];
            _groupQueue[i] = null!;
            if (!_groups.TryGetValue(g, out var gm)) continue;
            var tex = g.Texture is null ? _white : _textures.Get(g.Texture);
            int set = 0, spots = 0;
            if (!g.Unlit) set = _u.Reaching(g.Bounds, 1 << (g.Layer & 31), _pixelSpots, out spots);
            var p = Use(new SurfaceKey(!g.Unlit, false, g.Texture is not null, _u.FogMode, spots, false), set);
            if (p is null) continue;
            for (int k = 0; k < gm.Meshes.Count; k++)
            {
                DrawMesh(gm.Meshes[k], Raylib_cs.Color.White, tex, Matrix4x4.Identity);
                Stats.MergedDraws++;
            }
            Stats.MergedRenderers += g.RendererCount;
        }

        Collect(sys, cam, frustum, eye, transparent: false);
        Array.Sort(_keys, _queue, 0, _queued);
        Array.Clear(_instanceCount);
        for (int i = 0; i < _queued; i++)
        {
            var r = _queue[i];
            var m = r.SharedMaterial;
            if (!Instancing || m.IsUnlit || m.Texture is not null || !IsSmall(r)) DrawRenderer(r);
            else AddInstance(r);
        }
        for (int s = 0; s < ShapeCount; s++) DrawInstances(s);
        DrawBlobs(sys, eye);
    }

    /// <summary>The merged groups the camera sees, nearest first; returns how many.</summary>
    private int CollectGroups(Camera cam, in Frustum frustum, Vector3 eye)
    {
        var groups = _batcher.Groups;
        int n = 0;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.Meshes.Count == 0 || !cam.SeesLayer(g.Layer) || !frustum.Intersects(g.Bounds)) continue;
            if (n == _groupQueue.Length)
            {
                Array.Resize(ref _groupQueue, n * 2);
                Array.Resize(ref _groupKeys, n * 2);
            }
            var b = g.Bounds;
            _groupQueue[n] = g;
            _groupKeys[n] = Vector3.Max(Vector3.Abs(eye - b.Center) - b.Extents, Vector3.Zero).LengthSquared();
            n++;
        }
        Array.Sort(_groupKeys, _groupQueue, 0, n);
        return n;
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

    /// <summary>Lit per vertex at this quality: a moving part whose box is small.</summary>
    private bool IsSmall(MeshRenderer r)
    {
        if (!_smallPerVertex) return false;
        Vector3 e = r.WorldBounds.Extents;
        return MathF.Max(e.X, MathF.Max(e.Y, e.Z)) * 2f <= SmallPart;
    }

    private void AddInstance(MeshRenderer r)
    {
        int s = (int)r.Shape;
        int n = _instanceCount[s];
        if (_instances[s] is null || n == _instances[s].Length)
        {
            int cap = Math.Max(64, n * 2);
            Array.Resize(ref _instances[s], cap);
            Array.Resize(ref _instanceOf[s], cap);
        }
        var b = r.WorldBounds;
        if (n == 0)
        {
            _instanceMin[s] = b.Min;
            _instanceMax[s] = b.Max;
            _instanceLayers[s] = 0;
        }
        else
        {
            _instanceMin[s] = Vector3.Min(_instanceMin[s], b.Min);
            _instanceMax[s] = Vector3.Max(_instanceMax[s], b.Max);
        }
        _instanceLayers[s] |= 1 << (r.Node.Layer & 31);
        // The placement as the shader reads it (its rows are the shader's columns); the colour rides in the last
        // column, which is (0, 0, 0, 1) for any placement.
        var m = r.Node.WorldMatrix;
        var c = r.FinalColor;
        m.M14 = c.R;
        m.M24 = c.G;
        m.M34 = c.B;
        _instances[s][n] = m;
        _instanceOf[s][n] = r;
        _instanceCount[s] = n + 1;
    }

    private unsafe void DrawInstances(int s)
    {
        int n = _instanceCount[s];
        if (n == 0) return;
        if (n == 1)
        {
            DrawRenderer(_instanceOf[s][0]);
            _instanceOf[s][0] = null!;
            return;
        }
        Array.Clear(_instanceOf[s], 0, n);
        int set = _u.Reaching(Bounds.FromMinMax(_instanceMin[s], _instanceMax[s]), _instanceLayers[s], _vertexSpots, out int spots);
        var p = Use(new SurfaceKey(true, true, false, _u.FogMode, spots, true), set);
        if (p is null) return;
        Mesh mesh = _primitives[s];
        if (!UploadInstances(s, mesh, n)) return;

        var white = new Vector4(1f);
        Rlgl.SetUniform(p.ColDiffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniformMatrix(p.Mvp, _viewProjection);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, n);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Stats.DrawCalls++;
        Stats.InstancedRenderers += n;
        Stats.Triangles += mesh.TriangleCount * n;
    }

    // PERF: one buffer per shape kept from frame to frame (filled again, grown when too small), instead of a new
    // buffer made and freed by every instanced draw.
    private unsafe bool UploadInstances(int s, Mesh mesh, int n)
    {
        fixed (Matrix4x4* data = _instances[s])
        {
            if (_instanceVbo[s] != 0 && n <= _instanceCapacity[s])
            {
                Rlgl.UpdateVertexBuffer(_instanceVbo[s], data, n * sizeof(Matrix4x4), 0);
                return true;
            }
            if (_instanceVbo[s] != 0) Rlgl.UnloadVertexBuffer(_instanceVbo[s]);
            int cap = _instances[s].Length;
            Rlgl.EnableVertexArray(mesh.VaoId);
            _instanceVbo[s] = Rlgl.LoadVertexBuffer(data, cap * sizeof(Matrix4x4), true);
            _instanceCapacity[s] = _instanceVbo[s] == 0 ? 0 : cap;
            if (_instanceVbo[s] == 0)
            {
                Rlgl.DisableVertexArray();
                return false;
            }
            // the transform's four columns at the instanced programs' own attribute slots, once per instance; the
            // other programs never read those slots
            for (uint i = 0; i < 4; i++)
            {
                uint loc = SceneProgram.InstanceLocation + i;
                Rlgl.EnableVertexAttribute(loc);
                Rlgl.SetVertexAttribute(loc, 4, 0x1406 /* GL_FLOAT */, false, sizeof(Matrix4x4), (int)(i * 16));
                Rlgl.SetVertexAttributeDivisor(loc, 1);
            }
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexArray();
        }
        return true;
    }

    private void DrawRenderer(MeshRenderer r)
    {
        var m = r.SharedMaterial;
        bool lit = !m.IsUnlit;
        bool small = IsSmall(r);
        int set = 0, spots = 0;
        if (lit) set = _u.Reaching(r.WorldBounds, 1 << (r.Node.Layer & 31), small ? _vertexSpots : _pixelSpots, out spots);
        if (Use(new SurfaceKey(lit, false, m.Texture is not null, _u.FogMode, spots, small), set) is null) return;
        var tex = m.Texture is null ? _white : _textures.Get(m.Texture);
        DrawMesh(_primitives[(int)r.Shape], ToRl(r.FinalColor), tex, r.Node.WorldMatrix);
    }

    private unsafe void DrawMesh(Mesh mesh, Raylib_cs.Color color, Texture2D tex, in Matrix4x4 world)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
        Stats.DrawCalls++;
        Stats.Triangles += mesh.TriangleCount;
    }

    /// <summary>Makes the program of <paramref name="key"/> current with this camera's values and the lights of
    /// <paramref name="set"/>; null when it cannot be built (the draw is left out).</summary>
    private SceneProgram? Use(SurfaceKey key, int set)
    {
        var p = _programs.Get(key);
        if (p is null) return null;
        p.UseScene(_u);
        Rlgl.EnableShader(p.Shader.Id);
        p.UseSpots(_u, set);
        _material.Shader = p.Shader;
        return p;
    }

    private void UnloadInstanceBuffers()
    {
        for (int s = 0; s < ShapeCount; s++)
        {
            if (_instanceVbo[s] != 0) Rlgl.UnloadVertexBuffer(_instanceVbo[s]);
            _instanceVbo[s] = 0;
            _instanceCapacity[s] = 0;
        }
    }
}
