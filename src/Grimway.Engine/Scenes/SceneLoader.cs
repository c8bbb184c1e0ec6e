namespace Grimway.Engine;

/// <summary>State of an asynchronous scene load: done once the scene is built and active.</summary>
public sealed class SceneLoad
{
    public string Name { get; }
    /// <summary>0 to 1; reaches 1 when done.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal int FramesLeft;

    internal SceneLoad(string name, int frames)
    {
        Name = name;
        FramesLeft = frames;
    }
}

/// <summary>
/// Scenes registered by name and built by code. A load replaces the active scene at the end of the frame:
/// every node of the old scene is destroyed except those kept across loads, then the builder runs with the
/// new scene active. An asynchronous load takes a few frames and reports progress.
/// </summary>
public sealed class SceneLoader
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _pending;
    private SceneLoad? _async;

    public Scene Active { get; private set; }
    public Scene Persistent { get; } = new("(persistent)", persistent: true);

    /// <summary>Called after a scene has been built and made active, with its name.</summary>
    public event Action<Scene>? Loaded;

    internal SceneLoader()
    {
        Active = new Scene("(empty)");
    }

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Requests a load of <paramref name="name"/>; it happens at the end of the frame. Unknown names throw at once.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        _pending = name;
        _async = null;
    }

    /// <summary>Starts an asynchronous load that completes after <paramref name="frames"/> frames.</summary>
    public SceneLoad LoadAsync(string name, int frames = 3)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        _pending = null;
        _async = new SceneLoad(name, Math.Max(1, frames));
        return _async;
    }

    public bool HasPendingLoad => _pending != null || _async != null;

    internal void MoveToPersistent(Node root)
    {
        if (root.OwnerScene == Persistent) return;
        root.OwnerScene?.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    /// <summary>Builds a scene now, replacing the active one (used by the frame loop and by hosts at start).</summary>
    internal void SwapNow(string name)
    {
        var old = Active;
        old.DestroyAll();
        var scene = new Scene(name);
        Active = scene;
        _builders[name](scene);
        Loaded?.Invoke(scene);
    }

    internal void EndOfFrame()
    {
        if (_async != null)
        {
            _async.FramesLeft--;
            if (_async.FramesLeft > 0)
            {
                _async.Progress = Math.Min(0.9f, _async.Progress + 0.3f);
                return;
            }
            var load = _async;
            _async = null;
            SwapNow(load.Name);
            load.Progress = 1f;
            load.IsDone = true;
            return;
        }
        if (_pending != null)
        {
            string n = _pending;
            _pending = null;
            SwapNow(n);
        }
    }
}
