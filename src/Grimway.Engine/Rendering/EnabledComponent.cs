namespace Grimway.Engine;

/// <summary>
/// A component that an engine system keeps in a list while it is enabled on an active node (renderers, cameras,
/// lights, emitters, animators). Systems never walk the node tree: they read the lists these keep current.
/// </summary>
public abstract class EnabledComponent : Component
{
    private bool _enabled = true;
    private bool _live;
    private bool _seenNode;

    /// <summary>Switches the component off without removing it. A disabled component is not drawn or animated.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Sync();
        }
    }

    /// <summary>True while enabled on an active, live node: the component is in its system's list.</summary>
    public bool IsActiveAndEnabled => _live;

    /// <summary>Joins the system's list (called when the component becomes live).</summary>
    private protected abstract void Register();

    /// <summary>Leaves the system's list (disabled, node hidden or destroyed).</summary>
    private protected abstract void Unregister();

    /// <summary>
    /// Counts the component in its system from the first time its node is active until it is destroyed, shown or
    /// hidden, so the system can keep room in its list for all of them: a pooled effect shown for the first time in a
    /// fight then does not grow the list.
    /// </summary>
    private protected virtual void Counted(bool exists) { }

    private bool _counted;

    internal override void OnAttachedActive()
    {
        _seenNode = true;
        Count(true);
        Sync();
    }

    internal override void OnActiveChanged(bool active)
    {
        _seenNode = true;
        Count(true);
        Sync();
    }

    internal override void OnDestroyInternal()
    {
        Count(false);
        if (!_live) return;
        _live = false;
        Unregister();
    }

    private void Count(bool exists)
    {
        if (_counted == exists) return;
        _counted = exists;
        Counted(exists);
    }

    private void Sync()
    {
        if (!_seenNode) return;
        bool now = _enabled && !IsDestroyed && Node.ActiveInHierarchy;
        if (now == _live) return;
        _live = now;
        if (now) Register();
        else Unregister();
    }
}
