using System.Runtime.InteropServices;

namespace Grimway.Desktop.Rendering;

/// <summary>
/// The few GL calls raylib does not offer. Finish waits until the driver has drawn everything submitted so far, so a
/// measurement can tell the time the draw calls take to submit from the time the rasteriser takes to fill their
/// pixels (only for measuring: it stalls the pipeline).
/// </summary>
internal static partial class GlSync
{
    private static bool _missing;

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    private const uint DepthBufferBit = 0x100;

    /// <summary>
    /// Clears the depth buffer alone (within the scissor rectangle, if one is on); false where the GL library cannot
    /// be called. raylib clears colour and depth together, and the same with the colour writes masked off makes the
    /// software rasteriser take its slow path over every pixel.
    /// </summary>
    public static bool ClearDepth()
    {
        if (_missing) return false;
        try
        {
            GlClear(DepthBufferBit);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return false;
        }
    }

    /// <summary>Blocks until the frame so far is drawn; false where the GL library cannot be called.</summary>
    public static bool Finish()
    {
        if (_missing) return false;
        try
        {
            GlFinish();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return false;
        }
    }
}
