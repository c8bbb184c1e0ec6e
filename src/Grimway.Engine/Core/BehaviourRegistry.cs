namespace Grimway.Engine;

/// <summary>
/// The behaviours that receive per-frame calls, in the order they were first awoken.
/// Removal marks a slot; slots are compacted between passes, so a pass never allocates.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour?> _items = new();
    private int _holes;

    public int Count => _items.Count - _holes;

    /// <summary>Registered, undestroyed behaviours that listen for contacts; with none, the physics finds no touches.</summary>
    public int ContactListeners { get; private set; }

    public void Register(Behaviour b)
    {
        if (b.Registered) return;
        b.Registered = true;
        if ((b.Hooks & FrameHooks.ContactBegin) != 0) ContactListeners++;
        _items.Add(b);
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            if (b.IsDestroyed) { Forget(b); continue; }
            _items[w++] = b;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }

    public void MarkRemoved() => _holes++;

    private void Forget(Behaviour b)
    {
        if ((b.Hooks & FrameHooks.ContactBegin) != 0) ContactListeners--;
    }

    public void RunStarts()
    {
        // Items added during this pass (spawned by a Start) start in the same pass.
        for (int i = 0; i < _items.Count; i++)
        {
            var b = _items[i];
            if (b is null || b.Started || b.IsDestroyed || !b.IsActiveAndEnabled) continue;
            Guard(b, static x => x.CallStart(), "Start");
        }
    }

    public void RunUpdates()
    {
        int n = _items.Count; // behaviours added during the pass update from the next frame
        for (int i = 0; i < n; i++)
        {
            var b = _items[i];
            if (b is null || (b.Hooks & FrameHooks.Update) == 0 || !b.Started || !b.IsActiveAndEnabled) continue;
            Guard(b, static x => x.Update(), "Update");
        }
    }

    public void RunLateUpdates()
    {
        int n = _items.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _items[i];
            if (b is null || (b.Hooks & FrameHooks.LateUpdate) == 0 || !b.Started || !b.IsActiveAndEnabled) continue;
            Guard(b, static x => x.LateUpdate(), "LateUpdate");
        }
    }

    public void RunFixedUpdates()
    {
        int n = _items.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _items[i];
            if (b is null || (b.Hooks & FrameHooks.FixedUpdate) == 0 || !b.Started || !b.IsActiveAndEnabled) continue;
            Guard(b, static x => x.FixedUpdate(), "FixedUpdate");
        }
    }

    public void CountDestroyed()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var b = _items[i];
            if (b is not null && b.IsDestroyed)
            {
                Forget(b);
                _items[i] = null;
                _holes++;
            }
        }
    }

    private static void Guard(Behaviour b, Action<Behaviour> call, string what)
    {
        try { call(b); }
        catch (Exception e)
        {
            // One broken behaviour must not stop the others; the error is logged once per frame of failure.
            Log.Exception(e, $"{what} of {b.GetType().Name} on '{(b.IsDestroyed ? "?" : b.Node.Name)}'");
        }
    }
}
