using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// An object in a scene: a name, tag and layer, an active flag that holds for its whole subtree,
/// ordered children, components, and a transform (local position, rotation, scale; world values derived).
/// Ids are unique for the life of the process and never reused.
/// </summary>
public sealed partial class Node : EngineObject
{
    private static long _nextId;

    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Node? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    internal Scene? OwnerScene;
    internal float DestroyAt = -1f;

    public long Id { get; } = Interlocked.Increment(ref _nextId);
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }

    /// <summary>Creates a node at the top of the current world's active scene.</summary>
    public Node(string name = "Node")
    {
        Name = name;
        var world = World.CurrentOrNull;
        OwnerScene = world?.Scenes.Active;
        OwnerScene?.AddRoot(this);
        _activeInHierarchy = true;
    }

    /// <summary>Creates a node under <paramref name="parent"/> (local transform kept as given: identity).</summary>
    public Node(string name, Node parent) : this(name)
    {
        SetParent(parent, false);
    }

    public Node? Parent => _parent;
    public IReadOnlyList<Node> Children => _children;
    public int ChildCount => _children.Count;
    public Node GetChild(int i) => _children[i];
    public IReadOnlyList<Component> Components => _components;
    public Scene? Scene => Root.OwnerScene;
    public Node Root
    {
        get
        {
            Node n = this;
            while (n._parent != null) n = n._parent;
            return n;
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>Shows or hides this node and its subtree; behaviours get OnEnable/OnDisable (and Awake on first activation).</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    private void RefreshActive()
    {
        bool now = _activeSelf && (_parent == null || _parent._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        for (int i = 0; i < _components.Count; i++) _components[i].OnActiveChanged(now);
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActive();
    }

    // ---- hierarchy ----

    /// <summary>
    /// Moves this node under <paramref name="parent"/> (null: to the top of its scene).
    /// With <paramref name="keepWorld"/> the world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        for (Node? p = parent; p != null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("a node cannot be its own ancestor");

        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (keepWorld) { wp = Position; wr = Rotation; ws = LossyScale; }

        if (_parent != null) _parent._children.Remove(this);
        else OwnerScene?.RemoveRoot(this);

        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            OwnerScene = null;
        }
        else
        {
            OwnerScene = World.CurrentOrNull?.Scenes.Active;
            OwnerScene?.AddRoot(this);
        }

        if (keepWorld)
        {
            Position = wp;
            Rotation = wr;
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        MarkDirty();
        RefreshActive();
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? 0;

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Node? Find(string path)
    {
        Node? cur = this;
        int start = 0;
        while (cur != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var span = path.AsSpan(start, end - start);
            Node? next = null;
            for (int i = 0; i < cur._children.Count; i++)
            {
                var c = cur._children[i];
                if (!c.IsDestroyed && span.SequenceEqual(c.Name)) { next = c; break; }
            }
            cur = next;
            if (slash < 0) return cur;
            start = slash + 1;
        }
        return cur;
    }

    /// <summary>The first node named <paramref name="name"/> in this subtree (depth first, this node included).</summary>
    public Node? FindDeep(string name)
    {
        if (Name == name && !IsDestroyed) return this;
        for (int i = 0; i < _children.Count; i++)
        {
            var r = _children[i].FindDeep(name);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Sets the layer of this node and its whole subtree.</summary>
    public void SetLayerRecursive(int layer)
    {
        Layer = layer;
        for (int i = 0; i < _children.Count; i++) _children[i].SetLayerRecursive(layer);
    }

    public bool IsChildOf(Node other)
    {
        for (Node? p = this; p != null; p = p._parent)
            if (ReferenceEquals(p, other)) return true;
        return false;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T c) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"node '{Name}' is destroyed");
        c.Attach(this);
        _components.Add(c);
        if (ActiveInHierarchy) c.OnAttachedActive();
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    /// <summary>The first component of type T in this subtree (this node first, then children depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var c = GetComponent<T>();
        if (c != null) return c;
        for (int i = 0; i < _children.Count; i++)
        {
            var r = _children[i].GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Node? n = this; n != null; n = n._parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Adds every component of type T in this subtree to <paramref name="into"/> (no allocation beyond the list's growth).</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) into.Add(t);
        for (int i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(into, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    // ---- destroy ----

    /// <summary>
    /// Destroys a node (with its subtree) at the end of this frame, or after <paramref name="delay"/> seconds of game time.
    /// Null or already destroyed nodes are ignored.
    /// </summary>
    public static void Destroy(Node? node, float delay = 0f)
    {
        if (node is null || node.IsDestroyed) return;
        World.Current.Destroyer.Schedule(node, delay);
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed) return;
        World.Current.Destroyer.Schedule(c);
    }

    /// <summary>Keeps this top-level node when another scene loads.</summary>
    public void KeepAcrossLoads()
    {
        var root = Root;
        World.Current.Scenes.MoveToPersistent(root);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // children first, so their OnDestroy can still read the parent
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].DestroyNow();
        for (int i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            try { c.OnDestroyInternal(); }
            catch (Exception e) { Log.Exception(e, $"OnDestroy of {c.GetType().Name} on '{Name}'"); }
            c.IsDestroyed = true;
        }
        IsDestroyed = true;
        _activeInHierarchy = false;
        if (_parent != null)
        {
            if (!_parent.IsDestroyed) _parent._children.Remove(this);
            _parent = null;
        }
        else OwnerScene?.RemoveRoot(this);
        OwnerScene = null;
    }

    public override string ToString() => $"Node({Name}#{Id})";
}
