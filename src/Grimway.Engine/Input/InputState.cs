using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// The input of one frame: filled by the backend (or by a test or the bot) before the frame runs.
/// Screen points are pixels with the origin at the bottom left, y up. "Pressed"/"released" hold for one frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _keysPrev = new bool[(int)Key.Count];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mousePrev = new bool[3];
    private readonly bool[] _pad = new bool[(int)PadButton.Count];
    private readonly bool[] _padPrev = new bool[(int)PadButton.Count];
    private readonly float[] _axes = new float[(int)PadAxis.Count];
    // What a press that came and went between two frames still owes the next frame (see Feed).
    private readonly TapOwed[] _keysOwed = new TapOwed[(int)Key.Count];
    private readonly TapOwed[] _mouseOwed = new TapOwed[3];
    private readonly TapOwed[] _padOwed = new TapOwed[(int)PadButton.Count];

    private enum TapOwed : byte { None, Release, Press }

    /// <summary>Pointer position in screen pixels (origin bottom-left).</summary>
    public Vector2 MousePosition { get; set; }
    public Vector2 MouseDelta { get; private set; }
    private Vector2 _prevMouse;
    public float ScrollDelta { get; set; }
    public bool PadConnected { get; set; }
    /// <summary>True while a real pointer is over the window (the host sets it; headless runs have none).</summary>
    public bool PointerPresent { get; set; }
    /// <summary>Window size in pixels, kept here so screen maths has it.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>
    /// Axis values forced by a virtual stick or a bot for this frame (NaN: none). They win over keys and pad.
    /// </summary>
    public float VirtualHorizontal { get; set; } = float.NaN;
    public float VirtualVertical { get; set; } = float.NaN;

    /// <summary>Called by the host at the start of a frame: what was down becomes "previous".</summary>
    public void NextFrame()
    {
        Array.Copy(_keys, _keysPrev, _keys.Length);
        Array.Copy(_mouse, _mousePrev, _mouse.Length);
        Array.Copy(_pad, _padPrev, _pad.Length);
        MouseDelta = MousePosition - _prevMouse;
        _prevMouse = MousePosition;
        ScrollDelta = 0f;
    }

    public void SetKey(Key k, bool down) => _keys[(int)k] = down;
    public void SetMouseButton(MouseButton b, bool down) => _mouse[(int)b] = down;
    public void SetPadButton(PadButton b, bool down) => _pad[(int)b] = down;

    /// <summary>
    /// The backend's report of a key for this frame, after <see cref="NextFrame"/>: whether it is down now, and
    /// whether it went down at least once since the last report. A press that was let go again before this frame
    /// (a tap shorter than a frame) still reads as held for exactly this frame and as released in the next, so every
    /// press counts once whatever the frame rate.
    /// </summary>
    public void FeedKey(Key k, bool down, bool pressed)
        => _keys[(int)k] = Feed(ref _keysOwed[(int)k], _keysPrev[(int)k], down, pressed);

    /// <inheritdoc cref="FeedKey"/>
    public void FeedMouseButton(MouseButton b, bool down, bool pressed)
        => _mouse[(int)b] = Feed(ref _mouseOwed[(int)b], _mousePrev[(int)b], down, pressed);

    /// <inheritdoc cref="FeedKey"/>
    public void FeedPadButton(PadButton b, bool down, bool pressed)
        => _pad[(int)b] = Feed(ref _padOwed[(int)b], _padPrev[(int)b], down, pressed);

    /// <summary>The state this frame shows for one button, from what it showed last frame and the backend's report.</summary>
    private static bool Feed(ref TapOwed owed, bool wasHeld, bool down, bool pressed)
    {
        switch (owed)
        {
            case TapOwed.Release:
                // the tap's release shows now; a press that has come since shows next
                owed = pressed || down ? TapOwed.Press : TapOwed.None;
                return false;
            case TapOwed.Press:
                owed = down ? TapOwed.None : TapOwed.Release;
                return true;
        }
        if (pressed && !wasHeld)
        {
            if (!down) owed = TapOwed.Release;
            return true;
        }
        if (pressed && wasHeld)
        {
            // let go and pressed again between two frames: one frame up, then the new press
            owed = TapOwed.Press;
            return false;
        }
        return down;
    }
    public void SetPadAxis(PadAxis a, float v) => _axes[(int)a] = Math.Clamp(v, -1f, 1f);

    public bool GetKey(Key k) => _keys[(int)k];
    public bool GetKeyDown(Key k) => _keys[(int)k] && !_keysPrev[(int)k];

    /// <summary>True when some key went down this frame.</summary>
    public bool AnyKeyDown()
    {
        for (int k = 0; k < _keys.Length; k++)
            if (_keys[k] && !_keysPrev[k]) return true;
        return false;
    }

    /// <summary>True when some pad button went down this frame.</summary>
    public bool AnyPadButtonDown()
    {
        for (int b = 0; b < _pad.Length; b++)
            if (_pad[b] && !_padPrev[b]) return true;
        return false;
    }

    /// <summary>True when a key, a mouse button or a pad button went down this frame.</summary>
    public bool AnyButtonDown()
    {
        if (AnyKeyDown() || AnyPadButtonDown()) return true;
        for (int b = 0; b < _mouse.Length; b++)
            if (_mouse[b] && !_mousePrev[b]) return true;
        return false;
    }

    /// <summary>True while any mouse button is held, or one went down or up this frame.</summary>
    public bool AnyMouseButtonActive()
    {
        for (int b = 0; b < _mouse.Length; b++)
            if (_mouse[b] || _mousePrev[b]) return true;
        return false;
    }
    public bool GetKeyUp(Key k) => !_keys[(int)k] && _keysPrev[(int)k];
    public bool GetMouseButton(MouseButton b) => _mouse[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _mouse[(int)b] && !_mousePrev[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !_mouse[(int)b] && _mousePrev[(int)b];
    public bool GetPadButton(PadButton b) => _pad[(int)b];
    public bool GetPadButtonDown(PadButton b) => _pad[(int)b] && !_padPrev[(int)b];
    public float GetPadAxis(PadAxis a) => _axes[(int)a];

    /// <summary>Dead zone of the gamepad sticks.</summary>
    public float DeadZone { get; set; } = 0.2f;

    // right, left, up, down
    private readonly AxisBinding[] _axisKeys =
    {
        new(Key.D, Key.Right, null), new(Key.A, Key.Left, null), new(Key.W, Key.Up, null), new(Key.S, Key.Down, null),
    };

    /// <summary>The keys (and pad buttons) of the two movement axes; by default D/→, A/←, W/↑ and S/↓.</summary>
    public void SetAxisBindings(AxisBinding right, AxisBinding left, AxisBinding up, AxisBinding down)
    {
        _axisKeys[0] = right;
        _axisKeys[1] = left;
        _axisKeys[2] = up;
        _axisKeys[3] = down;
    }

    private bool Held(in AxisBinding b)
        => (b.Key != Key.None && GetKey(b.Key)) || (b.AltKey != Key.None && GetKey(b.AltKey)) || (b.Pad is { } p && GetPadButton(p));

    /// <summary>"Horizontal" or "Vertical", −1..1: a virtual stick if set, else the axis keys, else the left stick.</summary>
    public float GetAxis(string name)
    {
        bool h = name == "Horizontal";
        if (!h && name != "Vertical") return 0f;
        float virt = h ? VirtualHorizontal : VirtualVertical;
        if (!float.IsNaN(virt)) return Math.Clamp(virt, -1f, 1f);
        float v = 0f;
        int first = h ? 0 : 2;
        if (Held(_axisKeys[first])) v += 1f;
        if (Held(_axisKeys[first + 1])) v -= 1f;
        if (v != 0f) return v;
        float pad = h ? _axes[(int)PadAxis.LeftX] : -_axes[(int)PadAxis.LeftY];
        return MathF.Abs(pad) < DeadZone ? 0f : pad;
    }

    /// <summary>Clears every button and axis (focus lost, tests).</summary>
    public void Reset()
    {
        Array.Clear(_keys); Array.Clear(_keysPrev);
        Array.Clear(_mouse); Array.Clear(_mousePrev);
        Array.Clear(_pad); Array.Clear(_padPrev);
        Array.Clear(_axes);
        Array.Clear(_keysOwed); Array.Clear(_mouseOwed); Array.Clear(_padOwed);
        VirtualHorizontal = float.NaN;
        VirtualVertical = float.NaN;
    }
}
