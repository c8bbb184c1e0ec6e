// Stand-ins for the render model until the rendering module lands on main; removed at that merge.
namespace Grimway.Engine;

public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float FarClip { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = Color.Black;
}

public sealed class RenderSettings
{
    public Color FogColor { get; set; } = Color.Gray;
}

public sealed class RenderSystem : IWorldSystem
{
    public RenderSettings Settings { get; } = new();
    public void Attach(World world) { }
}
