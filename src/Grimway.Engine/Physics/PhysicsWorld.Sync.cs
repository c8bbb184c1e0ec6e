namespace Grimway.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Frames a collider must sit still before queries stop looking at its transform.</summary>
    public const int SleepFrames = 30;

    // Colliders that moved (or appeared, or changed settings) within the last SleepFrames frames.
    private readonly List<Collider> _awake = new();

    /// <summary>Colliders whose transforms every query still checks (measurements and tests).</summary>
    public int AwakeCount => _awake.Count;

    /// <summary>
    /// Brings every collider up to date with its node's transform, at once. Nothing needs this call: a node that
    /// moves wakes its colliders, and queries, the fixed step, the end of the behaviours' Update and the end of the
    /// frame bring the awake ones up to date. It stays as a check of that bookkeeping.
    /// </summary>
    /// <remarks>PERF: resting colliders cost nothing per frame and nothing per query.</remarks>
    public void SyncTransforms() => SyncAll();

    /// <summary>Before each query: the awake colliders only.</summary>
    internal void SyncAwake()
    {
        var list = _awake;
        int frame = Frame;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.ShapeDirty && c.Node.TransformVersion == c.SyncedVersion) continue;
            Refresh(c, frame);
        }
    }

    private void SyncAll()
    {
        var list = _colliders;
        int frame = Frame;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.ShapeDirty || c.Node.TransformVersion != c.SyncedVersion)
            {
                Refresh(c, frame);
                Wake(c);
            }
        }
    }

    /// <summary>End of frame: the awake colliders are brought up to date, and those still long enough fall asleep.</summary>
    private void EndFrame()
    {
        SyncAwake();
        int frame = Frame;
        for (int i = _awake.Count - 1; i >= 0; i--)
        {
            var c = _awake[i];
            if (frame - c.LastChangeFrame > SleepFrames) RemoveAwake(c);
        }
    }

    private void Refresh(Collider c, int frame)
    {
        RefreshShape(c);
        _grid.Update(c);
        MarkPendingContact(c);
        c.LastChangeFrame = frame;
    }

    private int Frame => _world?.Clock.FrameCount ?? 0;

    /// <summary>Makes queries look at this collider again (it moved, appeared or changed settings).</summary>
    internal void Wake(Collider c)
    {
        c.LastChangeFrame = Frame;
        if (c.AwakeIndex >= 0) return;
        c.AwakeIndex = _awake.Count;
        _awake.Add(c);
    }

    private void RemoveAwake(Collider c)
    {
        int i = c.AwakeIndex;
        if (i < 0) return;
        int last = _awake.Count - 1;
        if (i != last)
        {
            _awake[i] = _awake[last];
            _awake[i].AwakeIndex = i;
        }
        _awake.RemoveAt(last);
        c.AwakeIndex = -1;
    }
}
