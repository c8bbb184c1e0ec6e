namespace Grimway.Engine;

/// <summary>
/// Marks a node as one moving body (a car, a hero, a rolling barrel). The colliders of its subtree count as one:
/// they never report contacts with each other, and the body's own behaviours hear
/// <see cref="Behaviour.OnContactBegin"/> for contacts of any of them as well as the collider's own node.
/// Optional: any collider whose node moved is checked for contacts, with or without a body.
/// </summary>
public sealed class Body : Component
{
    internal override void OnAttachedActive() => TouchSubtree();

    internal override void OnActiveChanged(bool active) => TouchSubtree();

    internal override void OnDestroyInternal() => TouchSubtree();

    // The subtree's colliders cache their owner; make them look again.
    private void TouchSubtree() => Mark(Node);

    private static void Mark(Node n)
    {
        var cs = n.Components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Collider c) c.MarkChanged();
        for (int i = 0; i < n.ChildCount; i++) Mark(n.GetChild(i));
    }
}
