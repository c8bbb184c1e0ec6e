using System.Numerics;
using Grimway.Engine;
using Raylib_cs;
using Camera = Grimway.Engine.Camera;

namespace Grimway.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private const int ShapeCount = 6;
    /// <summary>Steps round a round shape at each level of detail, finest first.</summary>
    private static readonly int[] DetailSegments = { PrimitiveMeshes.Segments, 12, 8, 6 };
    private const int Details = 4;


    /// <summary>A moving part no larger than this (world units, its box's longest side) is lit per vertex below the
    /// best quality: its faces are too small for the difference to show.</summary>
    internal const float SmallPart = 3f;

    private MeshRenderer[] _queue = new MeshRenderer[256];
    private float[] _keys = new float[256];
    private int _queued;

    // Merged scenery in view, nearest first.
    private StaticBatchGroup[] _groupQueue = new StaticBatchGroup[64];
    private float[] _groupKeys = new float[64];

    // The small lit, untextured opaque parts of the frame, drawn together.
    private readonly PartBatch _parts = new();
    // screen pixels per world unit at one unit from the eye (vertical), for the level of detail
    private float _pixelsPerUnit;
    private bool _detailByDistance;

    /// <summary>Draw the small moving parts together in one call (on by default; off draws each alone, for comparison).</summary>
    public bool Batching { get; set; } = true;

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
            for (int k = 0; k < gm.Meshes.Count; k++) DrawTiles(gm.Meshes[k], g, tex, frustum);
            Stats.MergedRenderers += g.RendererCount;
        }
        // PERF: the rasteriser starts on the scenery, most of the frame's pixels, while the parts are gathered
        if (n > 0) GlSync.Flush();

        Collect(sys, cam, frustum, eye, transparent: false);
        Array.Sort(_keys, _queue, 0, _queued);
        _parts.Clear();
        for (int i = 0; i < _queued; i++)
        {
            var r = _queue[i];
            var m = r.SharedMaterial;
            if (!Batching || m.Texture is not null || !IsSmall(r)) DrawRenderer(r);
            else AddPart(r);
        }
        DrawParts();
        DrawBlobs(sys, eye);
    }

    // Tiles in view by the set of lights that reach them (a bit per light of the camera's list).
    private readonly List<int>[] _tilesBySet = CreateSets();
    private readonly int[] _runFirst = new int[1 << SceneShaders.MaxSpots];
    private readonly int[] _runCount = new int[1 << SceneShaders.MaxSpots];

    private static List<int>[] CreateSets()
    {
        var sets = new List<int>[1 << SceneShaders.MaxSpots];
        for (int i = 0; i < sets.Length; i++) sets[i] = new List<int>(64);
        return sets;
    }

    // PERF: the tiles in view, each set of them that the same lights reach drawn with the program for those lights
    // only: most of the ground is shaded with no spot light at all, the pools of light with one or two.
    private void DrawTiles(TiledMesh mesh, StaticBatchGroup g, Texture2D tex, in Frustum frustum)
    {
        bool lit = !g.Unlit;
        int layerBit = 1 << (g.Layer & 31);
        var tiles = mesh.Tiles;
        for (int i = 0; i < tiles.Count; i++)
        {
            var b = tiles[i].Bounds;
            if (!frustum.Intersects(b) || Covered(b)) continue;
            int set = lit ? _u.Reaching(b, layerBit, _pixelSpots, out _) : 0;
            _tilesBySet[set].Add(i);
        }
        mesh.BeginFrame();
        for (int set = 0; set < _tilesBySet.Length; set++)
        {
            var list = _tilesBySet[set];
            _runFirst[set] = mesh.FrameCount;
            for (int k = 0; k < list.Count; k++) mesh.Add(list[k]);
            _runCount[set] = mesh.FrameCount - _runFirst[set];
            list.Clear();
        }
        if (mesh.FrameCount == 0) return;
        mesh.Bind();
        for (int set = 0; set < _runCount.Length; set++)
        {
            if (_runCount[set] == 0) continue;
            var p = Use(new SurfaceKey(lit, _u.FogMode, int.PopCount(set), false, g.Texture is not null), set);
            if (p is null) continue;
            p.UseWorldSpace(_viewProjection);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(tex.Id);
            mesh.Draw(_runFirst[set], _runCount[set]);
            Stats.DrawCalls++;
            Stats.MergedDraws++;
            Stats.Triangles += _runCount[set] / 3;
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>The merged groups the camera sees, nearest first; returns how many.</summary>
    private int CollectGroups(Camera cam, in Frustum frustum, Vector3 eye)
    {
        var groups = _batcher.Groups;
        int n = 0;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.Meshes.Count == 0 || !cam.SeesLayer(g.Layer) || !frustum.Intersects(g.Bounds) || Covered(g.Bounds)) continue;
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
            if (!frustum.Intersects(b) || Covered(b))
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

    /// <summary>
    /// The level of detail of a round shape: fewer steps round it the smaller it is on screen, so the outline never
    /// strays more than half a pixel from the full mesh's (0 is the full mesh).
    /// </summary>
    private int Detail(MeshRenderer r)
    {
        if (!_detailByDistance || r.Shape is PrimitiveShape.Box or PrimitiveShape.Plane) return 0;
        var b = r.WorldBounds;
        Vector3 e = b.Extents;
        // the round cross-section is no wider than the box's thinnest side
        float radius = MathF.Min(e.X, MathF.Min(e.Y, e.Z));
        float dist = MathF.Max(Vector3.Distance(b.Center, _camera!.Node.Position) - MathF.Max(e.X, MathF.Max(e.Y, e.Z)), 0.1f);
        float px = radius * _pixelsPerUnit / dist;
        // an n-gon strays r (1 − cos(π / n)) from the circle: half a pixel at these radii
        return px > 14.7f ? 0 : px > 6.6f ? 1 : px > 3.7f ? 2 : 3;
    }

    private Mesh MeshOf(MeshRenderer r, int detail) => _primitives[(int)r.Shape * Details + detail];

    // Small parts by the set of lights that reach them (a bit per light), and the unlit ones last.
    private const int UnlitParts = 1 << SceneShaders.MaxSpots;
    private readonly List<MeshRenderer>[] _partsBySet = CreateParts();
    private readonly (int Set, int First, int Count)[] _partRuns = new (int, int, int)[UnlitParts + 1];

    private static List<MeshRenderer>[] CreateParts()
    {
        var sets = new List<MeshRenderer>[UnlitParts + 1];
        for (int i = 0; i < sets.Length; i++) sets[i] = new List<MeshRenderer>(64);
        return sets;
    }

    // PERF: each part gets the lights that reach its own box, so most are lit by none or one at their vertices
    private void AddPart(MeshRenderer r)
    {
        int set = r.SharedMaterial.IsUnlit ? UnlitParts : _u.Reaching(r.WorldBounds, 1 << (r.Node.Layer & 31), _vertexSpots, out _);
        _partsBySet[set].Add(r);
    }

    private void DrawParts()
    {
        _parts.Clear();
        int runs = 0;
        for (int set = 0; set < _partsBySet.Length; set++)
        {
            var list = _partsBySet[set];
            if (list.Count == 0) continue;
            int first = _parts.IndexCount;
            for (int k = 0; k < list.Count; k++)
            {
                var r = list[k];
                var mesh = PrimitiveMeshes.Get(r.Shape, DetailSegments[Detail(r)]);
                if (!_parts.Fits(mesh))
                {
                    // a frame of more than a mesh's worth of vertices: draw what there is and go on
                    _partRuns[runs++] = (set, first, _parts.IndexCount - first);
                    SubmitParts(runs);
                    runs = 0;
                    first = 0;
                }
                _parts.Add(mesh, r.Node.WorldMatrix, r.FinalColor);
                Stats.BatchedRenderers++;
            }
            list.Clear();
            _partRuns[runs++] = (set, first, _parts.IndexCount - first);
        }
        SubmitParts(runs);
    }

    private void SubmitParts(int runs)
    {
        if (_parts.IndexCount > 0)
        {
            _parts.Bind();
            for (int i = 0; i < runs; i++)
            {
                var (set, first, count) = _partRuns[i];
                if (count == 0) continue;
                bool lit = set != UnlitParts;
                var p = Use(new SurfaceKey(lit, _u.FogMode, lit ? int.PopCount(set) : 0, true), lit ? set : 0);
                if (p is null) continue;
                _parts.Draw(p, _viewProjection, first, count);
                Stats.DrawCalls++;
                Stats.Triangles += count / 3;
            }
            Rlgl.DisableVertexArray();
        }
        _parts.Clear();
    }

    private void DrawRenderer(MeshRenderer r)
    {
        var m = r.SharedMaterial;
        bool lit = !m.IsUnlit;
        bool small = IsSmall(r);
        int set = 0, spots = 0;
        if (lit) set = _u.Reaching(r.WorldBounds, 1 << (r.Node.Layer & 31), small ? _vertexSpots : _pixelSpots, out spots);
        if (Use(new SurfaceKey(lit, _u.FogMode, spots, small, m.Texture is not null), set) is null) return;
        var tex = m.Texture is null ? _white : _textures.Get(m.Texture);
        DrawMesh(MeshOf(r, Detail(r)), ToRl(r.FinalColor), tex, r.Node.WorldMatrix);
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
        if (key.Lit && key.Spots > 0) key = key with { Points = _u.PointsIn(set) };
        var p = _programs.Get(key);
        if (p is null) return null;
        p.UseScene(_u);
        Rlgl.EnableShader(p.Shader.Id);
        p.UseSpots(_u, set);
        _material.Shader = p.Shader;
        return p;
    }

    private void UnloadPartBuffers() => _parts.Unload();
}
