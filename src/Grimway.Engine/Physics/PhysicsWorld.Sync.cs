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
    /// Brings every collider up to date with its node's transform, at once. Queries need no call: they check the
    /// colliders that moved in the last <see cref="SleepFrames"/> frames themselves, and every collider is checked
    /// at the start of each fixed step, after the behaviours' Update and at the end of the frame. So the one case
    /// that wants this call is a query in the same pass that teleports long-still scenery.
    /// </summary>
    /// <remarks>PERF: resting colliders cost one version compare three times a frame and nothing per query.</remarks>
    public void SyncTransforms() => SyncAll(demote: false);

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

    private void SyncAll(bool demote)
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
        if (!demote) return;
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
