/*
 * Builds the world and colliders that physics tests work on. A test gets its world from NewWorld,
 * then places shapes; each builder makes a node, adds one collider to it and returns the collider.
 * The nodes are given no parent.
 */
using System.Numerics;

namespace Grimway.Engine.Tests;

/// <summary>A fresh world with one empty scene, and builders for the shapes the physics tests place.</summary>
internal static class SceneFixture
{
    public static World NewWorld()
    {
        var w = new World();
        // LoadSceneNow looks the scene up by this name, so registering comes first; the empty
        // callback leaves it without nodes.
        w.Scenes.Register("test", _ => { });
        w.LoadSceneNow("test");
        return w;
    }

    /// <summary>
    /// Position is the centre and size the full extent: Floor(2) asks for a box 1 high centred at y
    /// 1.5.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var n = new Node(name) { LocalPosition = position, Layer = layer };
        var c = n.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var n = new Node(name) { LocalPosition = position, Layer = layer };
        var c = n.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, int layer = 0)
    {
        var n = new Node(name) { LocalPosition = position, Layer = layer };
        var c = n.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        return c;
    }

    /// <summary>A floor whose top is at <paramref name="top"/>, 200 × 200 wide about the origin.</summary>
    public static BoxCollider Floor(float top = 0f) => Box("floor", new Vector3(0, top - 0.5f, 0), new Vector3(200, 1, 200));

    /// <summary>
    /// Compares straight-line distance, not each axis, and a NaN coordinate fails because its
    /// comparison is false.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
