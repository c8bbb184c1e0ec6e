using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Colours, daylight, fog and lamps of one city map (its header lines), with defaults for a grey town.</summary>
public sealed class CityLook
{
    public Color Street { get; set; } = Color.Hex("#3A3C40");
    public Color Pavement { get; set; } = Color.Hex("#8A8780");
    public Color Grass { get; set; } = Color.Hex("#4E6B3A");
    public Color Gravel { get; set; } = Color.Hex("#76705F");
    public Color Water { get; set; } = Color.Hex("#2C4A5E");
    public Color Wall { get; set; } = Color.Hex("#6E665C");
    public Color Deck { get; set; } = Color.Hex("#7C7A74");

    /// <summary>Facade colours; each building block takes one.</summary>
    public Color[] Buildings { get; set; } = { Color.Hex("#8C7F6E"), Color.Hex("#6F7A80"), Color.Hex("#9A8C7A"), Color.Hex("#7A6A60") };

    /// <summary>Building heights in world units, lowest and highest.</summary>
    public float MinHeight { get; set; } = 7f;
    public float MaxHeight { get; set; } = 12f;

    public Color SunColor { get; set; } = Color.Hex("#FFF2DC");
    public float SunIntensity { get; set; } = 1f;
    /// <summary>Elevation of the sun above the horizon, degrees.</summary>
    public float SunPitch { get; set; } = 50f;
    /// <summary>Compass direction the sunlight travels toward, degrees (0 = +z).</summary>
    public float SunYaw { get; set; } = 30f;

    public Color Ambient { get; set; } = Color.Hex("#5C6270");

    public Color FogColor { get; set; } = Color.Hex("#6C7480");
    /// <summary>Linear fog distances from the camera, world units.</summary>
    public float FogStart { get; set; } = 15f;
    public float FogEnd { get; set; } = 52f;

    public Color LampColor { get; set; } = Color.Hex("#FFD9A0");
    /// <summary>Reach of a street lamp, world units.</summary>
    public float LampRange { get; set; } = 10f;
}
