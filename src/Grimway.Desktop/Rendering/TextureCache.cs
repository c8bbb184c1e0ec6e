/*
 * Pairs each picture with its texture and the version uploaded; Get reuses the pair while versions
 * match and otherwise replaces it, until Clear frees them all.
 */
using Grimway.Engine;
using Raylib_cs;

namespace Grimway.Desktop.Rendering;

/// <summary>GPU copies of engine pictures, uploaded on first use and again when a picture's pixels change.</summary>
internal sealed class TextureCache
{
    private readonly Dictionary<Picture, (Texture2D Tex, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Get(Picture p)
    {
        if (_textures.TryGetValue(p, out var e) && e.Version == p.Version) return e.Tex;
        // On a miss the entry is default, so Id is 0 and only an outdated texture is freed.
        if (e.Tex.Id != 0) Raylib.UnloadTexture(e.Tex);
        var img = Raylib.GenImageColor(p.Width, p.Height, Raylib_cs.Color.Blank);
        p.Pixels.AsSpan().CopyTo(new Span<byte>(img.Data, p.Width * p.Height * 4));
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _textures[p] = (tex, p.Version);
        return tex;
    }

    public void Clear()
    {
        foreach (var (tex, _) in _textures.Values) Raylib.UnloadTexture(tex);
        // Entries left here would let Get return freed textures.
        _textures.Clear();
    }
}
