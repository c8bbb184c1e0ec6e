namespace Grimway.Engine;

/// <summary>
/// Base of the kinematic colliders. A collider takes part in ray casts, overlap queries, contacts and character
/// moves while it is enabled and its node is active; destroyed colliders are gone at once. Its node's
/// <see cref="Node.Layer"/> is what layer masks test (bit <c>1 &lt;&lt; layer</c>). Shapes follow the node's world
/// transform; they are recomputed only when the node's <see cref="Node.TransformVersion"/> or the collider's own
/// settings change.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;

    /// <summary>A disabled collider is invisible to every query and ends its contacts.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshRegistration();
        }
    }

    /// <summary>
    /// Triggers report contacts and ray hits (unless a query leaves them out) but never block a
    /// <see cref="CharacterMover"/>.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkShapeDirty();
        }
    }

    // ---- physics bookkeeping (owned by PhysicsWorld) ----
    internal PhysicsWorld? Physics;
    internal int RegistryIndex = -1;
    internal int Id;
    internal WorldShape Shape;
    internal int SyncedVersion;
    internal bool ShapeDirty = true;
    internal bool InGrid, InLarge;
    internal int CellX0, CellX1, CellZ0, CellZ1;
    internal int QueryStamp;
    internal int MovedStamp;
    internal bool PendingContact;
    internal int AwakeIndex = -1;
    internal int LastChangeFrame;
    /// <summary>The node that owns this collider for contacts: the nearest <see cref="Body"/> at or above it, else its node.</summary>
    internal Node Owner = null!;

    internal bool IsRegistered => RegistryIndex >= 0;

    /// <summary>Computes the world shape from the node's current transform.</summary>
    internal abstract WorldShape ComputeShape(Node node);

    /// <summary>Called by setters of shape settings so the next query sees them.</summary>
    protected void MarkShapeDirty() => MarkChanged();

    internal void MarkChanged()
    {
        ShapeDirty = true;
        if (IsRegistered) Physics?.Wake(this);
    }

    // Set once the node has told us about its active state; before that the collider cannot be live.
    private bool _attached;

    internal override void OnAttachedActive()
    {
        _attached = true;
        RefreshRegistration();
    }

    internal override void OnActiveChanged(bool active)
    {
        _attached = true;
        RefreshRegistration();
    }

    internal override void OnDestroyInternal() => Physics?.Unregister(this);

    private void RefreshRegistration()
    {
        if (!_attached) return;
        bool want = _enabled && !IsDestroyed && Node.ActiveInHierarchy;
        if (want == IsRegistered) return;
        if (want) World.CurrentOrNull?.GetSystem<PhysicsWorld>().Register(this);
        else Physics?.Unregister(this);
    }
}
