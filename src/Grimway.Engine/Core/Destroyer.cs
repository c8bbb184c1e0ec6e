namespace Grimway.Engine;

/// <summary>Deferred destruction: due nodes and components are destroyed at the end of the frame.</summary>
internal sealed class Destroyer
{
    // PERF: room for a fight's worth of deaths in one frame, so a blast's kills do not grow the lists in play
    private readonly List<Node> _timed = new(64);
    private readonly List<Node> _now = new(64);
    private readonly List<Component> _components = new(16);

    public void Schedule(Node node, float delay)
    {
        if (delay <= 0f)
        {
            if (node.DestroyAt != 0f) { node.DestroyAt = 0f; _now.Add(node); }
            return;
        }
        float at = World.Current.Clock.Time + delay;
        if (node.DestroyAt >= 0f && node.DestroyAt <= at) return; // an earlier destroy already stands
        if (node.DestroyAt < 0f) _timed.Add(node);
        node.DestroyAt = at;
    }

    public void Schedule(Component c) => _components.Add(c);

    public bool Flush(float now)
    {
        bool any = false;
        for (int i = _timed.Count - 1; i >= 0; i--)
        {
            var n = _timed[i];
            if (n.IsDestroyed) { _timed.RemoveAt(i); continue; }
            if (n.DestroyAt <= now)
            {
                _timed.RemoveAt(i);
                _now.Add(n);
            }
        }
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            try { c.OnDestroyInternal(); }
            catch (Exception e) { Log.Exception(e, "OnDestroy of " + c.GetType().Name); }
            c.IsDestroyed = true;
            c.Node.RemoveComponent(c);
            any = true;
        }
        _components.Clear();
        for (int i = 0; i < _now.Count; i++)
        {
            if (_now[i].IsDestroyed) continue;
            _now[i].DestroyNow();
            any = true;
        }
        _now.Clear();
        return any;
    }
}
