using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The floating variant of the stick: the knob stays under the finger and, past the radius, drags the centre
/// along behind it. Its background always shows. The movement controller reads only <see cref="UIJoyStick"/>.
/// </summary>
public sealed partial class UIJoyStick_1 : Behaviour
{
    public static UIJoyStick_1? inst;
    public static bool onMove;

    public Vector3 moveDis;
    public float r = 1f;
    public Vector3 initPosition = new(150f, 180f, 0f);
    public Vector3 centerPos;
    public UiRect? aim;
    public UiGraphic? bg;

    private UiRect? _area;
    private bool _started;

    protected override void Awake()
    {
        var button = GetComponent<UiButton>() ?? Node.AddComponent<UiButton>();
        button.PointerDown += OnPointDown;
        button.Dragged += OnDragIng;
        button.DragEnded += _ => OnDragEnd();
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
        if (len >= r && len > 1e-6f)
        {
            c = p - d / len * r;
            centerPos = new Vector3(c, 0f);
            place(bgRect, c);
        }
        place(aim, p);
        moveDis = new Vector3((p - c) / r, 0f);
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
