namespace Grimway.Engine;

/// <summary>A piece of data or behaviour attached to one <see cref="Node"/>.</summary>
public abstract class Component : EngineObject
{
    private Node? _node;

    /// <summary>The node this component is attached to.</summary>
    public Node Node => _node ?? throw new InvalidOperationException("component is not attached");

    internal void Attach(Node node) => _node = node;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    /// <summary>Called once when the component is added, or first active if added to an inactive node.</summary>
    internal virtual void OnAttachedActive() { }

    internal virtual void OnActiveChanged(bool active) { }

    internal virtual void OnDestroyInternal() { }
}
