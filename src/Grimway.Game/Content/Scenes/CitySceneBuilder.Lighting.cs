using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class CitySceneBuilder
{
    private static readonly Color MoonColor = Color.Hex("#8A9CC8");
    private const float MoonIntensity = 0.35f;

    /// <summary>
    /// The sun (hidden at night by the level map), the scene's ambient light and its fog settings. Fog starts off:
    /// the HUD switches it on for cities whose fog setting is set, and sets the ambient to black at night.
    /// </summary>
    private Node BuildLighting()
    {
        var look = _map.Look;
        var sun = new Node("sun", _root) { LocalRotation = Mathf.Euler(look.SunPitch, look.SunYaw, 0f) };
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = look.SunColor;
        light.Intensity = look.SunIntensity;
        // A faint moon stays when the level map hides the sun at night. Only the strongest directional light is
        // drawn, so by day the sun outshines it and it adds nothing.
        var moon = new Node("moon", _root) { LocalRotation = Mathf.Euler(60f, look.SunYaw + 150f, 0f) };
        var moonLight = moon.AddComponent<Light>();
        moonLight.Type = LightType.Directional;
        moonLight.Color = MoonColor;
        moonLight.Intensity = MoonIntensity;
        ApplySettings(World.Current.GetSystem<RenderSystem>().Settings, look);
        return sun;
    }

    /// <summary>Ambient light and fog of a city look, fog switched off.</summary>
    public static void ApplySettings(RenderSettings settings, CityLook look)
    {
        settings.AmbientColor = look.Ambient;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = look.FogColor;
        settings.FogStart = look.FogStart;
        settings.FogEnd = look.FogEnd;
        settings.FogEnabled = false;
    }
}
