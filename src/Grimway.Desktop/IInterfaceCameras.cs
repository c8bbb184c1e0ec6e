using Grimway.Engine;

namespace Grimway.Desktop;

/// <summary>
/// Draws the cameras of the interface (<see cref="Camera.InterfaceOrder"/>) when the interface pass reaches their
/// place among its canvases.
/// </summary>
public interface IInterfaceCameras
{
    /// <summary>True when a live camera has an interface order at least <paramref name="from"/> and below <paramref name="to"/>.</summary>
    bool HasInterfaceCameras(World world, int from, int to);

    /// <summary>Draws the cameras whose interface order is at least <paramref name="from"/> and below <paramref name="to"/>.</summary>
    void DrawInterfaceCameras(World world, int from, int to);
}
