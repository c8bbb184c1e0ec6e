using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// A light at its node: the sun (directional), a spot (the hero's flashlight is a spot light on a child of the
/// hero) or a point light. Registered with the <see cref="RenderSystem"/> while enabled on an active node.
/// </summary>
public sealed class Light : EnabledComponent
{
    internal int RenderSlot = -1;

    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of spot and point lights in world units; light fades to nothing there.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full opening angle of a spot light's cone, degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>Layers a spot or point light shines on (bit per layer); the sun lights every layer.</summary>
    public int CullingMask { get; set; } = -1;

    public Vector3 Position => Node.Position;

    /// <summary>Direction the light travels (the node's forward).</summary>
    public Vector3 Direction => Node.Forward;

    private protected override void Register() => World.Current.GetSystem<RenderSystem>().AddLight(this);

    private protected override void Unregister() => World.CurrentOrNull?.FindSystem<RenderSystem>()?.RemoveLight(this);

    private protected override void Counted(bool exists)
    {
        if (exists) World.Current.GetSystem<RenderSystem>().CountLight(true);
        else World.CurrentOrNull?.FindSystem<RenderSystem>()?.CountLight(false);
    }
}
