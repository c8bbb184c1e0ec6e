using System.Numerics;
using Raylib_cs;

namespace Grimway.Desktop.Rendering;

/// <summary>
/// One compiled surface program (<see cref="SurfaceKey"/>) and the locations of the uniforms it uses. The frame's
/// scene values (eye, fog, sun) and the spot lights are sent only when they differ from what the program last got.
/// </summary>
internal sealed unsafe class SceneProgram
{
    private readonly int _viewPos, _fogParams, _fogColor, _ambient, _sunDir, _sunColor;
    private readonly int _spotPos, _spotDir, _spotColor, _spotCone;
    private int _sceneStamp = -1;
    private long _spotsSent = -1;

    private SceneProgram(SurfaceKey key, Shader shader)
    {
        Key = key;
        Shader = shader;
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _fogParams = Raylib.GetShaderLocation(shader, "fogParams");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _sunDir = Raylib.GetShaderLocation(shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _spotPos = Raylib.GetShaderLocation(shader, "spotPos");
        _spotDir = Raylib.GetShaderLocation(shader, "spotDir");
        _spotColor = Raylib.GetShaderLocation(shader, "spotColor");
        _spotCone = Raylib.GetShaderLocation(shader, "spotCone");
        Mvp = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        ColDiffuse = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
    }

    public SurfaceKey Key { get; }
    public Shader Shader { get; }
    public int Mvp { get; }
    public int ColDiffuse { get; }

    /// <summary>Compiles the program of <paramref name="key"/>; null when the driver rejects it.</summary>
    public static SceneProgram? Load(SurfaceKey key)
    {
        var shader = Raylib.LoadShaderFromMemory(SceneShaders.Vertex(key), SceneShaders.Fragment(key));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new SceneProgram(key, shader);
    }

    /// <summary>Sends the scene values of this frame's camera, unless this program has them already.</summary>
    public void UseScene(SceneUniforms u)
    {
        if (_sceneStamp == u.Stamp) return;
        _sceneStamp = u.Stamp;
        _spotsSent = -1;
        if (Key.Fog != 0)
        {
            Set(_viewPos, u.Eye);
            Set(_fogParams, u.FogParams);
            Set(_fogColor, u.FogColor);
        }
        if (!Key.Lit) return;
        Set(_ambient, u.Ambient);
        Set(_sunDir, u.SunDir);
        Set(_sunColor, u.SunColor);
    }

    /// <summary>
    /// Sends the spot lights of <paramref name="set"/> (a bit per light of the camera's list), unless they were the
    /// last sent in this frame. The program must be in use.
    /// </summary>
    public void UseSpots(SceneUniforms u, int set)
    {
        if (Key.Spots == 0) return;
        long id = ((long)u.Stamp << 32) | (uint)set;
        if (id == _spotsSent) return;
        _spotsSent = id;
        int n = u.Gather(set, Key.Spots);
        fixed (float* p = u.Pos, d = u.Dir, c = u.Color, k = u.Cone)
        {
            Rlgl.SetUniform(_spotPos, p, (int)ShaderUniformDataType.Vec3, n);
            Rlgl.SetUniform(_spotDir, d, (int)ShaderUniformDataType.Vec3, n);
            Rlgl.SetUniform(_spotColor, c, (int)ShaderUniformDataType.Vec3, n);
            Rlgl.SetUniform(_spotCone, k, (int)ShaderUniformDataType.Vec3, n);
        }
    }

    /// <summary>For vertices already in world space: the view-projection (raylib's layout), no model transform and
    /// a white material colour. The program must be in use.</summary>
    public void UseWorldSpace(in Matrix4x4 viewProjection)
    {
        var white = new Vector4(1f);
        Rlgl.SetUniform(ColDiffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniformMatrix(Mvp, viewProjection);
        Rlgl.SetUniformMatrix(Shader.Locs[(int)ShaderLocationIndex.MatrixModel], Matrix4x4.Identity);
        Rlgl.SetUniformMatrix(Shader.Locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);
    }

    private void Set(int loc, Vector3 v)
    {
        if (loc < 0) return;
        Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    public void Unload() => Raylib.UnloadShader(Shader);
}
