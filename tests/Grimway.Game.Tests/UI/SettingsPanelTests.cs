using Grimway.Engine;

namespace Grimway.Game.Tests.UI;

public class SettingsPanelTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly MemorySettingsHost SettingsHost = new();
        public readonly GameHost Host;

        public Fixture(string? open = "settings")
        {
            Host = new GameHost(new GameOptions { Headless = true, StartScene = "Scene1", SettingsHost = SettingsHost, OpenPanel = open });
            Assert.True(Host.RunUntil(() => UIManager.inst && (open == "menu" ? MenuPanelView.isOpen : UIManager.inst!.settingsPanel!.ActiveInHierarchy), 8));
            Host.Step();
        }

        public SettingsPanelView View => UIManager.inst!.settingsView!;
        public PanelNav Nav => View.nav!;
        public InputState Input => Host.World.Input;

        public void Key(Key k)
        {
            Input.NextFrame();
            Input.FeedKey(k, false, pressed: true);
            Host.Step();
            // the host reports every key every frame: here the tap's release
            Input.NextFrame();
            Input.FeedKey(k, false, pressed: false);
            Host.Step();
        }

        public void Pad(PadButton b)
        {
            Input.NextFrame();
            Input.PadConnected = true;
            Input.FeedPadButton(b, false, pressed: true);
            Host.Step();
            Input.NextFrame();
            Input.FeedPadButton(b, false, pressed: false);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Open_by_name_it_pauses_and_Esc_closes_it()
    {
        using var f = new Fixture();
        Assert.True(f.View.Node.ActiveInHierarchy);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(f.Nav.highlight!.Visible);
        f.Key(Key.Escape);
        Assert.False(f.View.Node.ActiveInHierarchy);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_keyboard_changes_values_and_every_change_is_saved_at_once()
    {
        using var f = new Fixture();
        var s = Root.inst!.settings;
        // Window, Window size, Text size: two downs to the text size, right raises it
        Assert.Equal(0, f.Nav.focus);
        f.Key(Key.Down);
        Assert.Equal(1, f.Nav.focus);
        f.Key(Key.Down);
        f.Key(Key.Right);
        Assert.Equal(125, s.textScale);
        Assert.Equal(1.25f, f.Host.World.GetSystem<UiSystem>().TextScale);
        Assert.Equal(125, f.SettingsHost.saved!.textScale);
        // past the picture's three rows to the master volume: left lowers it by a tenth, and the world's audio follows
        for (int i = 0; i < 4; i++) f.Key(Key.Down);
        f.Key(Key.Left);
        Assert.Equal(0.9f, s.masterVolume, 3);
        Assert.Equal(0.9f, f.Host.World.Audio.MasterVolume, 3);
        f.Key(Key.Down);
        f.Key(Key.Left);
        f.Key(Key.Left);
        Assert.Equal(0.8f, f.Host.World.Audio.GroupVolume(AudioSystem.MusicGroup), 3);
        // screen shake, hit flash, aim assist by Enter
        f.Key(Key.Down);
        f.Key(Key.Down);
        f.Key(Key.Enter);
        Assert.False(s.screenShake);
        f.Key(Key.Down);
        f.Key(Key.Enter);
        Assert.False(s.hitFlash);
        f.Key(Key.Down);
        f.Key(Key.Enter);
        Assert.Equal(AimAssistMode.NearestToHero, s.aimAssist);
        Assert.Equal(AimAssistMode.NearestToHero, f.SettingsHost.saved!.aimAssist);
        Assert.True(f.SettingsHost.saves >= 7);
    }

    [Fact]
    public void The_brightness_slider_follows_the_arrows_the_pad_and_the_mouse_and_the_main_camera_follows_it()
    {
        using var f = new Fixture();
        var s = Root.inst!.settings;
        var cam = Root.mainCamera!;
        var adj = cam.Node.GetComponent<ScreencolorsAdjuster>()!;
        // left as shipped the picture passes unchanged and the filter is off
        Assert.False(adj.Enabled);
        Assert.False(cam.Filters.IsActive);
        Assert.Equal("1.00", f.View.brightness!.Text);

        // the fourth entry: right brightens a step, and the camera draws through the filter at once
        for (int i = 0; i < 3; i++) f.Key(Key.Down);
        f.Key(Key.Right);
        f.Key(Key.Right);
        Assert.Equal(1.1f, s.brightness, 4);
        Assert.Equal(1.1f, f.SettingsHost.saved!.brightness, 4);
        Assert.True(adj.Enabled);
        Assert.True(cam.Filters.ColorAdjust);
        Assert.Equal(1.1f, cam.Filters.Brightness, 4);
        Assert.Equal(("1.10", 1.1f), (f.View.brightness.Text, f.View.brightnessBar!.Value));

        // the pad's d-pad goes back down to 1: the filter switches itself off again
        f.Pad(PadButton.DpadLeft);
        f.Pad(PadButton.DpadLeft);
        Assert.Equal(1f, s.brightness);
        Assert.False(adj.Enabled);
        Assert.False(cam.Filters.ColorAdjust);

        // a press at the slider's right end is the brightest step; the far left end the darkest
        var ui = f.Host.World.GetSystem<UiSystem>();
        var bounds = f.View.brightnessBar.Rect.ScreenBounds;
        ui.PressAt(new System.Numerics.Vector2(bounds.X + bounds.Width - 1f, bounds.Y + bounds.Height / 2f));
        ui.Release();
        Assert.Equal(PlayerSettings.PICTURE_MAX, s.brightness);
        ui.PressAt(new System.Numerics.Vector2(bounds.X + 1f, bounds.Y + bounds.Height / 2f));
        ui.Release();
        Assert.Equal(PlayerSettings.PICTURE_MIN, s.brightness);
        f.Host.Step();
        Assert.Equal(PlayerSettings.PICTURE_MIN, cam.Filters.Brightness);
        // at the end of the range a further step changes and saves nothing
        int saves = f.SettingsHost.saves;
        f.View.pictureBy(0, -1);
        Assert.Equal((PlayerSettings.PICTURE_MIN, saves), (s.brightness, f.SettingsHost.saves));

        // saturation and contrast are the two rows below
        f.Key(Key.Down);
        f.Key(Key.Left);
        f.Key(Key.Down);
        f.Key(Key.Right);
        f.Host.Step();
        Assert.Equal((0.95f, 1.05f), (s.saturation, s.contrast));
        Assert.Equal((0.95f, 1.05f), (cam.Filters.Saturation, cam.Filters.Contrast));
    }

    [Fact]
    public void A_key_and_a_pad_button_are_rebound_a_clash_is_shown_and_reset_undoes_it()
    {
        using var f = new Fixture();
        var row = f.View.rows.First(r => r.action == HeroAction.Cure);
        f.Nav.focusOn(row.keyButton!);
        f.Key(Key.Enter);
        Assert.Equal(HeroAction.Cure, f.View.waiting);
        Assert.Equal(DEF.getLLStr(SettingsPanelView.TEXT_PRESS_KEY), row.key!.Text);
        // 1 is the first skill's key: both rows say so
        f.Key(Key.D1);
        Assert.Null(f.View.waiting);
        Assert.Equal(Engine.Key.D1, Root.inst!.bindings.get(HeroAction.Cure).Key);
        Assert.Equal(DEF.getLLStr(SettingsPanelView.TEXT_USED_TWICE), row.clash!.Text);
        Assert.Equal(DEF.getLLStr(SettingsPanelView.TEXT_USED_TWICE), f.View.rows.First(r => r.action == HeroAction.Skill0).clash!.Text);
        Assert.Equal(Engine.Key.D1, f.SettingsHost.saved!.bindings.First(b => b.Action == HeroAction.Cure).Key);

        // the pad cell, by the pad: right goes from the key cell to the pad cell, A waits, the next button binds
        f.Pad(PadButton.DpadRight);
        Assert.Equal("Pad", f.Nav.items[f.Nav.focus].Button.Node.Name);
        f.Pad(PadButton.South);
        Assert.Equal(HeroAction.Cure, f.View.waiting);
        f.Pad(PadButton.LeftStick);
        Assert.Equal(PadButton.LeftStick, Root.inst.bindings.get(HeroAction.Cure).Pad);

        // Esc while waiting cancels the wait and leaves the screen open
        f.Key(Key.Enter);
        f.Key(Key.Escape);
        Assert.Null(f.View.waiting);
        Assert.True(f.View.Node.ActiveInHierarchy);

        f.View.resetBindings();
        Assert.Equal(HeroBindings.defaults(), Root.inst.bindings.all);
        Assert.Equal("", row.clash.Text);
    }

    [Fact]
    public void The_menu_opens_it_and_closing_it_goes_back_to_the_menu()
    {
        using var f = new Fixture(open: "menu");
        Assert.True(MenuPanelView.isOpen);
        var button = UIManager.inst!.menuPanel!.FindDeep("SettingsButton")!.GetComponent<UiButton>()!;
        Assert.True(f.Host.World.GetSystem<UiSystem>().Click(button));
        f.Host.Step();
        Assert.True(f.View.Node.ActiveInHierarchy);
        f.Pad(PadButton.East);
        Assert.False(f.View.Node.ActiveInHierarchy);
        Assert.True(MenuPanelView.isOpen);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_tap_of_the_arrows_moves_the_menu_highlight_and_Enter_presses()
    {
        using var f = new Fixture(open: "menu");
        var nav = UIManager.inst!.menuPanel!.GetComponent<PanelNav>()!;
        bool sound = StoreManager.actorInfo!.soundOn;
        f.Key(Key.Enter);
        Assert.NotEqual(sound, StoreManager.actorInfo.soundOn);
        f.Key(Key.Down);
        Assert.Equal(1, nav.focus);
        f.Key(Key.Up);
        Assert.Equal(0, nav.focus);
    }
}
