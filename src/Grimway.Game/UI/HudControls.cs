using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Fits the fight HUD to how the player plays: the on-screen stick and fire button only while touch is in use, the
/// fire and skill buttons only where there is a fight (not in the camp), and every action button's hint showing its
/// key, or its pad button while a pad is in use. The buttons' own shortcuts follow the bindings.
/// </summary>
public sealed class HudControls : Behaviour
{
    private readonly record struct Hint(HeroAction Action, UiText Text, UiRect Box, UiButton? Button);

    private readonly List<Hint> _hints = new();
    public Node? fireButton, skillPanel;
    /// <summary>The stick's knob, drawn only for touch.</summary>
    public UiGraphic? stickKnob;
    private int _seenBindings = -1, _seenMode = -1;
    private bool _fightShown = true, _touchShown = true;

    /// <summary>A key hint (its label and box) for <paramref name="action"/>; <paramref name="button"/> takes the key as its shortcut.</summary>
    public void addHint(HeroAction action, UiText text, UiRect box, UiButton? button = null)
    {
        _hints.Add(new Hint(action, text, box, button));
        _seenBindings = -1;
    }

    public override void Update()
    {
        var root = Root.inst;
        if (!root) return;
        var input = World.Current.Input;
        var mode = root!.inputMode;
        mode.observe(input, UIJoyStick.onMove);
        var keys = root.bindings;
        if (keys.version != _seenBindings || mode.version != _seenMode)
        {
            _seenBindings = keys.version;
            _seenMode = mode.version;
            keys.applyTo(input);
            refreshHints(keys, mode.device);
        }
        bool fight = HeroInput.inFight;
        bool touch = mode.device == InputDevice.Touch;
        if (fight != _fightShown || touch != _touchShown)
        {
            _fightShown = fight;
            _touchShown = touch;
            UIManager.show(fireButton, fight && touch);
            UIManager.show(skillPanel, fight);
            if (stickKnob) stickKnob!.Visible = touch;
        }
    }

    private void refreshHints(HeroBindings keys, InputDevice device)
    {
        foreach (var h in _hints)
        {
            var b = keys.get(h.Action);
            if (h.Button is not null)
            {
                h.Button.Shortcut = b.Key;
                h.Button.PadShortcut = b.Pad;
            }
            string text = KeyNames.hint(b, device);
            h.Text.Text = text;
            h.Box.Node.SetActive(text.Length > 0);
            // a longer name ("Esc", "Back") widens its box
            h.Box.SizeDelta = new Vector2(MathF.Max(22f, 10f + 9f * text.Length), h.Box.SizeDelta.Y);
        }
    }
}
