using Raylib_cs;

namespace Grimway.Desktop.Rendering;

/// <summary>Uniform locations every scene program shares: the eye and the fog.</summary>
internal readonly record struct FogLocations(int ViewPos, int Mode, int Params, int Color)
{
    public static FogLocations Of(Shader s) => new(
        Raylib.GetShaderLocation(s, "viewPos"),
        Raylib.GetShaderLocation(s, "fogMode"),
        Raylib.GetShaderLocation(s, "fogParams"),
        Raylib.GetShaderLocation(s, "fogColor"));
}
