using System.Numerics;
using Grimway.Engine;
using Raylib_cs;
using MouseButton = Grimway.Engine.MouseButton;

namespace Grimway.Desktop.Platform;

/// <summary>
/// Copies the window's input into the engine's <see cref="InputState"/> once a frame: keys (through the
/// player's bindings), the mouse in engine screen points (origin bottom-left, y up), the wheel, and gamepad 0.
/// Allocation-free per frame.
/// </summary>
public sealed class RaylibInput(Key[] route)
{
    private readonly bool[] _down = new bool[(int)Key.Count];

    /// <summary>While set, Enter reads as up (it was taken by Alt+Enter and is still held).</summary>
    public bool HoldEnter { get; set; }

    public void Poll(InputState input, int width, int height)
    {
        input.ScreenWidth = width;
        input.ScreenHeight = height;
        // The position goes in before NextFrame so the frame's mouse delta is this frame's movement.
        input.MousePosition = ToScreenPoint(Raylib.GetMousePosition(), height);
        input.PointerPresent = Raylib.IsCursorOnScreen();
        input.NextFrame();

        Array.Clear(_down);
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
            if (Raylib.IsKeyDown(keys[i].Physical)) _down[(int)route[i]] = true;
        // A key pressed and let go again between two frames (a quick tap while a frame was slow, or before the
        // first one) is down for this frame, so its press is not lost.
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            for (int i = 0; i < keys.Length; i++)
                if ((int)keys[i].Physical == pressed) _down[(int)route[i]] = true;
        if (HoldEnter) _down[(int)Key.Enter] = false;
        for (int k = 1; k < _down.Length; k++) input.SetKey((Key)k, _down[k]);

        input.SetMouseButton(MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        input.ScrollDelta = Raylib.GetMouseWheelMove();

        bool pad = Raylib.IsGamepadAvailable(0);
        input.PadConnected = pad;
        foreach (var (physical, button) in KeyMap.PadButtons)
            input.SetPadButton(button, pad && Raylib.IsGamepadButtonDown(0, physical));
        foreach (var (physical, axis) in KeyMap.PadAxes)
        {
            float v = pad ? Raylib.GetGamepadAxisMovement(0, physical) : -1f;
            bool trigger = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger;
            input.SetPadAxis(axis, trigger ? KeyMap.TriggerValue(v) : pad ? v : 0f);
        }
    }

    /// <summary>A window point (origin top-left, y down) as an engine screen point (origin bottom-left, y up).</summary>
    public static Vector2 ToScreenPoint(Vector2 window, int height) => new(window.X, height - window.Y);
}
