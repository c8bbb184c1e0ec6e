using System.Numerics;
using Grimway.Engine;
using Raylib_cs;
using MouseButton = Grimway.Engine.MouseButton;

namespace Grimway.Desktop.Platform;

/// <summary>
/// Copies the window's input into the engine's <see cref="InputState"/> once a frame: keys (through the
/// player's bindings), the mouse in engine screen points (origin bottom-left, y up), the wheel, and gamepad 0.
/// Presses are taken as events, not only as the state at the moment of looking: the window's queue of pressed
/// keys, and the X server's button events where there is one, so a press released again before the frame
/// (a quick tap, a touchpad click) still counts, once. Allocation-free per frame.
/// </summary>
public sealed class RaylibInput(Key[] route) : IDisposable
{
    /// <summary>Highest raylib key code (the menu key, 348).</summary>
    private const int MaxPhysicalKey = 400;

    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly bool[] _physicalPressed = new bool[MaxPhysicalKey];
    private readonly Key[] _byPhysical = ByPhysical(route);
    private X11ButtonEvents? _buttons;
    private bool _buttonsTried;

    /// <summary>While set, Enter reads as up (it was taken by Alt+Enter and is still held).</summary>
    public bool HoldEnter { get; set; }

    /// <summary>
    /// Takes the keys pressed since the last frame from the window's queue. Called once a frame, before the host
    /// reads its own keys (<see cref="WasPressed"/>) and before <see cref="Poll"/>.
    /// </summary>
    public void BeginFrame()
    {
        Array.Clear(_physicalPressed);
        for (int guard = 0; guard < 64; guard++)
        {
            int k = Raylib.GetKeyPressed();
            if (k <= 0) break;
            if (k < MaxPhysicalKey) _physicalPressed[k] = true;
        }
        if (!_buttonsTried)
        {
            _buttonsTried = true;
            _buttons = X11ButtonEvents.TryOpen();
        }
        _buttons?.Drain(accept: Raylib.IsCursorOnScreen());
    }

    /// <summary>True when the physical key went down since the last frame, even if it is up again.</summary>
    public bool WasPressed(KeyboardKey key)
        => ((int)key > 0 && (int)key < MaxPhysicalKey && _physicalPressed[(int)key]) || Raylib.IsKeyPressed(key);

    public void Poll(InputState input, int width, int height)
    {
        input.ScreenWidth = width;
        input.ScreenHeight = height;
        // The position goes in before NextFrame so the frame's mouse delta is this frame's movement.
        input.MousePosition = ToScreenPoint(Raylib.GetMousePosition(), height);
        input.PointerPresent = Raylib.IsCursorOnScreen();
        input.NextFrame();

        Array.Clear(_down);
        Array.Clear(_pressed);
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            if (Raylib.IsKeyDown(keys[i].Physical)) _down[(int)route[i]] = true;
        }
        for (int k = 1; k < MaxPhysicalKey; k++)
        {
            if (_physicalPressed[k] && _byPhysical[k] != Key.None) _pressed[(int)_byPhysical[k]] = true;
        }
        if (HoldEnter) _down[(int)Key.Enter] = _pressed[(int)Key.Enter] = false;
        for (int k = 1; k < _down.Length; k++) input.FeedKey((Key)k, _down[k], _pressed[k]);

        FeedButton(input, MouseButton.Left, Raylib_cs.MouseButton.Left, 0);
        FeedButton(input, MouseButton.Right, Raylib_cs.MouseButton.Right, 2);
        FeedButton(input, MouseButton.Middle, Raylib_cs.MouseButton.Middle, 1);
        input.ScrollDelta = Raylib.GetMouseWheelMove();

        bool pad = Raylib.IsGamepadAvailable(0);
        input.PadConnected = pad;
        foreach (var (physical, button) in KeyMap.PadButtons)
            input.FeedPadButton(button, pad && Raylib.IsGamepadButtonDown(0, physical), pad && Raylib.IsGamepadButtonPressed(0, physical));
        foreach (var (physical, axis) in KeyMap.PadAxes)
        {
            float v = pad ? Raylib.GetGamepadAxisMovement(0, physical) : -1f;
            bool trigger = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger;
            input.SetPadAxis(axis, trigger ? KeyMap.TriggerValue(v) : pad ? v : 0f);
        }
    }

    private void FeedButton(InputState input, MouseButton button, Raylib_cs.MouseButton physical, int xIndex)
    {
        if (_buttons != null)
        {
            // the server's events are the whole truth where they are had: mixing them with the window's
            // state, which arrives a little later, would count one click twice
            input.FeedMouseButton(button, _buttons.Down(xIndex), _buttons.Presses(xIndex) > 0);
            return;
        }
        input.FeedMouseButton(button, Raylib.IsMouseButtonDown(physical), Raylib.IsMouseButtonPressed(physical));
    }

    /// <summary>For each raylib key code, the engine key it acts as after the bindings (None: not a game key).</summary>
    public static Key[] ByPhysical(Key[] route)
    {
        var by = new Key[MaxPhysicalKey];
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            int code = (int)keys[i].Physical;
            if (code > 0 && code < MaxPhysicalKey) by[code] = route[i];
        }
        return by;
    }

    /// <summary>A window point (origin top-left, y down) as an engine screen point (origin bottom-left, y up).</summary>
    public static Vector2 ToScreenPoint(Vector2 window, int height) => new(window.X, height - window.Y);

    public void Dispose()
    {
        _buttons?.Dispose();
        _buttons = null;
    }
}
