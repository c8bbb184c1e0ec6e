using System.Numerics;
using System.Runtime.InteropServices;

namespace Grimway.Engine;

/// <summary>
/// The interface of one world: its canvases, the per-frame layout, and the pointer (the left mouse button acts as
/// one touch). Each frame, after the behaviours' Update, it lays out what changed and routes the frame's input to
/// the elements: down, up, click when released over the same element, drags, the wheel, key shortcuts. The topmost
/// raycast-target graphic under the pointer wins: higher canvas <see cref="Canvas.SortOrder"/> first, then later
/// siblings over earlier ones. The renderer calls <see cref="LayoutNow"/> and draws <see cref="DrawList"/>.
/// Tests and the bot press like a player through <see cref="Click"/>, <see cref="PressAt"/>, <see cref="DragTo"/>
/// and <see cref="Release"/>.
/// </summary>
public sealed partial class UiSystem : IWorldSystem
{
    private World? _world;
    private readonly List<Canvas> _canvases = new();
    private bool _orderDirty;
    private long _canvasSeq;
    private TextMeasure _measure = EstimatedTextMeasure.Instance;

    /// <summary>The metrics texts are laid out with; the desktop host sets its fonts' metrics here.</summary>
    public TextMeasure TextMeasure
    {
        get => _measure;
        set => _measure = value ?? EstimatedTextMeasure.Instance;
    }

    private float _textScale = 1f;

    /// <summary>Every text's size as a factor of its own (the player's text size setting: 1, 1.25, 1.5).</summary>
    public float TextScale
    {
        get => _textScale;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
            // each text lays itself out again at its next layout: its cache keys on the scale
            _textScale = v;
        }
    }

    /// <summary>Pixels the pointer must travel from the press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 8f;

    public World World => _world ?? throw new InvalidOperationException("interface system is not attached");

    /// <summary>Canvases in draw order (lowest first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortCanvases(); return _canvases; }
    }

    public void Attach(World world)
    {
        _world = world;
        world.Updated += OnUpdated;
    }

    /// <summary>The interface of the current world if it has one (no creation).</summary>
    internal static UiSystem? OfWorld() => World.CurrentOrNull?.FindSystem<UiSystem>();

    /// <summary>Frames a still pointer waits between hover checks, so a button that moves under it lights up.</summary>
    private const int HoverRecheckFrames = 6;
    private int _framesSinceRoute;
    private Vector2 _routedPointer = new(float.NaN, float.NaN);

    // Layout then input, after the behaviours' Update; the renderer lays out again before drawing, so changes
    // made by click handlers and later in the frame show in the same frame. The layout here only serves the
    // pointer and the keys, so a frame with nothing for them (no press, no move, no wheel, no key) skips it:
    // rectangles compute themselves when read, and drawing and scripted presses lay out on their own.
    private void OnUpdated(float dt)
    {
        if (!RoutingWanted())
        {
            DropVanishedTargets();
            _framesSinceRoute++;
            return;
        }
        _framesSinceRoute = 0;
        LayoutNow();
        RoutePointer();
        _routedPointer = World.Input.MousePosition;
    }

    private bool RoutingWanted()
    {
        var inp = World.Input;
        if (_down || _dragging || inp.AnyMouseButtonActive() || inp.ScrollDelta != 0f || inp.AnyKeyDown() || inp.AnyPadButtonDown()) return true;
        if (inp.MousePosition != _routedPointer) return true;
        // a still pointer: now and then, in case the interface moved under it or the hovered button went away
        return (inp.PointerPresent || _hover is not null) && _framesSinceRoute >= HoverRecheckFrames;
    }

    /// <summary>Creates a canvas on a new top-level node of the active scene.</summary>
    public Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var n = new Node(name);
        n.AddComponent<UiRect>();
        var c = n.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    internal void AddCanvas(Canvas c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.Sequence = ++_canvasSeq;
        _canvases.Add(c);
        _orderDirty = true;
    }

    internal void RemoveCanvas(Canvas c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _canvases.Remove(c);
    }

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        // insertion sort: stable, no allocation, canvases are few
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b)
        => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);

    /// <summary>Screen size used by the layout, from the world's input (pixels).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var inp = World.Input;
            return new Vector2(Math.Max(1, inp.ScreenWidth), Math.Max(1, inp.ScreenHeight));
        }
    }

    /// <summary>Everything to draw this frame, bottom first. Valid until the next layout.</summary>
    public ReadOnlySpan<UiDrawItem> DrawList => CollectionsMarshal.AsSpan(_draw);

    /// <summary>Clip rectangles in screen pixels (y up) referenced by <see cref="UiDrawItem.Clip"/>.</summary>
    public ReadOnlySpan<UiBox> Clips => CollectionsMarshal.AsSpan(_clips);
}
