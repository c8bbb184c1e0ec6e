using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The hero's muzzle flash: <see cref="bindPos"/> shows at each shot and the hero hides it 0.04 s later.</summary>
public sealed partial class GunFire : Behaviour
{
    /// <summary>The flash object.</summary>
    public Node? bindPos;
    /// <summary>Game time of the last shot, seconds.</summary>
    public float lastTime = -1f;

    /// <summary>Moves the flash onto the muzzle of a newly held gun (each gun is a different length).</summary>
    public void placeAt(ShotPoint? muzzle)
    {
        if (!bindPos || muzzle is null || !muzzle.shotPos) return;
        Node? parent = bindPos!.Parent;
        Vector3 world = muzzle.shotPos!.Position;
        bindPos.LocalPosition = parent is null ? world : parent.InverseTransformPoint(world);
    }
}
