namespace Grimway.Engine;

/// <summary>
/// Static renderers of one <see cref="StaticBatchKey"/> merged into world-space meshes with the colours baked into the
/// vertices. <see cref="Version"/> changes on every rebuild, so a backend uploads the meshes again.
/// </summary>
public sealed class StaticBatchGroup
{
    internal readonly List<MeshRenderer> Members = new();
    internal int BuiltCount;
    internal bool Dirty = true;
    /// <summary>False once its batcher has been cleared: renderers still pointing here are merged again.</summary>
    internal bool Live = true;
    private readonly List<MeshData> _meshes = new();

    internal StaticBatchGroup(StaticBatchKey key, Picture? texture)
    {
        Key = key;
        Texture = texture;
    }

    public StaticBatchKey Key { get; }
    public Picture? Texture { get; }
    public bool Unlit => Key.Unlit;
    public int Layer => Key.Layer;

    /// <summary>The merged meshes (several when the vertices exceed one mesh's limit).</summary>
    public IReadOnlyList<MeshData> Meshes => _meshes;

    /// <summary>Box around every merged renderer.</summary>
    public Bounds Bounds { get; internal set; }

    public int Version { get; internal set; }

    /// <summary>Renderers merged at the last rebuild.</summary>
    public int RendererCount => BuiltCount;

    internal List<MeshData> MeshList => _meshes;
}
