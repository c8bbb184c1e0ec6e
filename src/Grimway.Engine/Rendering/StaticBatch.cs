namespace Grimway.Engine;

/// <summary>Marks scenery as static so the backend may merge it (see <see cref="StaticBatcher"/>).</summary>
public static class StaticBatch
{
    /// <summary>Sets <see cref="MeshRenderer.IsStatic"/> on every renderer under <paramref name="root"/> (itself included).</summary>
    public static void Mark(Node root, bool isStatic = true)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list);
        for (int i = 0; i < list.Count; i++) list[i].IsStatic = isStatic;
    }
}
