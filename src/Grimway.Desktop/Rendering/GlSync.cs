using System.Runtime.InteropServices;

namespace Grimway.Desktop.Rendering;

/// <summary>
/// Waits until the driver has drawn everything submitted so far, so a measurement can tell the time the draw calls
/// take to submit from the time the rasteriser takes to fill their pixels. Only for measuring: it stalls the pipeline.
/// </summary>
internal static partial class GlSync
{
    private static bool _missing;

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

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
