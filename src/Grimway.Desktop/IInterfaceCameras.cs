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

    /// <summary>
    /// Draws the cameras whose interface order is at least <paramref name="from"/> and below <paramref name="to"/>. A
    /// camera whose picture is kept (<see cref="Camera.StillPicture"/>) is not drawn again: its picture goes to
    /// <paramref name="show"/> (the texture, with its rows bottom up, and the screen rectangle it fills, pixels from
    /// the top left) to be drawn with the interface.
    /// </summary>
    void DrawInterfaceCameras(World world, int from, int to, Action<uint, Raylib_cs.Rectangle>? show = null);
}
