namespace Grimway.Engine;

/// <summary>
/// Advances every enabled <see cref="Animator"/> and <see cref="LegacyAnimation"/> once per frame in the world's
/// <see cref="World.Updated"/> hook (after the behaviours' Update, before LateUpdate): fades and clip times move on,
/// the blended pose is written to the parts' local transforms, then the clips' events are delivered.
/// Players join and leave the list when they are enabled or disabled; a player added during the pass is first
/// advanced in the next frame.
/// </summary>
public sealed class AnimationSystem : IWorldSystem
{
    private readonly List<IAnimated?> _items = new();
    private int _holes;
    private World? _world;

    /// <summary>Players currently in the list.</summary>
    public int Count => _items.Count - _holes;

    public void Attach(World world)
    {
        _world = world;
        world.Updated += Tick;
    }

    internal void Add(IAnimated a)
    {
        if (a.AnimationSlot >= 0) return;
        a.AnimationSlot = _items.Count;
        _items.Add(a);
    }

    internal void Remove(IAnimated a)
    {
        int i = a.AnimationSlot;
        if (i < 0 || i >= _items.Count || !ReferenceEquals(_items[i], a)) return;
        _items[i] = null;
        a.AnimationSlot = -1;
        _holes++;
    }

    private void Tick(float dt)
    {
        float udt = _world?.Clock.UnscaledDeltaTime ?? dt;
        int n = _items.Count;
        for (int i = 0; i < n; i++) _items[i]?.Tick(dt, udt);
        if (_holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var a = _items[r];
            if (a is null) continue;
            a.AnimationSlot = w;
            _items[w++] = a;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }

    internal static void Dispatch(Component owner, Action<string>? handler, ClipMixer mixer)
    {
        int n = mixer.EventCount;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            string name = mixer.EventAt(i);
            if (handler != null)
            {
                try { handler(name); }
                catch (Exception e) { Log.Exception(e, $"animation event '{name}' on '{owner.Node.Name}'"); }
            }
            if (owner.IsDestroyed) break;
            var comps = owner.Node.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not IAnimationEventReceiver r) continue;
                if (comps[c] is Behaviour b && !b.IsActiveAndEnabled) continue;
                try { r.OnAnimationEvent(name); }
                catch (Exception e) { Log.Exception(e, $"animation event '{name}' on '{owner.Node.Name}'"); }
            }
        }
        mixer.ClearEvents();
    }
}
