using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Puts the player's settings into effect in a game: the controls, the volumes, the text size, the picture.</summary>
public static class SettingsApply
{
    public static void apply(World world, Root root, PlayerSettings s)
    {
        root.settings = s;
        var defaults = HeroBindings.defaults();
        foreach (var b in s.bindings)
            if ((uint)b.Action < (uint)HeroAction.Count) root.bindings.set(b);
        // an action the file left out keeps its shipped binding
        foreach (var d in defaults)
            if (!s.bindings.Exists(b => b.Action == d.Action)) root.bindings.set(d);
        root.bindings.applyTo(world.Input);
        world.Audio.MasterVolume = Math.Clamp(s.masterVolume, 0f, 1f);
        world.Audio.SetGroupVolume(AudioSystem.MusicGroup, s.musicVolume);
        world.Audio.SetGroupVolume(AudioSystem.EffectsGroup, s.effectsVolume);
        world.GetSystem<UiSystem>().TextScale = Array.IndexOf(PlayerSettings.TEXT_SCALES, s.textScale) >= 0 ? s.textScale / 100f : 1f;
        ScreencolorsAdjuster.setPicture(root.camera, PlayerSettings.pictureValue(s.brightness),
            PlayerSettings.pictureValue(s.saturation), PlayerSettings.pictureValue(s.contrast));
    }
}
