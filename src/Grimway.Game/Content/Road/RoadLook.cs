using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The road's light and fog by the time of day: a grey overcast noon, a smoky amber dusk, or a cold blue dawn.
/// The fog hides where the road is made ahead (the camera sees 120 units), so it ends a little short of that.
/// </summary>
public sealed record RoadLook(string Name, Color Sun, float SunIntensity, float SunPitch, float SunYaw, Color Ambient, Color Fog,
    float FogStart, float FogEnd, Color Window)
{
    public static readonly RoadLook Noon = new("noon", Color.Hex("#F4EEE2"), 1.05f, 55f, 25f, Color.Hex("#6A6E76"), Color.Hex("#8C9096"), 30f, 112f, Color.Hex("#2A2E33"));
    public static readonly RoadLook Dusk = new("dusk", Color.Hex("#FFB070"), 1.1f, 16f, -35f, Color.Hex("#6A5048"), Color.Hex("#8E6A58"), 24f, 108f, Color.Hex("#FF9A40"));
    public static readonly RoadLook Dawn = new("dawn", Color.Hex("#C8D4FF"), 0.85f, 20f, 150f, Color.Hex("#4C5468"), Color.Hex("#5E6A80"), 20f, 104f, Color.Hex("#FFD98E"));

    public static readonly RoadLook[] All = { Noon, Dusk, Dawn };

    /// <summary>Fires glow behind some windows (not in daylight).</summary>
    public bool FireWindows => !ReferenceEquals(this, Noon);

    /// <summary>A time of day drawn from the game's random numbers (a new one every trip).</summary>
    public static RoadLook Draw() => All[DEF.randomInt(0, All.Length)];

    /// <summary>Ambient light and fog into the scene's settings; the road always has its fog.</summary>
    public void Apply(RenderSettings s)
    {
        s.AmbientColor = Ambient;
        s.FogMode = FogMode.Linear;
        s.FogColor = Fog;
        s.FogStart = FogStart;
        s.FogEnd = FogEnd;
        s.FogEnabled = true;
    }
}
