using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Where the player's last input came from.</summary>
public enum InputDevice
{
    /// <summary>Keys and mouse (also before any input: this is a desktop game).</summary>
    KeyboardMouse,
    /// <summary>A gamepad's buttons or sticks.</summary>
    Pad,
    /// <summary>A finger, or the mouse dragging the on-screen stick as one.</summary>
    Touch,
}

/// <summary>
/// Follows which kind of input the player uses, so the HUD shows what fits it: the on-screen stick and fire button
/// only for touch, pad glyphs on the buttons while a pad is in use, key names otherwise. Touch starts when the
/// stick is dragged and lasts until a key, a pad or a click elsewhere is used; moving the mouse alone changes nothing.
/// </summary>
public sealed class InputMode
{
    /// <summary>Stick travel past which a pad counts as used.</summary>
    public const float PAD_DEAD_ZONE = 0.35f;

    public InputDevice device { get; private set; } = InputDevice.KeyboardMouse;
    /// <summary>Bumped whenever <see cref="device"/> changes.</summary>
    public int version { get; private set; }

    /// <summary>The frame's input; <paramref name="stickDragged"/> while the on-screen stick is held.</summary>
    public void observe(InputState input, bool stickDragged)
    {
        if (stickDragged) { set(InputDevice.Touch); return; }
        if (padUsed(input)) { set(InputDevice.Pad); return; }
        bool click = input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Right);
        // a click on the fire button is a touch of its own
        if (device == InputDevice.Touch && click && DEF.isPointerOverUi(input.MousePosition)) return;
        if (input.AnyKeyDown() || click) { set(InputDevice.KeyboardMouse); return; }
        if (device == InputDevice.Pad && input.MouseDelta.LengthSquared() > 4f) set(InputDevice.KeyboardMouse);
    }

    private static bool padUsed(InputState input)
    {
        if (!input.PadConnected) return false;
        for (int b = 0; b < (int)PadButton.Count; b++)
            if (input.GetPadButtonDown((PadButton)b)) return true;
        for (int a = 0; a < (int)PadAxis.Count; a++)
            if (MathF.Abs(input.GetPadAxis((PadAxis)a)) > PAD_DEAD_ZONE) return true;
        return false;
    }

    public void set(InputDevice d)
    {
        if (d == device) return;
        device = d;
        version++;
    }
}
