/*
 * Holds a scene's top-level nodes and answers searches by asking each root in list order, so the
 * earliest root with a match wins. SceneLoader moves roots between scenes and calls DestroyAll on
 * the old scene before building the next.
 */
namespace Grimway.Engine;

/// <summary>A loaded scene: its name and its top-level nodes in creation order.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = new();

    public string Name { get; }
    public bool IsPersistent { get; }
    public IReadOnlyList<Node> Roots => _roots;

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    /// <summary>
    /// Does not detach the node from its former scene; MoveToPersistent calls RemoveRoot there
    /// first, or both scenes would list it.
    /// </summary>
    internal void AddRoot(Node n)
    {
        n.OwnerScene = this;
        _roots.Add(n);
    }

    internal void RemoveRoot(Node n) => _roots.Remove(n);

    /// <summary>The first node with this name anywhere in the scene, or a path "root/child/…".</summary>
    public Node? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        // "a/b/c" looks up root "a" and passes it "b/c"; "/a" has its slash at 0 and is searched
        // whole as a name.
        if (slash > 0)
        {
            string head = nameOrPath[..slash];
            // Only the first live root named head is tried, even if a later namesake holds the
            // path.
            for (int i = 0; i < _roots.Count; i++)
                if (_roots[i].Name == head && !_roots[i].IsDestroyed) return _roots[i].Find(nameOrPath[(slash + 1)..]);
            return null;
        }
        for (int i = 0; i < _roots.Count; i++)
        {
            var r = _roots[i].FindDeep(nameOrPath);
            if (r != null) return r;
        }
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var c = _roots[i].GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _roots.Count; i++) _roots[i].GetComponentsInChildren(into);
    }

    internal void DestroyAll()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            // If a destruction removes several roots, i may lie past the end; such indexes are
            // skipped.
            if (i < _roots.Count) _roots[i].DestroyNow();
        }
        _roots.Clear();
    }

    public override string ToString() => $"Scene({Name})";
}
