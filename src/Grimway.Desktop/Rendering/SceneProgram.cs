using System.Numerics;
using Grimway.Engine;
using Raylib_cs;

namespace Grimway.Desktop.Rendering;

/// <summary>One compiled scene shader and the locations of the scene uniforms it uses (eye, fog, sun, spots).</summary>
internal sealed class SceneProgram
{
    private readonly int _viewPos, _fogMode, _fogParams, _fogColor;
    private readonly int _ambient, _sunDir, _sunColor, _spotCount, _spotPos, _spotDir, _spotColor, _spotCone;

    private SceneProgram(Shader shader, bool lit)
    {
        Shader = shader;
        Lit = lit;
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _fogMode = Raylib.GetShaderLocation(shader, "fogMode");
        _fogParams = Raylib.GetShaderLocation(shader, "fogParams");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _sunDir = Raylib.GetShaderLocation(shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _spotCount = Raylib.GetShaderLocation(shader, "spotCount");
        _spotPos = Raylib.GetShaderLocation(shader, "spotPos");
        _spotDir = Raylib.GetShaderLocation(shader, "spotDir");
        _spotColor = Raylib.GetShaderLocation(shader, "spotColor");
        _spotCone = Raylib.GetShaderLocation(shader, "spotCone");
    }

    public Shader Shader { get; }

    /// <summary>Shades with the sun and spot lights (otherwise colour and fog only).</summary>
    public bool Lit { get; }

    /// <summary>The set of camera lights last sent (bit per light), −1 after a new camera.</summary>
    public int SpotMask { get; set; } = -1;

    /// <summary>
    /// Compiles a program. An instanced one reads each instance's transform from the attribute "instanceTransform"
    /// (raylib binds instance matrices to the model-matrix location).
    /// </summary>
    public static unsafe SceneProgram Load(string vertex, string fragment, bool lit, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return new SceneProgram(shader, lit);
    }

    public void SetScene(RenderSettings s, Vector3 eye, Vector3 sunDir, Vector3 sunColor)
    {
        Raylib.SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        int mode = !s.FogEnabled ? 0 : s.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        Raylib.SetShaderValue(Shader, _fogMode, mode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _fogParams, new Vector3(s.FogStart, s.FogEnd, s.FogDensity), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, new Vector3(s.FogColor.R, s.FogColor.G, s.FogColor.B), ShaderUniformDataType.Vec3);
        SpotMask = -1;
        if (!Lit) return;
        Raylib.SetShaderValue(Shader, _ambient, new Vector3(s.AmbientColor.R, s.AmbientColor.G, s.AmbientColor.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sends <paramref name="n"/> spot lights (three floats per light in each array).</summary>
    public void SetSpots(int n, float[] pos, float[] dir, float[] color, float[] cone)
    {
        Raylib.SetShaderValue(Shader, _spotCount, n, ShaderUniformDataType.Int);
        if (n == 0) return;
        Raylib.SetShaderValueV(Shader, _spotPos, pos.AsSpan(0, n * 3), ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(Shader, _spotDir, dir.AsSpan(0, n * 3), ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(Shader, _spotColor, color.AsSpan(0, n * 3), ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(Shader, _spotCone, cone.AsSpan(0, n * 3), ShaderUniformDataType.Vec3, n);
    }

    public void Unload() => Raylib.UnloadShader(Shader);
}
