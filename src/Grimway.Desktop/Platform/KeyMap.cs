using Grimway.Engine;
using RAxis = Raylib_cs.GamepadAxis;
using RKey = Raylib_cs.KeyboardKey;
using RPad = Raylib_cs.GamepadButton;

namespace Grimway.Desktop.Platform;

/// <summary>
/// How the window's keys, gamepad buttons and axes become the engine's. Every engine key has at least one
/// physical key; the keypad's digits and Enter act as the main ones. Gamepads use the standard layout
/// (south = A / cross, east = B / circle).
/// </summary>
public static class KeyMap
{
    public static readonly (RKey Physical, Key Key)[] Keys =
    {
        (RKey.A, Key.A), (RKey.B, Key.B), (RKey.C, Key.C), (RKey.D, Key.D), (RKey.E, Key.E), (RKey.F, Key.F),
        (RKey.G, Key.G), (RKey.H, Key.H), (RKey.I, Key.I), (RKey.J, Key.J), (RKey.K, Key.K), (RKey.L, Key.L),
        (RKey.M, Key.M), (RKey.N, Key.N), (RKey.O, Key.O), (RKey.P, Key.P), (RKey.Q, Key.Q), (RKey.R, Key.R),
        (RKey.S, Key.S), (RKey.T, Key.T), (RKey.U, Key.U), (RKey.V, Key.V), (RKey.W, Key.W), (RKey.X, Key.X),
        (RKey.Y, Key.Y), (RKey.Z, Key.Z),
        (RKey.Zero, Key.D0), (RKey.One, Key.D1), (RKey.Two, Key.D2), (RKey.Three, Key.D3), (RKey.Four, Key.D4),
        (RKey.Five, Key.D5), (RKey.Six, Key.D6), (RKey.Seven, Key.D7), (RKey.Eight, Key.D8), (RKey.Nine, Key.D9),
        (RKey.Kp0, Key.D0), (RKey.Kp1, Key.D1), (RKey.Kp2, Key.D2), (RKey.Kp3, Key.D3), (RKey.Kp4, Key.D4),
        (RKey.Kp5, Key.D5), (RKey.Kp6, Key.D6), (RKey.Kp7, Key.D7), (RKey.Kp8, Key.D8), (RKey.Kp9, Key.D9),
        (RKey.Space, Key.Space), (RKey.Enter, Key.Enter), (RKey.KpEnter, Key.Enter), (RKey.Escape, Key.Escape),
        (RKey.Tab, Key.Tab), (RKey.Backspace, Key.Backspace),
        (RKey.LeftShift, Key.LeftShift), (RKey.RightShift, Key.RightShift),
        (RKey.LeftControl, Key.LeftControl), (RKey.RightControl, Key.RightControl),
        (RKey.LeftAlt, Key.LeftAlt), (RKey.RightAlt, Key.RightAlt),
        (RKey.Up, Key.Up), (RKey.Down, Key.Down), (RKey.Left, Key.Left), (RKey.Right, Key.Right),
        (RKey.F1, Key.F1), (RKey.F2, Key.F2), (RKey.F3, Key.F3), (RKey.F4, Key.F4), (RKey.F5, Key.F5),
        (RKey.F6, Key.F6), (RKey.F7, Key.F7), (RKey.F8, Key.F8), (RKey.F9, Key.F9), (RKey.F10, Key.F10),
        (RKey.F11, Key.F11), (RKey.F12, Key.F12), (RKey.PrintScreen, Key.PrintScreen),
    };

    public static readonly (RPad Physical, PadButton Button)[] PadButtons =
    {
        (RPad.RightFaceDown, PadButton.South), (RPad.RightFaceRight, PadButton.East),
        (RPad.RightFaceLeft, PadButton.West), (RPad.RightFaceUp, PadButton.North),
        (RPad.LeftTrigger1, PadButton.LeftBumper), (RPad.RightTrigger1, PadButton.RightBumper),
        (RPad.MiddleLeft, PadButton.Back), (RPad.MiddleRight, PadButton.Start),
        (RPad.LeftThumb, PadButton.LeftStick), (RPad.RightThumb, PadButton.RightStick),
        (RPad.LeftFaceUp, PadButton.DpadUp), (RPad.LeftFaceDown, PadButton.DpadDown),
        (RPad.LeftFaceLeft, PadButton.DpadLeft), (RPad.LeftFaceRight, PadButton.DpadRight),
        (RPad.LeftTrigger2, PadButton.LeftTrigger), (RPad.RightTrigger2, PadButton.RightTrigger),
    };

    public static readonly (RAxis Physical, PadAxis Axis)[] PadAxes =
    {
        (RAxis.LeftX, PadAxis.LeftX), (RAxis.LeftY, PadAxis.LeftY),
        (RAxis.RightX, PadAxis.RightX), (RAxis.RightY, PadAxis.RightY),
        (RAxis.LeftTrigger, PadAxis.LeftTrigger), (RAxis.RightTrigger, PadAxis.RightTrigger),
    };

    /// <summary>The window reports triggers from −1 (released) to 1 (pulled); the engine wants 0 to 1.</summary>
    public static float TriggerValue(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);

    /// <summary>
    /// For each entry of <see cref="Keys"/>, the engine key it acts as after the player's bindings
    /// (physical key name → engine key name). Names that are not keys are reported in <paramref name="problems"/>.
    /// </summary>
    public static Key[] Route(IReadOnlyDictionary<string, string> bindings, List<string> problems)
    {
        var byName = new Dictionary<Key, Key>();
        foreach (var (from, to) in bindings)
        {
            if (!TryKey(from, out var f)) { problems.Add($"'{from}' is not a key"); continue; }
            if (!TryKey(to, out var t)) { problems.Add($"'{to}' (for {from}) is not a key"); continue; }
            byName[f] = t;
        }
        var route = new Key[Keys.Length];
        for (int i = 0; i < Keys.Length; i++)
            route[i] = byName.TryGetValue(Keys[i].Key, out var t) ? t : Keys[i].Key;
        return route;
    }

    private static bool TryKey(string name, out Key key)
        => Enum.TryParse(name, ignoreCase: true, out key) && key is > Key.None and < Key.Count && !int.TryParse(name, out _);
}
