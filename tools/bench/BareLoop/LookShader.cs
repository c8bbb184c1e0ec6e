/*
 * Builds a forward-lit, fogged shader through raylib and feeds it the scene's lights once a frame.
 * The constructor compiles the two GLSL sources and looks up the uniform locations, which the
 * later uploads rely on. The caller puts the shader on its material, then calls SetScene before
 * drawing the frame's meshes, since uniform values stay in the program until they are set again.
 * SetScene picks the strongest sun and up to four other lights, packs them into reused float
 * arrays and uploads them with the fog and the eye position.
 */
using System.Numerics;
using Grimway.Engine;
using Raylib_cs;

namespace Grimway.Tools.BareLoop;

/// <summary>
/// The bare loop's look of the game, written the plain way: per pixel, the ambient light, the strongest sun, the four
/// spot or point lights nearest the eye (cone and range fall-off) and the scene's linear fog. No light selection per
/// draw, no variants, no per-vertex terms: what a first version of the game's lit, fogged surface costs.
/// </summary>
internal sealed class LookShader
{
    /// <summary>
    /// Must equal the [4] array sizes in the fragment source; GLSL cannot see this constant, so
    /// change both together.
    /// </summary>
    private const int MaxSpots = 4;

    /// <summary>
    /// raylib binds the vertex attributes and fills mvp, matModel and matNormal by these names when
    /// it draws a mesh. Lighting happens in world space, so fragPos passes through matModel only.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Directions point the way light travels, hence the negations, and must be unit length for the
    /// cone test. spotCone holds the outer cosine, the inner cosine and the range. Fall-off is
    /// squared: at half the range q is 0.5, att is 0.75 and the light keeps 0.5625 of its strength.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform int spotCount;
        uniform vec3 spotPos[4];
        uniform vec3 spotDir[4];
        uniform vec3 spotColor[4];
        uniform vec3 spotCone[4];
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 light = ambient + sunColor * max(dot(n, -sunDir), 0.0);
            for (int i = 0; i < spotCount; i++)
            {
                vec3 toLight = spotPos[i] - fragPos;
                float d = length(toLight);
                vec3 l = toLight / max(d, 0.0001);
                float cone = smoothstep(spotCone[i].x, spotCone[i].y, dot(-l, spotDir[i]));
                float q = d / spotCone[i].z;
                float att = clamp(1.0 - q * q, 0.0, 1.0);
                light += spotColor[i] * max(dot(n, l), 0.0) * cone * att * att;
            }
            float f = clamp((length(fragPos - viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(base.rgb * light, fogColor, f), base.a);
        }
        """;

    private readonly int _ambient, _sunDir, _sunColor, _spotCount, _spotPos, _spotDir, _spotColor, _spotCone, _viewPos, _fogColor, _fogRange;
    private readonly float[] _pos = new float[MaxSpots * 3], _dir = new float[MaxSpots * 3], _color = new float[MaxSpots * 3], _cone = new float[MaxSpots * 3];
    private readonly List<Light> _near = new();

    /// <summary>
    /// Needs an open raylib window, because compiling needs its graphics context.
    /// </summary>
    public LookShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _spotCount = Raylib.GetShaderLocation(Shader, "spotCount");
        _spotPos = Raylib.GetShaderLocation(Shader, "spotPos");
        _spotDir = Raylib.GetShaderLocation(Shader, "spotDir");
        _spotColor = Raylib.GetShaderLocation(Shader, "spotColor");
        _spotCone = Raylib.GetShaderLocation(Shader, "spotCone");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>Sends the frame's lights and fog (the nearest spot lights to <paramref name="eye"/>).</summary>
    public void SetScene(RenderSystem rs, Vector3 eye)
    {
        var s = rs.Settings;
        Light? sun = null;
        _near.Clear();
        foreach (var l in rs.Lights)
        {
            // Unlit lights are dropped here so that they cannot take one of the four slots.
            if (l.Intensity <= 0f) continue;
            if (l.Type == LightType.Directional) { if (sun is null || l.Intensity > sun.Intensity) sun = l; }
            else _near.Add(l);
        }
        // Ranks by distance to the edge of a light's reach, not to its centre: a light 10 away
        // with range 8 scores 2 and beats one 5 away with range 1, which scores 4.
        _near.Sort((a, b) => (Vector3.Distance(a.Position, eye) - a.Range).CompareTo(Vector3.Distance(b.Position, eye) - b.Range));
        int n = Math.Min(MaxSpots, _near.Count);
        for (int i = 0; i < n; i++)
        {
            var l = _near[i];
            Put(_pos, i, l.Position);
            Put(_dir, i, l.Direction);
            Put(_color, i, new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity);
            // SpotAngle is the full cone in degrees: 60 gives a half angle of 30, so the light
            // fades in from cosine 0.866 to 0.924 at 22.5 degrees. The clamp keeps the two cosines
            // apart, as smoothstep needs.
            float half = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
            // For other lights both edges lie below -1, the least a cosine can be, so the cone
            // factor is 1 in every direction. The minimum range avoids a division by zero.
            Put(_cone, i, l.Type == LightType.Spot ? new Vector3(MathF.Cos(half), MathF.Cos(half * 0.75f), MathF.Max(l.Range, 0.01f))
                                                   : new Vector3(-2f, -1.9f, MathF.Max(l.Range, 0.01f)));
        }
        Raylib.SetShaderValue(Shader, _ambient, new Vector3(s.AmbientColor.R, s.AmbientColor.G, s.AmbientColor.B), ShaderUniformDataType.Vec3);
        // Without a sun the direction is only a filler, as the black colour cancels its term.
        Raylib.SetShaderValue(Shader, _sunDir, sun?.Direction ?? -Vector3.UnitY, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sun is null ? Vector3.Zero : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _spotCount, n, ShaderUniformDataType.Int);
        // With no lights the arrays keep old values, which the shader's loop never reads at a
        // count of zero.
        if (n > 0)
        {
            Raylib.SetShaderValueV(Shader, _spotPos, _pos.AsSpan(0, n * 3), ShaderUniformDataType.Vec3, n);
            Raylib.SetShaderValueV(Shader, _spotDir, _dir.AsSpan(0, n * 3), ShaderUniformDataType.Vec3, n);
            Raylib.SetShaderValueV(Shader, _spotColor, _color.AsSpan(0, n * 3), ShaderUniformDataType.Vec3, n);
            Raylib.SetShaderValueV(Shader, _spotCone, _cone.AsSpan(0, n * 3), ShaderUniformDataType.Vec3, n);
        }
        Raylib.SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, new Vector3(s.FogColor.R, s.FogColor.G, s.FogColor.B), ShaderUniformDataType.Vec3);
        // no fog: a range that never starts
        Raylib.SetShaderValue(Shader, _fogRange, s.FogEnabled ? new Vector2(s.FogStart, s.FogEnd) : new Vector2(1e9f, 2e9f), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Call while the window is still open, after the last draw with this shader.
    /// </summary>
    public void Unload() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Packs vectors tightly, as the vec3 array upload expects: index 2 fills elements 6 to 8.
    /// </summary>
    private static void Put(float[] a, int i, Vector3 v)
    {
        a[i * 3] = v.X;
        a[i * 3 + 1] = v.Y;
        a[i * 3 + 2] = v.Z;
    }
}
