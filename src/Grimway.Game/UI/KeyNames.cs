using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The short names the interface writes for keys and pad buttons ("1", "Esc", "A", "LB").</summary>
public static class KeyNames
{
    public static string of(Key k) => k switch
    {
        Key.None => "",
        >= Key.D0 and <= Key.D9 => ((int)(k - Key.D0)).ToString(CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.Backspace => "Bksp",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.PrintScreen => "PrtSc",
        _ => k.ToString(),
    };

    public static string of(PadButton? b) => b switch
    {
        null => "",
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.Back => "Back",
        PadButton.Start => "Start",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        PadButton.DpadUp => "D↑",
        PadButton.DpadDown => "D↓",
        PadButton.DpadLeft => "D←",
        PadButton.DpadRight => "D→",
        _ => b.Value.ToString(),
    };

    /// <summary>What the hint of <paramref name="b"/> reads on <paramref name="device"/>: the pad's button on a pad, else the key.</summary>
    public static string hint(HeroBinding b, InputDevice device)
        => device == InputDevice.Pad && b.Pad is not null ? of(b.Pad) : of(b.Key);
}
