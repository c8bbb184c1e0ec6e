using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// What both on-screen sticks share: the press area's button events, the rest position and radius taken from the
/// knob and its "border" marker, and the knob and background placed in the area's own layout space (canvas units),
/// so a window resize does not upset them. The two sticks differ only in how a drag moves knob and centre.
/// </summary>
public abstract class StickBase : Behaviour
{
    /// <summary>Knob offset from the centre over <see cref="r"/>: x and y each −1..1, z 0.</summary>
    public Vector3 moveDis;
    /// <summary>Stick radius, canvas units: the distance from the knob to the "border" object when the stick starts.</summary>
    public float r = 1f;
    /// <summary>Rest position of knob and background (area layout space, canvas units).</summary>
    public Vector3 initPosition = new(150f, 180f, 0f);
    /// <summary>The stick's centre during a press (area layout space).</summary>
    public Vector3 centerPos;
    /// <summary>The knob.</summary>
    public UiRect? aim;
    /// <summary>The stick background.</summary>
    public UiGraphic? bg;

    private UiRect? _area;
    private bool _started;

    /// <summary>The stick of this kind in use (its class's <c>inst</c>).</summary>
    protected abstract StickBase? current { get; }
    /// <summary>Makes this stick its class's <c>inst</c>.</summary>
    protected abstract void becomeCurrent();
    /// <summary>Clears its class's <c>inst</c>.</summary>
    protected abstract void leaveCurrent();
    /// <summary>Sets its class's <c>onMove</c>.</summary>
    protected abstract void setMoving(bool on);
    /// <summary>True when the background shows only while pressed.</summary>
    protected virtual bool backgroundOnlyWhilePressed => false;
    /// <summary>Places knob (and, if it moves, the centre) for a drag to <paramref name="p"/>; returns the knob point.</summary>
    protected abstract Vector2 dragTo(Vector2 p, ref Vector2 centre);

    protected override void Awake()
    {
        var button = GetComponent<UiButton>() ?? Node.AddComponent<UiButton>();
        button.PointerDown += OnPointDown;
        button.Dragged += OnDragIng;
        button.DragEnded += _ => OnDragEnd();
        // A press released without dragging ends the stick as well.
        button.PointerUp += _ => OnDragEnd();
    }

    protected override void Start()
    {
        becomeCurrent();
        _area = GetComponent<UiRect>();
        var border = Node.FindDeep("border");
        if (aim && border && _area)
        {
            Vector2 a = toArea(aim!.ScreenCenter), b = toArea(border!.GetComponent<UiRect>()?.ScreenCenter ?? aim.ScreenCenter);
            float d = Vector2.Distance(a, b);
            if (d > 1e-3f) r = d;
            initPosition = new Vector3(a, 0f);
        }
        _started = true;
        resetKnob();
    }

    protected override void OnEnable()
    {
        if (_started && current) resetKnob();
    }

    protected override void OnDisable()
    {
        if (current) resetKnob();
    }

    protected override void OnDestroy()
    {
        if (current != this) return;
        leaveCurrent();
        setMoving(false);
    }

    public void OnPointDown(UiPointerEvent data)
    {
        if (bg) bg!.Visible = true;
        Vector2 p = toArea(data.Position);
        centerPos = new Vector3(p, 0f);
        moveDis = Vector3.Zero;
        place(bgRect, p);
        place(aim, p);
        setMoving(true);
    }

    public void OnDragIng(UiPointerEvent data)
    {
        Vector2 p = toArea(data.Position);
        Vector2 c = new(centerPos.X, centerPos.Y);
        Vector2 before = c;
        Vector2 knob = dragTo(p, ref c);
        if (c != before)
        {
            centerPos = new Vector3(c, 0f);
            place(bgRect, c);
        }
        place(aim, knob);
        moveDis = new Vector3((knob - c) / r, 0f);
    }

    public void OnDragEnd()
    {
        setMoving(false);
        resetKnob();
    }

    private void resetKnob()
    {
        setMoving(false);
        var rest = new Vector2(initPosition.X, initPosition.Y);
        place(aim, rest);
        place(bgRect, rest);
        if (backgroundOnlyWhilePressed && bg) bg!.Visible = false;
    }

    /// <summary>The background's rectangle while it exists (the stick outlives it when its HUD is torn down).</summary>
    private UiRect? bgRect => bg is null || bg.IsDestroyed || bg.Node.IsDestroyed ? null : bg.Rect;

    private Vector2 toArea(Vector2 screen)
    {
        _area ??= GetComponent<UiRect>();
        if (_area is null) return screen;
        Vector2 p = _area.ScreenToLocal(screen);
        return float.IsFinite(p.X) && float.IsFinite(p.Y) ? p - _area.Box.Min : Vector2.Zero;
    }

    private void place(UiRect? rect, Vector2 areaPoint)
    {
        if (rect is null || rect.IsDestroyed || rect.Node.IsDestroyed) return;
        _area ??= GetComponent<UiRect>();
        if (_area is null || _area.IsDestroyed) return;
        rect.SetScreenPosition(_area.LocalToScreen(areaPoint + _area.Box.Min));
    }
}
