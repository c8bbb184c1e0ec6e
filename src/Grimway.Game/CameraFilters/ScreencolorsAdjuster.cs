using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// A full-screen brightness, saturation and contrast filter on a camera (1 leaves each unchanged). While all three
/// are 1 it changes nothing, so it switches itself off and costs nothing; <see cref="setPicture"/> switches it on
/// again when a value moves away from 1.
/// </summary>
public sealed partial class ScreencolorsAdjuster : PostEffectRenderer
{
    public float m_brightness = 1f;
    public float m_saturation = 1f;
    public float m_contrast = 1f;

    /// <summary>The filter shader (set with the camera).</summary>
    public string? shaderName = FilterShaders.SCREEN_COLORS;

    protected override string? ShaderName => shaderName;

    /// <summary>True while every value is 1: the picture would pass unchanged.</summary>
    public bool isNeutral => m_brightness == 1f && m_saturation == 1f && m_contrast == 1f;

    /// <summary>Sets the values of the adjuster on <paramref name="cam"/> and switches it on unless they change nothing.</summary>
    public static void setPicture(Camera? cam, float brightness, float saturation, float contrast)
    {
        if (!cam) return;
        var adj = cam!.Node.GetComponent<ScreencolorsAdjuster>();
        if (adj is null) return;
        adj.m_brightness = brightness;
        adj.m_saturation = saturation;
        adj.m_contrast = contrast;
        // switching on checks again that the machine can draw it; a filter that cannot run goes straight off
        adj.Enabled = !adj.isNeutral;
    }

    public override void LateUpdate()
    {
        if (isNeutral)
        {
            Enabled = false;
            return;
        }
        base.LateUpdate();
    }

    protected override void setValues(FilterMaterial mat)
    {
        mat.SetFloat(FilterShaders.BRIGHTNESS, m_brightness);
        mat.SetFloat(FilterShaders.SATURATION, m_saturation);
        mat.SetFloat(FilterShaders.CONTRAST, m_contrast);
    }
}
