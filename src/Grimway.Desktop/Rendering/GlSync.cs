using System.Runtime.InteropServices;

namespace Grimway.Desktop.Rendering;

/// <summary>
/// The few GL calls raylib does not offer. Flush starts the drawing of what was submitted without waiting for it;
/// Finish waits until the driver has drawn everything submitted so far, so a measurement can tell the time the draw
/// calls take to submit from the time the rasteriser takes to fill their pixels (only for measuring: it stalls the
/// pipeline).
/// </summary>
internal static partial class GlSync
{
    private static bool _missing;

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    private const uint DepthBufferBit = 0x100;

    /// <summary>
    /// Clears the depth buffer alone (within the scissor rectangle, if one is on); false where the GL library cannot
    /// be called. raylib clears colour and depth together, and the same with the colour writes masked off makes the
    /// software rasteriser take its slow path over every pixel.
    /// </summary>
    public static bool ClearDepth() => Call(static () => GlClear(DepthBufferBit));

    /// <summary>
    /// Hands what was submitted so far to the driver: a software rasteriser starts filling those pixels on its own
    /// threads while the game goes on submitting the rest of the frame. False where the GL library cannot be called.
    /// </summary>
    public static bool Flush() => Call(static () => GlFlush());

    /// <summary>Blocks until the frame so far is drawn; false where the GL library cannot be called.</summary>
    public static bool Finish() => Call(static () => GlFinish());

    private static bool Call(Action call)
    {
        if (_missing) return false;
        try
        {
            call();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return false;
        }
    }
}
