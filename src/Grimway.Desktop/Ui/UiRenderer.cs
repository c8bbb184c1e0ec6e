using System.Numerics;
using Grimway.Engine;
using Raylib_cs;
using Color = Grimway.Engine.Color;

namespace Grimway.Desktop.Ui;

/// <summary>
/// Draws the interface over the 3D scene: every active canvas in sort order, each element in tree order, from the
/// draw list the engine's <see cref="UiSystem"/> lays out. Each element is worked out in its own frame (x right,
/// y down from its rectangle's upper-left corner, canvas units) mapped to the window, so rotated and scaled elements
/// need no special cases; clip rectangles of masks and scroll lists become scissor rectangles. The triangles of the
/// whole interface go to the GPU in one upload and one draw call per run of one texture and clip
/// (<see cref="UiBatch"/>): text and solid shapes share the glyph pages.
/// </summary>
public sealed partial class UiRenderer : IDrawPass
{
    private readonly FontLibrary _fonts;
    private readonly TextureCache _textures = new();
    private float _screenW, _screenH;
    private readonly UiBatch _batch = new();
    private int _clip = -1;
    private bool _clipEmpty;
    private bool _warnedSize;
    private Matrix3x2 _frame;
    private int _index;
    private bool _axisAligned;
    private UiBox _screenBounds;

    private readonly IInterfaceCameras? _cameras;

    /// <param name="fonts">The fonts to use; by default a new library that finds system fonts with fontconfig.</param>
    /// <param name="cameras">Draws the interface's cameras between the canvases (none: they are not drawn).</param>
    public UiRenderer(FontLibrary? fonts = null, IInterfaceCameras? cameras = null)
    {
        _fonts = fonts ?? new FontLibrary();
        _cameras = cameras;
        Cover.Prepare = Prepare;
    }

    /// <summary>Where the interface hides what is drawn before it, this frame (the scene renderer asks for it
    /// before it draws, so it can leave those pixels out).</summary>
    public ScreenCover Cover { get; } = new();

    /// <summary>The fonts the interface is drawn and measured with.</summary>
    public FontLibrary Fonts => _fonts;

    /// <summary>Counts from the last frame.</summary>
    public UiRenderStats Stats { get; } = new();

    public void Load(World world)
    {
        var ui = world.GetSystem<UiSystem>();
        ui.TextMeasure = _fonts;
        _fonts.Sync(ui);
        _fonts.Update(Raylib.GetTime());
    }

    // the frame's fonts and layout, and the covering rectangles found from them
    private void Prepare(World world)
    {
        var ui = world.FindSystem<UiSystem>();
        if (ui is null)
        {
            Cover.Clear();
            return;
        }
        if (!ReferenceEquals(ui.TextMeasure, _fonts)) ui.TextMeasure = _fonts;
        _fonts.Sync(ui);
        _fonts.Update(Raylib.GetTime());
        ui.LayoutNow();
        Cover.Compute(ui.DrawList, ui.Clips, ui.ScreenSize);
    }

    public void Draw(World world, int width, int height)
    {
        var ui = world.FindSystem<UiSystem>();
        if (ui is null) return;
        Cover.PrepareFrame(world);
        Cover.Fresh = false;
        _fonts.StartFrame(_batch);
        Vector2 size = ui.ScreenSize;
        if (!_warnedSize && ((int)size.X != width || (int)size.Y != height))
        {
            _warnedSize = true;
            Log.Warning($"interface laid out for {size.X}x{size.Y} but drawn in a {width}x{height} window");
        }
        _screenW = size.X;
        _screenH = size.Y;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();   // mirrored elements keep their triangles
        _batch.Begin(Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));
        var items = ui.DrawList;
        var clips = ui.Clips;
        _clip = -1;
        _clipEmpty = false;
        int order = int.MinValue;
        for (int i = 0; i < items.Length; i++)
        {
            int next = items[i].Canvas.SortOrder;
            if (next != order)
            {
                // a camera of the interface draws over the canvases up to its order, under the ones above
                DrawCameras(world, order, next);
                order = next;
            }
            DrawItem(in items[i], i, clips);
        }
        DrawCameras(world, order, int.MaxValue);
        _batch.End();
        Stats.DrawCalls = _batch.DrawCalls;
        Stats.Triangles = _batch.Triangles;
        Rlgl.EnableBackfaceCulling();
        _textures.EndFrame();
    }

    public void Unload()
    {
        _batch.Unload();
        _fonts.Unload();
        _textures.Clear();
    }

    private void DrawCameras(World world, int from, int to)
    {
        if (_cameras is null || !_cameras.HasInterfaceCameras(world, from, to)) return;
        // what the batch holds lies under the camera's picture: out first
        _batch.End();
        _cameras.DrawInterfaceCameras(world, from, to, _showPicture ??= ShowPicture);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    private Action<uint, Rectangle>? _showPicture;

    // a kept picture of an interface camera (a render texture: its rows run bottom up)
    private void ShowPicture(uint texture, Rectangle r)
    {
        _batch.ClearClip();
        _clip = -1;
        _batch.UseTexture(texture);
        float x1 = r.X + r.Width, y1 = r.Y + r.Height;
        _batch.Quad(new Vector2(r.X, r.Y), new Vector2(r.X, y1), new Vector2(x1, y1), new Vector2(x1, r.Y),
            new Vector2(0f, 1f), Vector2.Zero, new Vector2(1f, 0f), Vector2.One, uint.MaxValue);
    }

    private void DrawItem(in UiDrawItem item, int index, ReadOnlySpan<UiBox> clips)
    {
        var g = item.Graphic;
        if (!g.Visible) return;
        bool text = g is UiText;
        if (!text && g.DrawColor.A <= 0f && !(g is UiShape s && s.OutlineWidth > 0f && s.OutlineColor.A > 0f)) return;
        // texts may spill out of their rectangles, so only other graphics are culled by their bounds
        if (!text && !Overlaps(item.ScreenBounds)) return;
        if (Cover.Count > 0 && Cover.Hides(index, Reach(item, clips))) return;
        SetClip(item.Clip, clips);
        if (_clipEmpty) return;

        _frame = FrameMatrix(item);
        _index = index;
        _axisAligned = item.IsAxisAligned;
        _screenBounds = item.ScreenBounds;
        switch (g)
        {
            case UiImage img: DrawImage(img, item); break;
            case UiShape shape: DrawShape(shape, item); break;
            case UiText t: DrawText(t, item); break;
        }
    }

    /// <summary>The screen rectangle an element can draw on (a text's reaches a line beyond its box), cut to its clip.</summary>
    private static UiBox Reach(in UiDrawItem item, ReadOnlySpan<UiBox> clips)
    {
        UiBox b = item.ScreenBounds;
        if (item.Graphic is UiText t)
        {
            float m = (t.AppliedFontSize + t.OutlineWidth) * PixelScale(item);
            b = new UiBox(b.X - m, b.Y - m, b.Width + 2f * m, b.Height + 2f * m);
        }
        return item.Clip >= 0 ? b.Intersect(clips[item.Clip]) : b;
    }

    private bool Overlaps(UiBox b) => b.XMax >= 0f && b.YMax >= 0f && b.X <= _screenW && b.Y <= _screenH;

    /// <summary>The map from an element's draw frame (x right, y down from its upper-left corner) to window pixels.</summary>
    private Matrix3x2 FrameMatrix(in UiDrawItem item)
    {
        var fromFrame = new Matrix3x2(1f, 0f, 0f, -1f, item.Box.X, item.Box.YMax);
        var toWindow = new Matrix3x2(1f, 0f, 0f, -1f, 0f, _screenH);
        return fromFrame * item.ToScreen * toWindow;
    }

    /// <summary>A point of the current element's draw frame in window pixels.</summary>
    private Vector2 P(float x, float y) => Vector2.Transform(new Vector2(x, y), _frame);

    private Vector2 P(Vector2 p) => Vector2.Transform(p, _frame);

    /// <summary>Screen pixels per canvas unit of an element.</summary>
    private static float PixelScale(in UiDrawItem item)
    {
        var m = item.ToScreen;
        return MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
    }

    /// <summary>A layout-space box of an element as a rectangle of its draw frame.</summary>
    private static Rectangle ToFrame(UiBox b, in UiDrawItem item)
        => new(b.X - item.Box.X, item.Box.YMax - b.YMax, b.Width, b.Height);

    private static Vector2 ToFrame(Vector2 p, in UiDrawItem item) => new(p.X - item.Box.X, item.Box.YMax - p.Y);

    private void SetClip(int clip, ReadOnlySpan<UiBox> clips)
    {
        if (clip == _clip) return;
        _clip = clip;
        _clipEmpty = false;
        if (clip < 0)
        {
            _batch.ClearClip();
            return;
        }
        UiBox b = clips[clip];
        int x0 = (int)MathF.Floor(b.X), x1 = (int)MathF.Ceiling(b.XMax);
        int top = (int)MathF.Floor(_screenH - b.YMax), bottom = (int)MathF.Ceiling(_screenH - b.Y);
        if (b.IsEmpty || x1 <= x0 || bottom <= top)
        {
            _clipEmpty = true;      // everything under this clip is cut away
            return;
        }
        _batch.SetClip(x0, top, x1 - x0, bottom - top);
    }

    /// <summary>A colour as the batch's vertices store it (red in the lowest byte).</summary>
    private static uint Pack(Color c) => (uint)(c.R8 | c.G8 << 8 | c.B8 << 16 | c.A8 << 24);
}
