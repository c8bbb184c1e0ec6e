/*
 * Checks that the HUD's controls follow the input device in use and the player's key bindings.
 * Input is fed to the world or the UI system, and a host step then lets the HUD pick up the change
 * before hints, visibility and shortcuts are read. Root.inst holds both the input mode and the
 * bindings that the tests look at or alter.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.UI;

public class HudControlsTests
{
    /// <summary>
    /// Reads the text under the cell's "Key" node; a cell without one makes the test throw.
    /// </summary>
    private static string HintOf(Node cell) => cell.FindDeep("Key")!.GetComponentInChildren<UiText>()!.Text;

    [Fact]
    public void Keys_hide_the_stick_and_fire_button_a_stick_drag_brings_them_back_and_a_pad_shows_its_glyphs()
    {
        using var h = new HudHost().OutOfTheStory();
        Root.inst!.gameUI!.SetActive(true);
        var controls = h.Ui.hudControls!;
        var input = h.World.Input;
        h.Host.Step();
        // a desktop game starts as keys and mouse
        Assert.False(controls.fireButton!.ActiveSelf);
        Assert.True(controls.skillPanel!.ActiveSelf);
        Assert.False(controls.stickKnob!.Visible);
        var skills = controls.skillPanel;
        // Skill cells count from 0 but their keys from 1, so skill0 shows "1".
        for (int i = 0; i < SkillPanelView.SKILL_COUNT; i++)
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), HintOf(skills.FindDeep("skill" + i)!));
        Assert.Equal("H", HintOf(h.Ui.btnCure!));

        // dragging the stick's area is touch play
        var stick = UIJoyStick.inst!;
        var ui = h.World.GetSystem<UiSystem>();
        var area = stick.Node.GetComponent<UiRect>()!;
        ui.PressAt(area.ScreenCenter);
        ui.DragTo(area.ScreenCenter + new System.Numerics.Vector2(40, 0));
        h.Host.Step();
        Assert.True(controls.fireButton.ActiveSelf);
        Assert.True(controls.stickKnob.Visible);
        ui.Release();
        h.Host.Step();
        Assert.True(controls.fireButton.ActiveSelf, "touch play lasts after the finger lifts");

        // a key ends it
        input.NextFrame();
        input.FeedKey(Key.W, false, pressed: true);
        h.Host.Step();
        Assert.False(controls.fireButton.ActiveSelf);

        // a pad: its buttons on the hints, and the bindings' pad buttons as the buttons' shortcuts
        input.NextFrame();
        input.PadConnected = true;
        input.FeedPadButton(PadButton.South, false, pressed: true);
        h.Host.Step();
        Assert.Equal(InputDevice.Pad, Root.inst.inputMode.device);
        Assert.Equal("A", HintOf(skills.FindDeep("skill0")!));
        Assert.Equal("D←", HintOf(h.Ui.btnCure!));
        // The cure button must answer the same pad button its hint names, here left on the D-pad.
        Assert.Equal(PadButton.DpadLeft, h.Ui.btnCure!.GetComponent<UiButton>()!.PadShortcut);
    }

    [Fact]
    public void A_rebound_key_moves_the_hero_and_shows_on_the_button()
    {
        using var h = new HudHost().OutOfTheStory();
        Root.inst!.gameUI!.SetActive(true);
        var keys = Root.inst.bindings;
        keys.set(keys.get(HeroAction.Cure) with { Key = Key.K });
        keys.set(keys.get(HeroAction.MoveForward) with { Key = Key.I });
        h.Host.Step();
        Assert.Equal("K", HintOf(h.Ui.btnCure!));
        Assert.Equal(Key.K, h.Ui.btnCure!.GetComponent<UiButton>()!.Shortcut);
        h.World.Input.SetKey(Key.I, true);
        Assert.Equal(1f, h.World.Input.GetAxis("Vertical"));
        h.World.Input.SetKey(Key.I, false);
        h.World.Input.SetKey(Key.W, true);
        Assert.Equal(0f, h.World.Input.GetAxis("Vertical"));
        Assert.Empty(keys.conflicts(HeroAction.Cure));
        // D1 is Skill0's default key, so the clash is reported, and the list names the other
        // action, not Cure itself.
        keys.set(keys.get(HeroAction.Cure) with { Key = Key.D1 });
        Assert.Equal(new[] { HeroAction.Skill0 }, keys.conflicts(HeroAction.Cure));
        keys.reset();
        h.Host.Step();
        Assert.Equal("H", HintOf(h.Ui.btnCure));
        // The default bindings must be free of clashes for every action.
        Assert.All(keys.all, b => Assert.Empty(keys.conflicts(b.Action)));
    }
}
