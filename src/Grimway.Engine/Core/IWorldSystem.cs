namespace Grimway.Engine;

/// <summary>
/// An engine system that lives once per world (physics, navigation, animation, UI). It is created by
/// <see cref="World.GetSystem{T}"/> and hooks itself into the frame through the world's events in <see cref="Attach"/>.
/// </summary>
public interface IWorldSystem
{
    void Attach(World world);
}
