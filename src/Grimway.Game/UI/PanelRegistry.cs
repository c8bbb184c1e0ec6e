using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The panels that can be opened by name, for the development option "--open PANEL" (screenshots, tests): each
/// panel adds its name and how to open it. One per world; opening waits until the game's interface is up.
/// </summary>
public sealed class PanelRegistry : IWorldSystem
{
    private readonly Dictionary<string, Action> _open = new(StringComparer.Ordinal);
    private string? _pending;

    public void Attach(World world) => world.Updated += _ => openPending();

    /// <summary>Adds (or replaces) the panel <paramref name="name"/>.</summary>
    public void register(string name, Action open) => _open[name] = open;

    public bool isRegistered(string name) => _open.ContainsKey(name);

    public IEnumerable<string> names => _open.Keys.Order(StringComparer.Ordinal);

    /// <summary>Opens <paramref name="name"/> as soon as the game's interface is up (after the logo and the first scene).</summary>
    public void openWhenReady(string name) => _pending = name;

    /// <summary>Opens <paramref name="name"/> now; false when there is no such panel.</summary>
    public bool open(string name)
    {
        if (!_open.TryGetValue(name, out var act)) return false;
        act();
        return true;
    }

    private void openPending()
    {
        if (_pending is null || !ready()) return;
        string name = _pending;
        _pending = null;
        if (!open(name)) Log.Warning("--open: there is no panel named '" + name + "'");
        else Log.Info("panel: opened " + name);
    }

    private static bool ready()
    {
        var w = World.CurrentOrNull;
        if (w is null || !Root.inst || !UIManager.inst || StoreManager.actorInfo == null) return false;
        string scene = w.Scenes.Active.Name;
        return scene != GameSetup.BootScene && scene != Root.SCENE_LOADING;
    }
}
