using System.Buffers.Binary;

namespace Grimway.Desktop.Ui;

/// <summary>
/// One face of a TrueType/OpenType file (a .ttf/.otf, or one face of a .ttc collection), read far enough to know
/// which characters it has (cmap), how wide they are (hmtx) and its vertical metrics (head, hhea). Also gives the
/// face as a standalone font file, because raylib loads only single-face files.
/// </summary>
internal sealed class SfntFace
{
    private readonly byte[] _data;
    private readonly int _cmap;        // offset of the chosen cmap subtable
    private readonly int _cmapFormat;
    private readonly int _hmtx;
    private readonly int _numHMetrics;
    private readonly int _numGlyphs;

    public string File { get; }
    public int Index { get; }
    public int UnitsPerEm { get; }
    /// <summary>hhea ascender and descender (descender negative), font units.</summary>
    public int Ascender { get; }
    public int Descender { get; }
    /// <summary>True when the face came out of a .ttc collection (so it can only be loaded from <see cref="FileBytes"/>).</summary>
    public bool FromCollection { get; }
    /// <summary>The face as a single-face font file for the rasteriser.</summary>
    public byte[] FileBytes { get; }
    /// <summary>".otf" for CFF outlines, ".ttf" for TrueType outlines (raylib picks its loader by this).</summary>
    public string FileType { get; }

    private SfntFace(string file, int index, byte[] data, int dir)
    {
        File = file;
        Index = index;
        _data = data;
        uint version = U32(dir);
        FileType = version == 0x4F54544F ? ".otf" : ".ttf"; // 'OTTO'
        int head = Table(dir, "head"), hhea = Table(dir, "hhea"), maxp = Table(dir, "maxp");
        int cmap = Table(dir, "cmap");
        _hmtx = Table(dir, "hmtx");
        if (head < 0 || hhea < 0 || maxp < 0 || cmap < 0 || _hmtx < 0) throw new InvalidDataException("missing a required table");
        UnitsPerEm = U16(head + 18);
        if (UnitsPerEm == 0) throw new InvalidDataException("unitsPerEm is 0");
        Ascender = I16(hhea + 4);
        Descender = I16(hhea + 6);
        _numHMetrics = U16(hhea + 34);
        _numGlyphs = U16(maxp + 4);
        (_cmap, _cmapFormat) = ChooseCmap(cmap);
        if (_cmap < 0) throw new InvalidDataException("no Unicode character map");
        FromCollection = dir != 0;
        FileBytes = dir == 0 ? data : Extract(dir);
    }

    /// <summary>Reads face <paramref name="index"/> of a font file; null when the file is not a usable TrueType/OpenType font.</summary>
    public static SfntFace? Load(string file, int index)
    {
        try
        {
            byte[] data = System.IO.File.ReadAllBytes(file);
            int dir = 0;
            if (data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == 0x74746366) // 'ttcf'
            {
                int count = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
                if (index < 0 || index >= count) index = 0;
                dir = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + index * 4));
            }
            else index = 0;
            return new SfntFace(file, index, data, dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException
                                   or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>The glyph for a character, 0 when the face does not have it.</summary>
    public int GlyphIndex(int cp)
    {
        if (cp < 0) return 0;
        int g = _cmapFormat == 12 ? Lookup12(cp) : cp > 0xFFFF ? 0 : Lookup4(cp);
        return g < _numGlyphs ? g : 0;
    }

    public bool Covers(int cp) => GlyphIndex(cp) != 0;

    /// <summary>Advance width of a glyph in font units.</summary>
    public int AdvanceUnits(int glyph)
    {
        if (_numHMetrics == 0) return 0;
        int i = Math.Min(glyph, _numHMetrics - 1);
        return U16(_hmtx + i * 4);
    }

    private (int, int) ChooseCmap(int cmap)
    {
        int n = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = int.MaxValue;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            int sub = cmap + (int)U32(rec + 4);
            int format = U16(sub);
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 0,
                (0, _, 12) => 1,
                (3, 1, 4) => 2,
                (0, _, 4) => 3,
                _ => int.MaxValue,
            };
            if (rank < bestRank) { bestRank = rank; best = sub; bestFormat = format; }
        }
        return (best, bestFormat);
    }

    private int Lookup4(int c)
    {
        int segX2 = U16(_cmap + 6);
        int ends = _cmap + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        int lo = 0, hi = segX2 / 2 - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (U16(ends + mid * 2) < c) lo = mid + 1; else hi = mid;
        }
        int seg = lo;
        if (U16(ends + seg * 2) < c) return 0;
        int start = U16(starts + seg * 2);
        if (start > c) return 0;
        int delta = I16(deltas + seg * 2);
        int rangeAt = ranges + seg * 2;
        int range = U16(rangeAt);
        if (range == 0) return (c + delta) & 0xFFFF;
        int g = U16(rangeAt + range + (c - start) * 2);
        return g == 0 ? 0 : (g + delta) & 0xFFFF;
    }

    private int Lookup12(int c)
    {
        int groups = (int)U32(_cmap + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int g = _cmap + 16 + mid * 12;
            uint s = U32(g), e = U32(g + 4);
            if (c < s) hi = mid - 1;
            else if (c > e) lo = mid + 1;
            else return (int)(U32(g + 8) + (uint)c - s);
        }
        return 0;
    }

    private int Table(int dir, string tag)
    {
        uint want = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        int n = U16(dir + 4);
        for (int i = 0; i < n; i++)
        {
            int rec = dir + 12 + i * 16;
            if (U32(rec) == want) return (int)U32(rec + 8);
        }
        return -1;
    }

    /// <summary>Copies this face's tables out of a collection into a file of its own.</summary>
    private byte[] Extract(int dir)
    {
        int n = U16(dir + 4);
        int headerLen = 12 + n * 16;
        long total = headerLen;
        for (int i = 0; i < n; i++) total += (U32(dir + 12 + i * 16 + 12) + 3) & ~3u;
        var outBytes = new byte[total];
        Array.Copy(_data, dir, outBytes, 0, 12);
        int at = headerLen;
        for (int i = 0; i < n; i++)
        {
            int rec = dir + 12 + i * 16;
            int off = (int)U32(rec + 8), len = (int)U32(rec + 12);
            Array.Copy(_data, rec, outBytes, 12 + i * 16, 8);                   // tag, checksum
            BinaryPrimitives.WriteUInt32BigEndian(outBytes.AsSpan(12 + i * 16 + 8), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(outBytes.AsSpan(12 + i * 16 + 12), (uint)len);
            Array.Copy(_data, off, outBytes, at, len);
            at += (len + 3) & ~3;
        }
        return outBytes;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));
    private int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at));
}
