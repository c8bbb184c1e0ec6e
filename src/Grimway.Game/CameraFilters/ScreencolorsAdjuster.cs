namespace Grimway.Game;

/// <summary>A full-screen brightness, saturation and contrast filter on a camera (1 leaves each unchanged).</summary>
public sealed partial class ScreencolorsAdjuster : PostEffectRenderer
{
    public float m_brightness = 1f;
    public float m_saturation = 1f;
    public float m_contrast = 1f;

    protected override string? ShaderName => FilterShaders.SCREEN_COLORS;

    protected override void setValues(FilterMaterial mat)
    {
        mat.SetFloat(FilterShaders.BRIGHTNESS, m_brightness);
        mat.SetFloat(FilterShaders.SATURATION, m_saturation);
        mat.SetFloat(FilterShaders.CONTRAST, m_contrast);
    }
}
