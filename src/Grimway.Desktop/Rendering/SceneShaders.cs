using System.Text;

namespace Grimway.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the scene: the surface programs, one per <see cref="SurfaceKey"/>, and the full-screen colour
/// filter. A surface program has no branch and no loop of variable length: the software rasteriser runs every side
/// of a branch and every pass a loop could make, so each program does exactly its own work. The number of spot
/// lights, the fog formula, where light and fog are worked out (per pixel or per vertex) and the texture are all
/// fixed when the program is built.
/// </summary>
internal static class SceneShaders
{
    public const int MaxSpots = 4;
    public const int MaxBlobs = 16;

    /// <summary>The vertex program of <paramref name="k"/>.</summary>
    public static string Vertex(SurfaceKey k)
    {
        var s = Header(k);
        s.Append("""
            in vec3 vertexPosition;
            in vec3 vertexNormal;
            in vec4 vertexColor;
            uniform mat4 mvp;
            uniform mat4 matModel;
            uniform mat4 matNormal;
            uniform vec4 colDiffuse;
            uniform vec3 ambient;
            uniform vec3 sunDir;
            uniform vec3 sunColor;
            out vec4 fragColor;

            """);
        if (k.Textured) s.Append("in vec2 vertexTexCoord;\nout vec2 fragTexCoord;\n");
        if (k.PixelSpots) s.Append("out vec3 fragLight;\nout vec3 fragNormal;\n");
        if (k.PixelPosition) s.Append("out vec3 fragPos;\n");
        if (k.VertexFog) s.Append("out float fragFog;\n");
        if (k.Fog != 0) s.Append(FogUniforms);
        if (k.Spots > 0 && k.PerVertex) s.Append(SpotUniforms).Append(LightFunctions(k));
        if (k.Fog != 0) s.Append(FogFunction(k.Fog));

        s.Append("void main()\n{\n");
        s.Append("""
            vec4 base = vertexColor * colDiffuse;
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);

            """);
        if (k.Lit) s.Append("vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);\n");
        if (k.Textured) s.Append("fragTexCoord = vertexTexCoord;\n");
        if (k.Lit)
        {
            // ambient and sun do not vary across a flat face: per vertex is exact there and cheap everywhere
            s.Append("vec3 light = ambient + sunColor * max(dot(n, -sunDir), 0.0);\n");
            if (k.PixelSpots) s.Append("fragLight = light;\nfragNormal = n;\nfragColor = base;\n");
            else
            {
                AppendLights(s, k, "world");
                s.Append("fragColor = vec4(base.rgb * light, base.a);\n");
            }
        }
        else s.Append("fragColor = base;\n");
        if (k.PixelPosition) s.Append("fragPos = world;\n");
        if (k.VertexFog) s.Append("fragFog = fogAmount(world);\n");
        s.Append("}\n");
        return s.ToString();
    }

    /// <summary>The fragment program of <paramref name="k"/>.</summary>
    public static string Fragment(SurfaceKey k)
    {
        var s = Header(k);
        s.Append("in vec4 fragColor;\nout vec4 finalColor;\n");
        if (k.Textured) s.Append("in vec2 fragTexCoord;\nuniform sampler2D texture0;\n");
        if (k.PixelSpots) s.Append("in vec3 fragLight;\nin vec3 fragNormal;\n");
        if (k.PixelPosition) s.Append("in vec3 fragPos;\n");
        if (k.VertexFog) s.Append("in float fragFog;\n");
        if (k.Fog != 0) s.Append(FogUniforms);
        if (k.PixelSpots) s.Append(SpotUniforms).Append(LightFunctions(k));
        if (k.Fog != 0 && !k.VertexFog) s.Append(FogFunction(k.Fog));

        s.Append("void main()\n{\n");
        s.Append(k.Textured ? "vec4 c = fragColor * texture(texture0, fragTexCoord);\n" : "vec4 c = fragColor;\n");
        if (k.PixelSpots)
        {
            s.Append("vec3 n = normalize(fragNormal);\nif (!gl_FrontFacing) n = -n;\nvec3 light = fragLight;\n");
            AppendLights(s, k, "fragPos");
            s.Append("c.rgb *= light;\n");
        }
        if (k.VertexFog) s.Append("c.rgb = mix(c.rgb, fogColor, fragFog);\n");
        else if (k.Fog != 0) s.Append("c.rgb = mix(c.rgb, fogColor, fogAmount(fragPos));\n");
        s.Append("finalColor = c;\n}\n");
        return s.ToString();
    }

    private static StringBuilder Header(SurfaceKey k) => new StringBuilder("#version 330\n").Append("// ").Append(k).Append('\n');

    // Per light: position, direction and colour × intensity; the cone as a scale and bias of the cosine (a
    // smoothstep between the outer and the inner edge), and 1 / range² for the fall-off to nothing at the range.
    private const string SpotUniforms = """
        uniform vec3 spotPos[4];
        uniform vec3 spotDir[4];
        uniform vec3 spotColor[4];
        uniform vec3 spotCone[4];

        """;

    // the cones first, then the point lights
    private static void AppendLights(System.Text.StringBuilder s, SurfaceKey k, string position)
    {
        for (int i = 0; i < k.Spots; i++) s.Append(i < k.Spots - k.Points ? "light += spot(" : "light += point(").Append(i).Append(", ").Append(position).Append(", n);\n");
    }

    private static string LightFunctions(SurfaceKey k) => (k.Points < k.Spots ? SpotFunction : "") + (k.Points > 0 ? PointFunction : "");

    // a point light: the spot without its cone
    private const string PointFunction = """
        vec3 point(int i, vec3 p, vec3 n)
        {
            vec3 toLight = spotPos[i] - p;
            float d2 = dot(toLight, toLight);
            float att = clamp(1.0 - d2 * spotCone[i].z, 0.0, 1.0);
            return spotColor[i] * (max(dot(n, toLight), 0.0) * inversesqrt(max(d2, 1e-8)) * att * att);
        }

        """;

    private const string SpotFunction = """
        vec3 spot(int i, vec3 p, vec3 n)
        {
            vec3 toLight = spotPos[i] - p;
            float d2 = dot(toLight, toLight);
            vec3 l = toLight * inversesqrt(max(d2, 1e-8));
            float t = clamp(dot(-l, spotDir[i]) * spotCone[i].x + spotCone[i].y, 0.0, 1.0);
            float att = clamp(1.0 - d2 * spotCone[i].z, 0.0, 1.0);
            return spotColor[i] * (max(dot(n, l), 0.0) * t * t * (3.0 - 2.0 * t) * att * att);
        }

        """;

    private const string FogUniforms = """
        uniform vec3 viewPos;
        uniform vec3 fogParams;
        uniform vec3 fogColor;

        """;

    // Fog by distance from the eye: 1 linear (fogParams.xy scale and bias the distance), 2 exponential,
    // 3 exponential squared (fogParams.z the density, in powers of two).
    private static string FogFunction(int mode)
    {
        string amount = mode switch
        {
            1 => "clamp(dist * fogParams.x + fogParams.y, 0.0, 1.0)",
            2 => "1.0 - exp2(-fogParams.z * dist)",
            _ => "1.0 - exp2(-(fogParams.z * dist) * (fogParams.z * dist))",
        };
        return "float fogAmount(vec3 p)\n{\n    float dist = length(p - viewPos);\n    return " + amount + ";\n}\n\n";
    }

    public const string PostVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Brightness as a gamma curve (black and white stay, the tones between rise above 1 and sink below it), then
    // saturation and contrast, then grey-scale by luminosity amount.
    public const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float luminosityAmount;
        uniform vec3 adjust;
        out vec4 finalColor;
        void main()
        {
            vec4 src = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 c = pow(max(src.rgb, vec3(0.0)), vec3(1.0 / max(adjust.x, 0.01)));
            float l = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(l), c, adjust.y);
            c = (c - 0.5) * adjust.z + 0.5;
            float g = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(c, vec3(g), luminosityAmount);
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
