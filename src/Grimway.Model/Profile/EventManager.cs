namespace Grimway.Model;

/// <summary>A listener of the event bus; <paramref name="data"/> may be null.</summary>
public delegate void EventDelegate(object? data);

/// <summary>A small integer-keyed event bus: one per running game (<see cref="getInstance"/>).</summary>
public sealed class EventManager
{
    /// <summary>The wallet or status changed; whatever shows it refreshes.</summary>
    public const int EVENT_REF_USER_INFO = 0;

    private readonly Dictionary<int, List<EventDelegate>> _map = new();

    /// <summary>The bus of the current game.</summary>
    public static EventManager getInstance() => ModelState.Current.events;

    public void addEventListener(int type, EventDelegate listener)
    {
        if (!_map.TryGetValue(type, out var list)) _map[type] = list = new List<EventDelegate>();
        list.Add(listener);
    }

    /// <summary>Removes one listener; the entry stays, possibly empty.</summary>
    public void removeEventListener(int type, EventDelegate listener)
    {
        if (_map.TryGetValue(type, out var list)) list.Remove(listener);
    }

    /// <summary>Drops the entry of <paramref name="type"/> with all its listeners.</summary>
    public void removeEventListener(int type) => _map.Remove(type);

    public void dispatchEvent(int type) => dispatchEvent(type, null);

    /// <summary>Calls every listener of <paramref name="type"/> in the order added; a missing entry is ignored.</summary>
    public void dispatchEvent(int type, object? note)
    {
        if (!_map.TryGetValue(type, out var list)) return;
        // index loop: a listener that adds or removes listeners while running does not break the walk
        for (int i = 0; i < list.Count; i++) list[i](note);
    }

    public bool hasEventListener(int type) => _map.ContainsKey(type);
}
