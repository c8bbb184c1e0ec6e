using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// Advances every enabled <see cref="Animator"/> and <see cref="LegacyAnimation"/> once per frame in the world's
/// <see cref="World.Updated"/> hook (after the behaviours' Update, before LateUpdate): fades and clip times move on,
/// the blended pose is written to the parts' local transforms, then the clips' events are delivered.
/// Players join and leave the list when they are enabled or disabled; a player added during the pass is first
/// advanced in the next frame.
/// A player that allows it (<see cref="AnimationCulling.WhenUnseen"/>) skips the pose while its sphere lies outside the view of every
/// live camera that draws its layer: its clips, fades and events go on, and the pose is right again in the first
/// frame it can be seen. With no live camera every pose is written.
/// </summary>
public sealed class AnimationSystem : IWorldSystem
{
    private const int MaxViews = 8;

    private readonly List<IAnimated?> _items = new();
    private readonly Frustum[] _views = new Frustum[MaxViews];
    private readonly int[] _viewMasks = new int[MaxViews];
    private int _viewCount;
    private int _holes;
    private World? _world;

    /// <summary>Players whose pose was skipped in the last frame because no camera saw them.</summary>
    public int CulledLastFrame { get; private set; }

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
        GatherViews();
        int n = _items.Count, culled = 0;
        for (int i = 0; i < n; i++)
        {
            var a = _items[i];
            if (a is null) continue;
            var cull = a.Culling;
            bool pose = !cull.WhenUnseen || Seen(a.Node.Position + cull.Center, cull.Radius, a.Node.Layer);
            if (!pose) culled++;
            a.Tick(dt, udt, pose);
        }
        CulledLastFrame = culled;
        if (_holes > 0) Compact();
    }

    private void GatherViews()
    {
        _viewCount = 0;
        var rs = _world?.FindSystem<RenderSystem>();
        if (rs is null) return;
        var cams = rs.Cameras;
        for (int i = 0; i < cams.Count && _viewCount < MaxViews; i++)
        {
            var cam = cams[i];
            if (cam.CullingMask == 0 || !cam.Node.ActiveInHierarchy) continue;
            _views[_viewCount] = cam.GetFrustum(cam.Aspect);
            _viewMasks[_viewCount] = cam.CullingMask;
            _viewCount++;
        }
    }

    // No view at all (a headless test without cameras) counts as seen, so poses never silently stop.
    private bool Seen(Vector3 center, float radius, int layer)
    {
        if (_viewCount == 0) return true;
        var box = new Bounds(center, new Vector3(radius));
        int bit = 1 << (layer & 31);
        for (int v = 0; v < _viewCount; v++)
            if ((_viewMasks[v] & bit) != 0 && _views[v].Intersects(box)) return true;
        return false;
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
