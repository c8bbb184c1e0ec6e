namespace Grimway.Engine;

/// <summary>
/// The world's kinematic physics: the live colliders, a uniform-grid broad phase over the ground plane,
/// ray casts and overlap queries (any time), and contact-begin events (once per fixed step, after the behaviours'
/// FixedUpdate). Nothing is simulated: colliders are where their nodes put them (see <see cref="SyncTransforms"/>
/// for when a move is seen).
/// Get it with <c>world.GetSystem&lt;PhysicsWorld&gt;()</c>; <see cref="Physics"/> reads the current world's.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem
{
    /// <summary>Shapes this close (world units) count as touching for contacts and overlap queries.</summary>
    public const float ContactOffset = 0.01f;

    /// <summary>Edge of a broad-phase cell in world units.</summary>
    public const float GridCellSize = 4f;

    private readonly List<Collider> _colliders = new();
    private readonly BroadPhaseGrid _grid = new(GridCellSize);
    private int _nextId;
    private int _queryStamp;

    /// <summary>Live colliders (enabled, on active nodes).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>How many times a collider's world shape was recomputed (measurements; unmoved colliders add nothing).</summary>
    public long ShapeRefreshCount { get; private set; }

    private World? _world;

    public void Attach(World world)
    {
        _world = world;
        world.FixedStepped += FixedStep;
        world.Updated += _ => SyncAwake();
        world.FrameEnded += EndFrame;
    }

    internal void Register(Collider c)
    {
        if (c.IsRegistered) return;
        c.Physics = this;
        if (c.Id == 0) c.Id = ++_nextId;
        c.RegistryIndex = _colliders.Count;
        _colliders.Add(c);
        c.Node.LiveColliders++;
        RefreshShape(c);
        _grid.Insert(c);
        MarkPendingContact(c);
        Wake(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.IsRegistered || c.Physics != this) return;
        _grid.Remove(c);
        c.Node.LiveColliders--;
        int i = c.RegistryIndex;
        int last = _colliders.Count - 1;
        if (i != last)
        {
            var moved = _colliders[last];
            _colliders[i] = moved;
            moved.RegistryIndex = i;
        }
        _colliders.RemoveAt(last);
        c.RegistryIndex = -1;
        RemoveAwake(c);
        // Contacts that involve it end on the next step; a pending check is dropped there too.
    }

    private void RefreshShape(Collider c)
    {
        var node = c.Node;
        c.Shape = c.ComputeShape(node);
        c.SyncedVersion = node.TransformVersion;
        c.ShapeDirty = false;
        c.Owner = FindOwner(node);
        ShapeRefreshCount++;
    }

    private static Node FindOwner(Node node)
    {
        for (Node? n = node; n != null; n = n.Parent)
            if (n.GetComponent<Body>() != null) return n;
        return node;
    }

    private void MarkPendingContact(Collider c)
    {
        if (c.PendingContact) return;
        c.PendingContact = true;
        _pending.Add(c);
    }

    private static bool PassesFilter(Collider c, int layerMask, bool hitTriggers)
        => ((layerMask >> (c.Node.Layer & 31)) & 1) != 0 && (hitTriggers || !c.IsTrigger);
}
