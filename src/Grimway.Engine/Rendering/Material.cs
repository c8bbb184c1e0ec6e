namespace Grimway.Engine;

/// <summary>
/// How a surface looks: a colour, an optional texture and a shader name. Materials are shared by every renderer
/// that uses them; <see cref="MeshRenderer.Material"/> gives a renderer its own copy to change alone.
/// Known shaders: "Standard" (lit), "Unlit", "Transparent" (lit, blended), "ApcShader/OcclusionTransparent"
/// (see-through scenery: lit, blended by the alpha of <see cref="Color"/>), "Particle" (unlit, additive).
/// </summary>
public sealed class Material
{
    public const string StandardShader = "Standard";
    public const string UnlitShader = "Unlit";
    public const string TransparentShader = "Transparent";
    public const string OcclusionTransparentShader = "ApcShader/OcclusionTransparent";
    public const string ParticleShader = "Particle";

    private Color _color;
    private string _shader;
    private Picture? _texture;

    public Material(Color color, string shader = StandardShader, string name = "material")
    {
        _color = color;
        _shader = shader;
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Base colour ("_Color"); its alpha fades the surface when the shader blends.</summary>
    public Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; Version++; } }
    }

    /// <summary>Optional texture multiplied with the colour.</summary>
    public Picture? Texture
    {
        get => _texture;
        set { if (!ReferenceEquals(_texture, value)) { _texture = value; Version++; } }
    }

    public string Shader
    {
        get => _shader;
        set { if (_shader != value) { _shader = value; Version++; } }
    }

    /// <summary>Counts changes, so a renderer can tell that merged scenery must be rebuilt.</summary>
    public int Version { get; private set; }

    /// <summary>Lighting does not apply (unlit and particle shaders).</summary>
    public bool IsUnlit => _shader == UnlitShader || _shader == ParticleShader;

    /// <summary>Drawn after the opaque scene, back to front, blended: a blending shader or an alpha below 1.</summary>
    public bool IsTransparent => _color.A < 0.999f || _shader == TransparentShader || _shader == OcclusionTransparentShader || _shader == ParticleShader;

    /// <summary>Blends by adding light (fire, sparks) rather than by alpha.</summary>
    public bool IsAdditive => _shader == ParticleShader;

    /// <summary>Sets a colour by shader property name ("_Color" and "_TintColor" are the base colour).</summary>
    public void SetColor(string property, Color c)
    {
        if (property is "_Color" or "_TintColor" or "_MainColor") Color = c;
    }

    public Color GetColor(string property) => Color;

    public Material Clone() => new(_color, _shader, Name + " (instance)") { _texture = _texture };

    public override string ToString() => $"Material({Name}, {_shader}, #{_color.ToHex()})";
}
