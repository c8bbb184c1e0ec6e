using Grimway.Engine;
using Raylib_cs;

namespace Grimway.Desktop.Ui;

/// <summary>
/// GPU textures of the interface's pictures: uploaded on first draw, uploaded again when the picture's
/// <see cref="Picture.Version"/> changes, and freed when a picture has not been drawn for a while.
/// </summary>
internal sealed class TextureCache
{
    private const int KeepFrames = 600;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<Picture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> _stale = new();
    private long _frame;

    public Texture2D Get(Picture p)
    {
        if (!_entries.TryGetValue(p, out var e))
        {
            var img = Raylib.GenImageColor(p.Width, p.Height, new Raylib_cs.Color(0, 0, 0, 0));
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            Raylib.UpdateTexture(tex, p.Pixels);
            e = new Entry { Texture = tex, Version = p.Version };
            _entries[p] = e;
        }
        else if (e.Version != p.Version)
        {
            Raylib.UpdateTexture(e.Texture, p.Pixels);
            e.Version = p.Version;
        }
        e.LastUsed = _frame;
        return e.Texture;
    }

    /// <summary>Called once per frame after drawing: frees textures unused for <see cref="KeepFrames"/> frames.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (pic, e) in _entries)
            if (_frame - e.LastUsed > KeepFrames) _stale.Add(pic);
        foreach (var pic in _stale)
        {
            Raylib.UnloadTexture(_entries[pic].Texture);
            _entries.Remove(pic);
        }
        _stale.Clear();
    }

    public void Clear()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}
