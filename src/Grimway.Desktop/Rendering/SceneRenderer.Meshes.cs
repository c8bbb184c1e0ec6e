using System.Numerics;
using Grimway.Engine;
using Raylib_cs;
using Camera = Grimway.Engine.Camera;

namespace Grimway.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private const int ShapeCount = 6;

    private MeshRenderer[] _queue = new MeshRenderer[256];
    private float[] _keys = new float[256];
    private int _queued;
    private SceneProgram? _program;

    // Per shape: the lit, untextured opaque renderers drawn together in one instanced call.
    private readonly Matrix4x4[][] _instances = new Matrix4x4[ShapeCount][];
    private readonly MeshRenderer[][] _instanceOf = new MeshRenderer[ShapeCount][];
    private readonly int[] _instanceCount = new int[ShapeCount];
    private readonly Vector3[] _instanceMin = new Vector3[ShapeCount];
    private readonly Vector3[] _instanceMax = new Vector3[ShapeCount];
    private readonly int[] _instanceLayers = new int[ShapeCount];

    /// <summary>Draw many renderers of one shape in one call (on by default; off draws each alone, for comparison).</summary>
    public bool Instancing { get; set; } = true;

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
            var program = g.Unlit ? _unlit : _lit;
            UseProgram(program);
            if (program.Lit) ApplySpots(program, g.Bounds, 1 << (g.Layer & 31));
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
        Array.Clear(_instanceCount);
        for (int i = 0; i < _queued; i++)
        {
            var r = _queue[i];
            var m = r.SharedMaterial;
            if (!Instancing || m.IsUnlit || m.Texture is not null) DrawRenderer(r);
            else AddInstance(r);
        }
        for (int s = 0; s < ShapeCount; s++) DrawInstances(s);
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
        // raylib's column-vector layout: M41..M43 are the bottom row, always zero for a placement
        var m = Matrix4x4.Transpose(r.Node.WorldMatrix);
        var c = r.FinalColor;
        m.M41 = c.R;
        m.M42 = c.G;
        m.M43 = c.B;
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
        UseProgram(_litInstanced);
        ApplySpots(_litInstanced, Bounds.FromMinMax(_instanceMin[s], _instanceMax[s]), _instanceLayers[s]);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        Raylib.DrawMeshInstanced(_primitives[s], _material, _instances[s], n);
        // raylib leaves the instance attributes switched on in the shape's vertex array, pointing at a buffer it has
        // already freed; the plain programs read one of those slots as the vertex colour, so a blended or unlit part
        // of this shape drawn later came out in a garbage colour. Switch them off again.
        int loc = _litInstanced.Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (loc >= 0 && Rlgl.EnableVertexArray(_primitives[s].VaoId))
        {
            for (int i = 0; i < 4; i++) Rlgl.DisableVertexAttribute((uint)(loc + i));
            Rlgl.DisableVertexArray();
        }
        Stats.DrawCalls++;
        Stats.InstancedRenderers += n;
        Array.Clear(_instanceOf[s], 0, n);
    }

    private void DrawRenderer(MeshRenderer r)
    {
        var m = r.SharedMaterial;
        var program = m.IsUnlit ? _unlit : _lit;
        UseProgram(program);
        if (program.Lit) ApplySpots(program, r.WorldBounds, 1 << (r.Node.Layer & 31));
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

    private void UseProgram(SceneProgram p)
    {
        if (ReferenceEquals(p, _program)) return;
        _material.Shader = p.Shader;
        _program = p;
    }
}
