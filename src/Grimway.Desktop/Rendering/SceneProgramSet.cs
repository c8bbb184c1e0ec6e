using Grimway.Engine;

namespace Grimway.Desktop.Rendering;

/// <summary>
/// The surface programs built so far, one per <see cref="SurfaceKey"/>: each is compiled the first time a draw
/// needs it. A program the driver rejects is logged once and its draws are left out.
/// </summary>
internal sealed class SceneProgramSet
{
    private readonly Dictionary<SurfaceKey, SceneProgram?> _programs = new();

    public int Count => _programs.Count;

    public SceneProgram? Get(SurfaceKey key)
    {
        key = key.Normal;
        if (_programs.TryGetValue(key, out var p)) return p;
        p = SceneProgram.Load(key);
        if (p is null) Log.Error($"scene shader ({key}) could not be built; what it draws is left out");
        _programs[key] = p;
        return p;
    }

    public void Clear()
    {
        foreach (var p in _programs.Values) p?.Unload();
        _programs.Clear();
    }
}
