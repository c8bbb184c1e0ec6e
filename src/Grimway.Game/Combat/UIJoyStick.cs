using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The on-screen movement stick: pressing anywhere on its area shows the stick there, dragging moves the knob up to
/// the stick radius, and <see cref="moveDis"/> is the knob's offset as a fraction of that radius (x right, y up).
/// Positions are kept in the area's own layout space (canvas units), so a window resize does not upset them.
/// </summary>
public sealed partial class UIJoyStick : Behaviour
{
    /// <summary>The stick in use.</summary>
    public static UIJoyStick? inst;
    /// <summary>A drag is in progress.</summary>
    public static bool onMove;

    /// <summary>Knob offset from the press point over <see cref="r"/>: x and y each −1..1, z 0.</summary>
    public Vector3 moveDis;
    /// <summary>Stick radius, canvas units: the distance from the knob to the "border" object when the stick starts.</summary>
    public float r = 1f;
    /// <summary>Rest position of knob and background (area layout space, canvas units).</summary>
    public Vector3 initPosition = new(150f, 180f, 0f);
    /// <summary>Where the current press went down (area layout space).</summary>
    public Vector3 centerPos;
    /// <summary>The knob.</summary>
    public UiRect? aim;
    /// <summary>The stick background, shown only during a drag.</summary>
    public UiGraphic? bg;

    private UiRect? _area;
    private bool _started;

    protected override void Awake() => bindEvents();

    private void bindEvents()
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
        inst = this;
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
        if (_started && inst) resetKnob();
    }

    protected override void OnDisable()
    {
        if (inst) resetKnob();
    }

    protected override void OnDestroy()
    {
        if (inst == this)
        {
            inst = null;
            onMove = false;
        }
    }

    public void OnPointDown(UiPointerEvent data)
    {
        if (bg) bg!.Visible = true;
        Vector2 p = toArea(data.Position);
        centerPos = new Vector3(p, 0f);
        moveDis = Vector3.Zero;
        place(bgRect, p);
        place(aim, p);
        onMove = true;
    }

    public void OnDragIng(UiPointerEvent data)
    {
        Vector2 p = toArea(data.Position);
        Vector2 c = new(centerPos.X, centerPos.Y);
        Vector2 d = p - c;
        float len = d.Length();
        Vector2 knob = len < r ? p : c + d / len * r;
        place(aim, knob);
        Vector2 m = (knob - c) / r;
        moveDis = new Vector3(m, 0f);
    }

    public void OnDragEnd()
    {
        onMove = false;
        resetKnob();
    }

    private void resetKnob()
    {
        onMove = false;
        var rest = new Vector2(initPosition.X, initPosition.Y);
        place(aim, rest);
        place(bgRect, rest);
        if (bg) bg!.Visible = false;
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
