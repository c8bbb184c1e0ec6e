namespace Grimway.Desktop.Rendering;

/// <summary>GLSL 330 sources of the scene: one lit, fogged surface shader and the full-screen colour filter.</summary>
internal static class SceneShaders
{
    public const int MaxSpots = 4;
    public const int MaxBlobs = 16;

    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 ambient;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // ambient and sun do not vary across a face: per vertex is exact on flat faces and cheap everywhere
            fragLight = ambient + sunColor * max(dot(fragNormal, -sunDir), 0.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // One draw for many renderers of one shape: each instance's transform comes as an attribute, and its colour
    // rides in the transform's bottom row, which is always (0, 0, 0, 1) for a placement.
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 ambient;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        void main()
        {
            mat4 m = instanceTransform;
            fragColor = vec4(m[0][3], m[1][3], m[2][3], 1.0);
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = normalize(transpose(inverse(mat3(m))) * vertexNormal);
            fragTexCoord = vertexTexCoord;
            fragLight = ambient + sunColor * max(dot(fragNormal, -sunDir), 0.0);
            gl_Position = mvp * world;
        }
        """;

    // Distance fog shared by the lit and unlit programs: 1 linear (start, end), 2 exponential, 3 exponential squared.
    private const string FogGlsl = """
        uniform vec3 viewPos;
        uniform int fogMode;
        uniform vec3 fogParams;
        uniform vec3 fogColor;
        vec3 applyFog(vec3 col, vec3 pos)
        {
            if (fogMode <= 0) return col;
            float dist = length(pos - viewPos);
            float f;
            if (fogMode == 1) f = clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            else if (fogMode == 2) f = 1.0 - exp(-fogParams.z * dist);
            else f = 1.0 - exp(-(fogParams.z * dist) * (fogParams.z * dist));
            return mix(col, fogColor, f);
        }

        """;

    // Spot and point lights per pixel (only those that reach the drawn object are passed), fog by distance.
    // The software rasteriser runs every branch, so unlit surfaces get their own program instead of a flag.
    public const string SurfaceFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int spotCount;
        uniform vec3 spotPos[4];
        uniform vec3 spotDir[4];
        uniform vec3 spotColor[4];
        uniform vec3 spotCone[4];
        out vec4 finalColor;
        """ + FogGlsl + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 light = fragLight;
            if (spotCount > 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                for (int i = 0; i < spotCount; i++)
                {
                    vec3 toLight = spotPos[i] - fragPos;
                    float d = length(toLight);
                    vec3 l = toLight / max(d, 0.0001);
                    float cone = smoothstep(spotCone[i].x, spotCone[i].y, dot(-l, spotDir[i]));
                    // smooth fall-off to nothing at the range
                    float q = d / spotCone[i].z;
                    float att = clamp(1.0 - q * q, 0.0, 1.0);
                    light += spotColor[i] * max(dot(n, l), 0.0) * cone * att * att;
                }
            }
            vec3 col = base.rgb * light;
            col = applyFog(col, fragPos);
            finalColor = vec4(col, base.a);
        }
        """;

    public const string UnlitFragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """ + FogGlsl + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 col = base.rgb;
            col = applyFog(col, fragPos);
            finalColor = vec4(col, base.a);
        }
        """;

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

    // Brightness, saturation and contrast, then grey-scale by luminosity amount.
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
            vec3 c = src.rgb * adjust.x;
            float l = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(l), c, adjust.y);
            c = (c - 0.5) * adjust.z + 0.5;
            float g = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(c, vec3(g), luminosityAmount);
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
