using System.Numerics;

namespace Grimway.Game;

/// <summary>How a gun type is held: arm angles and gun placement (torso space) when aiming and when lowered.</summary>
internal sealed record GunPose(float ArmR, float ArmL, float ArmLYaw, Vector3 Aim, Vector3 Lowered, float LoweredPitch)
{
    /// <summary>Gun and flash position in the template before any clip plays.</summary>
    public static readonly Vector3 Rest = new(0.18f, 0.3f, 0.28f);

    /// <summary>By gun type: 1 pistol, 2 rifle, 3 heavy (shotgun, launcher, cannon), 4 minigun. Other types hold like a rifle.</summary>
    public static GunPose Of(int type) => type switch
    {
        1 => new GunPose(-90f, -82f, 28f, new Vector3(0.2f, 0.58f, 0.55f), new Vector3(0.26f, 0.2f, 0.2f), 60f),
        3 => new GunPose(-62f, -70f, 30f, new Vector3(0.16f, 0.38f, 0.32f), Rest, 30f),
        4 => new GunPose(-42f, -48f, 34f, new Vector3(0.18f, 0.22f, 0.3f), new Vector3(0.18f, 0.18f, 0.26f), 18f),
        _ => new GunPose(-80f, -84f, 30f, new Vector3(0.17f, 0.5f, 0.36f), Rest, 35f),
    };
}
