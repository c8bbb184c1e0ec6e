using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// A viewport that shows part of a taller (or wider) <see cref="Content"/> and clips it. It scrolls by the mouse
/// wheel while the pointer is over it and by dragging, also when the drag starts on a button inside it (the
/// button's press is then cancelled). The offset is kept between the start and the end of the content.
/// <see cref="Content"/> is anchored to the viewport's top (vertical) or left (horizontal) edge; give it a
/// <see cref="UiStack"/> to arrange cells and size it to them.
/// </summary>
public sealed class UiScrollList : UiInteractive
{
    private UiRect? _content;
    private float _offset;

    public UiAxis Axis { get; set; } = UiAxis.Vertical;

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>The moving child that holds the cells. Setting it anchors it to the viewport's leading edge.</summary>
    public UiRect? Content
    {
        get => _content;
        set
        {
            _content = value;
            if (value is null) return;
            if (Axis == UiAxis.Vertical)
            {
                value.AnchorMin = new Vector2(0f, 1f);
                value.AnchorMax = new Vector2(1f, 1f);
                value.Pivot = new Vector2(0.5f, 1f);
                value.SizeDelta = new Vector2(0f, value.SizeDelta.Y);
            }
            else
            {
                value.AnchorMin = new Vector2(0f, 0f);
                value.AnchorMax = new Vector2(0f, 1f);
                value.Pivot = new Vector2(0f, 0.5f);
                value.SizeDelta = new Vector2(value.SizeDelta.X, 0f);
            }
            ApplyOffset();
        }
    }

    /// <summary>How far the content is scrolled from its start, canvas units (0: the first cells show).</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, MaxOffset);
            ApplyOffset();
        }
    }

    /// <summary>The largest offset: content length minus viewport length (0 when the content fits).</summary>
    public float MaxOffset
    {
        get
        {
            if (_content is null) return 0f;
            // a stack on the content knows its length before the next layout pass
            _content.Node.GetComponent<UiStack>()?.Arrange(_content);
            var view = Rect.Box;
            float contentLen = Axis == UiAxis.Vertical ? _content.SizeDelta.Y : _content.SizeDelta.X;
            float viewLen = Axis == UiAxis.Vertical ? view.Height : view.Width;
            return MathF.Max(0f, contentLen - viewLen);
        }
    }

    /// <summary>Scrolls by <paramref name="units"/> canvas units towards the end (negative: towards the start).</summary>
    public void ScrollBy(float units) => Offset = _offset + units;

    /// <summary>Scrolls so the given child of the content is fully in view.</summary>
    public void ScrollIntoView(UiRect cell)
    {
        if (_content is null) return;
        var cb = cell.Box;
        var content = _content.Box;
        var view = Rect.Box;
        if (Axis == UiAxis.Vertical)
        {
            float top = content.YMax - cb.YMax, bottom = content.YMax - cb.Y;
            if (top < _offset) Offset = top;
            else if (bottom > _offset + view.Height) Offset = bottom - view.Height;
        }
        else
        {
            float left = cb.X - content.X, right = cb.XMax - content.X;
            if (left < _offset) Offset = left;
            else if (right > _offset + view.Width) Offset = right - view.Width;
        }
    }

    private void ApplyOffset()
    {
        if (_content is null) return;
        _content.AnchoredPosition = Axis == UiAxis.Vertical ? new Vector2(0f, _offset) : new Vector2(-_offset, 0f);
    }

    /// <summary>Keeps the offset in range after the content or viewport changed size (layout pass); true when it moved the content.</summary>
    internal bool Clamp()
    {
        if (_content is null) return false;
        float max = MaxOffset;
        if (_offset > max) _offset = max;
        var want = Axis == UiAxis.Vertical ? new Vector2(0f, _offset) : new Vector2(-_offset, 0f);
        if (_content.AnchoredPosition == want) return false;
        _content.AnchoredPosition = want;
        return true;
    }

    internal override bool TakesPress => false;
    internal override bool TakesDrag => true;

    internal override void HandleDrag(UiPointerEvent e)
    {
        float scale = Rect.ScreenScale;
        if (scale <= 0f) return;
        ScrollBy(Axis == UiAxis.Vertical ? e.Delta.Y / scale : -e.Delta.X / scale);
    }

    /// <summary>One wheel movement (positive: away from the user, towards the start).</summary>
    internal void Wheel(float notches) => ScrollBy(-notches * WheelStep);
}
