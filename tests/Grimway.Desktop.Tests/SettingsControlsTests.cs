/*
 * Checks the conversion between the game's PlayerSettings and the DesktopSettings kept in
 * settings.json, in both directions through a real file. ToFile and Save write the choices, Load
 * and ToGame read them back, and ToGame adds a message to the caller's list for each control it
 * cannot read. Such a control keeps its default instead of failing the load.
 */
using Grimway.Desktop.Host;
using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Desktop.Tests;

public class SettingsControlsTests
{
    [Fact]
    public void The_settings_screen_s_choices_survive_settings_json()
    {
        using var tmp = new TempDir();
        string path = tmp["settings.json"];
        var game = new PlayerSettings
        {
            fullscreen = true,
            windowWidth = 1600,
            windowHeight = 900,
            masterVolume = 0.7f,
            musicVolume = 0.3f,
            effectsVolume = 0.9f,
            textScale = 150,
            screenShake = false,
            hitFlash = false,
            aimAssist = AimAssistMode.NearestToHero,
            brightness = 1.25f,
            saturation = 0.8f,
            contrast = 1.1f,
        };
        // Cure changes both key and pad button, while Fire loses its pad button. The null has to
        // come back as no button, not be taken for a missing entry and filled with the default.
        game.bindings[(int)HeroAction.Cure] = game.bindings[(int)HeroAction.Cure] with { Key = Key.K, Pad = PadButton.LeftStick };
        game.bindings[(int)HeroAction.Fire] = game.bindings[(int)HeroAction.Fire] with { Pad = null };
        // The game has no place for KeyBindings, so ToFile takes them from the settings passed in
        // beside it; otherwise saving from the game would drop them.
        var legacy = new DesktopSettings { KeyBindings = new() { ["Z"] = "W" } };
        Assert.True(SettingsFile.Save(path, SettingsConvert.ToFile(game, legacy)));

        var file = SettingsFile.Load(path);
        Assert.Equal("W", file.KeyBindings["Z"]);
        // only what differs from the shipped controls is written
        Assert.Equal(2, file.Controls.Count);
        var problems = new List<string>();
        var back = SettingsConvert.ToGame(file, problems);
        Assert.Empty(problems);
        Assert.Equal((true, 1600, 900, 0.7f, 0.3f, 0.9f, 150, false, false, AimAssistMode.NearestToHero),
            (back.fullscreen, back.windowWidth, back.windowHeight, back.masterVolume, back.musicVolume, back.effectsVolume, back.textScale, back.screenShake, back.hitFlash, back.aimAssist));
        // Compared element by element, so the actions left out of the file must have come back
        // with their defaults.
        Assert.Equal(game.bindings, back.bindings);
        Assert.Equal((1.25f, 0.8f, 1.1f), (back.brightness, back.saturation, back.contrast));
    }

    /// <summary>
    /// A null problem marks the case whose numbers are out of range: those are corrected without a
    /// message, while unreadable controls are reported.
    /// </summary>
    [Theory]
    [InlineData("{ \"Controls\": { \"Cure\": { \"Key\": \"Banana\" } } }", "'Banana' (for Cure) is not a key", HeroAction.Cure)]
    [InlineData("{ \"Controls\": { \"Jump\": { \"Key\": \"J\" } } }", "'Jump' is not an action", null)]
    [InlineData("{ \"Controls\": { \"Talk\": { \"Pad\": \"Trigger9\" } } }", "'Trigger9' (for Talk) is not a pad button", HeroAction.Talk)]
    [InlineData("{ \"TextScale\": 133, \"MusicVolume\": 7, \"Brightness\": 9, \"Saturation\": -2, \"Contrast\": 1.234 }", null, null)]
    public void Unreadable_controls_are_reported_and_keep_their_defaults(string json, string? problem, HeroAction? action)
    {
        using var tmp = new TempDir();
        string path = tmp["settings.json"];
        File.WriteAllText(path, json);
        var problems = new List<string>();
        var s = SettingsConvert.ToGame(SettingsFile.Load(path), problems);
        if (problem is null) Assert.Empty(problems);
        else Assert.Equal([problem], problems);
        // Holds in each case: a bad name leaves the action's existing key and button alone.
        Assert.Equal(HeroBindings.defaults(), s.bindings);
        if (action is null && problem is null)
        {
            // A text scale of 133 comes back as 100, and a volume of 7 is held to 1.
            Assert.Equal(100, s.textScale);
            Assert.Equal(1f, s.musicVolume);
            // the picture's values come back onto their range and its steps
            Assert.Equal((PlayerSettings.PICTURE_MAX, PlayerSettings.PICTURE_MIN, 1.25f), (s.brightness, s.saturation, s.contrast));
        }
    }
}
