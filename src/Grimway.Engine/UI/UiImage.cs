using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// A picture (or a plain coloured rectangle when it has none) filling its element's rectangle, optionally
/// keeping the picture's aspect ratio and optionally showing only a filled part (<see cref="FillMethod"/>).
/// </summary>
public sealed class UiImage : UiGraphic
{
    private string? _sprite;
    private Picture? _picture;
    private bool _resolved = true;
    private float _fillAmount = 1f;

    /// <summary>The picture drawn; null draws a plain rectangle in <see cref="UiGraphic.Color"/>.</summary>
    public Picture? Picture
    {
        get
        {
            if (!_resolved) Resolve();
            return _picture;
        }
        set
        {
            _picture = value;
            _sprite = value?.Path;
            _resolved = true;
        }
    }

    /// <summary>
    /// The picture by resource path ("image/icon/map/myIcon"), looked up in the world's assets on first use.
    /// An unknown path draws nothing (and logs once), so a missing icon never shows as a blank box.
    /// </summary>
    public string? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value && _resolved) return;
            _sprite = value;
            _picture = null;
            _resolved = string.IsNullOrEmpty(value);
        }
    }

    /// <summary>True when a sprite path is set but no picture is registered under it.</summary>
    public bool IsMissing => !string.IsNullOrEmpty(_sprite) && Picture == null;

    /// <summary>Fits the picture inside the rectangle without stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public UiFillMethod FillMethod { get; set; }

    /// <summary>Where filling starts; see <see cref="UiFillMethod"/> for the meaning per method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fill turns clockwise from its origin (else counter-clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The filled part, 0…1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    private void Resolve()
    {
        _resolved = true;
        if (string.IsNullOrEmpty(_sprite)) return;
        _picture = World.CurrentOrNull?.Assets.GetPicture(_sprite);
        if (_picture == null) Log.Warning($"interface picture '{_sprite}' is not registered");
    }

    /// <summary>Sets the rectangle's size to the picture's size in pixels (one pixel per canvas unit).</summary>
    public void SetNativeSize()
    {
        var p = Picture;
        if (p == null) return;
        Rect.SizeDelta = new Vector2(p.Width, p.Height);
    }

    /// <summary>
    /// The part of <paramref name="box"/> the picture covers: the whole box, or with <see cref="PreserveAspect"/>
    /// the largest centred box of the picture's aspect ratio.
    /// </summary>
    public UiBox ContentBox(UiBox box)
    {
        var p = Picture;
        if (!PreserveAspect || p == null || box.Width <= 0f || box.Height <= 0f) return box;
        float pa = (float)p.Width / p.Height;
        float ba = box.Width / box.Height;
        if (pa > ba)
        {
            float h = box.Width / pa;
            return new UiBox(box.X, box.Y + (box.Height - h) * 0.5f, box.Width, h);
        }
        float w = box.Height * pa;
        return new UiBox(box.X + (box.Width - w) * 0.5f, box.Y, w, box.Height);
    }

    /// <summary>
    /// For horizontal and vertical fills: the filled part of <paramref name="content"/> and the matching part of
    /// the picture as fractions (u0,v0)-(u1,v1) with v measured from the bottom. Other methods return the whole box.
    /// </summary>
    public UiBox FilledBox(UiBox content, out Vector2 uvMin, out Vector2 uvMax)
    {
        uvMin = Vector2.Zero;
        uvMax = Vector2.One;
        float t = _fillAmount;
        switch (FillMethod)
        {
            case UiFillMethod.Horizontal:
                if (FillOrigin == 1)
                {
                    uvMin.X = 1f - t;
                    return new UiBox(content.XMax - content.Width * t, content.Y, content.Width * t, content.Height);
                }
                uvMax.X = t;
                return new UiBox(content.X, content.Y, content.Width * t, content.Height);
            case UiFillMethod.Vertical:
                if (FillOrigin == 1)
                {
                    uvMin.Y = 1f - t;
                    return new UiBox(content.X, content.YMax - content.Height * t, content.Width, content.Height * t);
                }
                uvMax.Y = t;
                return new UiBox(content.X, content.Y, content.Width, content.Height * t);
            default:
                return content;
        }
    }
}
