/*
 * Owns the GPU resources the renderer draws with: primitive meshes, default material, plain and
 * soft-dot textures, filter shader, offscreen target and the uploaded meshes of merged scenery.
 * LoadGpu needs a live graphics context and must run before drawing; UnloadGpu releases what it
 * made, while ClearGroups releases the scenery meshes. SyncGroups brings those meshes up to date
 * with the batcher, and DrawOpaque later looks them up by group. EnsureTarget must have succeeded
 * before DrawFiltered, which draws the target's picture to the screen through the filter shader.
 */
using System.Numerics;
using Grimway.Engine;
using Raylib_cs;

namespace Grimway.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    // per shape, each level of detail (shapes without round parts share one mesh)
    private readonly Mesh[] _primitives = new Mesh[ShapeCount * Details];
    private readonly Dictionary<StaticBatchGroup, GroupMeshes> _groups = new(ReferenceEqualityComparer.Instance);
    private Shader _post;
    private Raylib_cs.Material _material;
    private Texture2D _white;
    private Texture2D _dot;
    private RenderTexture2D _target;
    private Camera3D _dummyCamera;

    private int _locLum, _locAdjust;

    private sealed class GroupMeshes
    {
        public int Version = -1;
        public readonly List<TiledMesh> Meshes = new();
    }

    private unsafe void LoadGpu()
    {
        _post = Raylib.LoadShaderFromMemory(SceneShaders.PostVertex, SceneShaders.PostFragment);
        _locLum = Raylib.GetShaderLocation(_post, "luminosityAmount");
        _locAdjust = Raylib.GetShaderLocation(_post, "adjust");

        _material = Raylib.LoadMaterialDefault();
        // Wraps the id of raylib's own default texture, so it is not ours to unload.
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        var img = Raylib.GenImageGradientRadial(32, 32, 0.1f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);

        for (int shape = 0; shape < ShapeCount; shape++)
            for (int d = 0; d < Details; d++)
            {
                var kind = (PrimitiveShape)shape;
                bool round = kind is not (PrimitiveShape.Box or PrimitiveShape.Plane);
                // Boxes and planes copy the handle of their first level instead of uploading
                // again: with four levels, shape 2 owns slots 8 to 11, and if flat, 9 to 11 repeat
                // 8.
                _primitives[shape * Details + d] = round || d == 0 ? GpuMesh.Upload(PrimitiveMeshes.Get(kind, DetailSegments[d])) : _primitives[shape * Details];
            }
        _dummyCamera = new Camera3D(new Vector3(0, 0, -1), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
    }

    private unsafe void UnloadGpu()
    {
        UnloadPartBuffers();
        // A shared mesh must be freed once only, so a later level is unloaded just when its vertex
        // array differs from its shape's first slot.
        for (int i = 0; i < _primitives.Length; i++)
            if (i % Details == 0 || _primitives[i].VaoId != _primitives[i - i % Details].VaoId) GpuMesh.Unload(_primitives[i]);
        Array.Clear(_primitives);
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        Raylib.UnloadTexture(_dot);
        // the material's shader and texture are ours or raylib's defaults: free only the map array
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        // Use leaves the last scene program in the material; UnloadMaterial would free any shader
        // but the default, and _programs.Clear would then free that program a second time.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        _programs.Clear();
        Raylib.UnloadShader(_post);
    }

    /// <summary>
    /// Reuses the target while its size matches, otherwise replaces it; after a failed load the id
    /// is 0, so the next call tries again.
    /// </summary>
    private bool EnsureTarget(int w, int h)
    {
        if (_target.Id != 0 && _target.Texture.Width == w && _target.Texture.Height == h) return true;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(w, h);
        return _target.Id != 0;
    }

    private void DrawFiltered(FilterValues f)
    {
        Raylib.BeginShaderMode(_post);
        Raylib.SetShaderValue(_post, _locLum, f.Gray, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_post, _locAdjust, new Vector3(f.Brightness, f.Saturation, f.Contrast), ShaderUniformDataType.Vec3);
        var tex = _target.Texture;
        // render textures are stored upside down: a negative source height flips them back
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private void SyncGroups()
    {
        var groups = _batcher.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (!_groups.TryGetValue(g, out var gm))
            {
                gm = new GroupMeshes();
                _groups[g] = gm;
            }
            // An unchanged version means the uploaded tiles are still current; otherwise the
            // group's meshes are all replaced.
            if (gm.Version == g.Version) continue;
            foreach (var m in gm.Meshes) m.Unload();
            gm.Meshes.Clear();
            for (int k = 0; k < g.Meshes.Count; k++) gm.Meshes.Add(TiledMesh.Upload(g.Meshes[k], TileSize));
            gm.Version = g.Version;
        }
    }

    private void ClearGroups()
    {
        foreach (var gm in _groups.Values)
            foreach (var m in gm.Meshes) m.Unload();
        _groups.Clear();
        _batcher.Clear();
    }
}
