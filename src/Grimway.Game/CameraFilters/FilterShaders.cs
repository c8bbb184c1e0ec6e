using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The full-screen filter shaders the renderer knows, by name, and whether the machine can run them. A filter
/// material made from one of these names drives the camera's <see cref="ScreenFilters"/>.
/// </summary>
public static class FilterShaders
{
    /// <summary>Grey-scale: "_LuminosityAmount" 0 keeps colour, 1 is fully grey.</summary>
    public const string GRAY_SCALE = "Custom/Grayscale";

    /// <summary>Brightness, saturation and contrast: "_Brightness", "_Saturation", "_Contrast" (1 leaves each unchanged).</summary>
    public const string SCREEN_COLORS = "Custom/Screencolors Adjuster";

    public const string LUMINOSITY_AMOUNT = "_LuminosityAmount";
    public const string BRIGHTNESS = "_Brightness";
    public const string SATURATION = "_Saturation";
    public const string CONTRAST = "_Contrast";

    /// <summary>The renderer can draw full-screen filters at all (false on a backend without an off-screen target).</summary>
    public static bool deviceSupportsFilters => World.CurrentOrNull?.FindSystem<RenderSystem>()?.SupportsScreenFilters ?? true;

    /// <summary>True if <paramref name="shader"/> names a filter the renderer can draw on this machine.</summary>
    public static bool isSupported(string? shader) => (shader is GRAY_SCALE or SCREEN_COLORS) && deviceSupportsFilters;
}
