using System.Numerics;

namespace Grimway.Engine;

/// <summary>Static shortcuts to the current world's <see cref="PhysicsWorld"/> queries.</summary>
public static class Physics
{
    /// <summary>All layers.</summary>
    public const int AllLayers = -1;

    public static PhysicsWorld World => Engine.World.Current.GetSystem<PhysicsWorld>();

    /// <inheritdoc cref="PhysicsWorld.Raycast(Vector3, Vector3, float, int, out RaycastHit, bool)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = true)
        => World.Raycast(origin, direction, maxDistance, layerMask, out hit, hitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
        => World.Raycast(origin, direction, maxDistance, AllLayers, out hit);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll"/>
    public static int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results, bool hitTriggers = true)
        => World.RaycastAll(origin, direction, maxDistance, layerMask, results, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool hitTriggers = true)
        => World.OverlapSphere(center, radius, layerMask, results, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.SyncTransforms"/>
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>The mask bit of one layer.</summary>
    public static int LayerBit(int layer) => 1 << (layer & 31);
}
