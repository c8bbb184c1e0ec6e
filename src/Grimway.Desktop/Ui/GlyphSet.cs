namespace Grimway.Desktop.Ui;

/// <summary>
/// The codepoints the interface's fonts hold. It only grows: what a language's texts use goes in when the game asks
/// for it, a glyph first met while drawing goes in at the next reload, and nothing ever leaves, so switching
/// languages back and forth or drawing a rare character never drops a glyph that was on screen a moment before.
/// </summary>
internal sealed class GlyphSet
{
    private readonly HashSet<int> _wanted = new();
    private readonly HashSet<int> _met = new();

    /// <summary>Everything to rasterise.</summary>
    public IReadOnlyCollection<int> Wanted => _wanted;

    /// <summary>Glyphs met while drawing that wait for the next reload.</summary>
    public int WaitingCount => _met.Count;

    /// <summary>Adds codepoints; true when any was new (the atlases need a reload).</summary>
    public bool Add(IEnumerable<int> codepoints)
    {
        bool grew = false;
        foreach (int cp in codepoints)
            if (cp >= 32) grew |= _wanted.Add(cp);
        return grew;
    }

    /// <summary>Adds a range of codepoints (both ends included).</summary>
    public void AddRange(int from, int to)
    {
        for (int cp = from; cp <= to; cp++) _wanted.Add(cp);
    }

    public bool Contains(int cp) => _wanted.Contains(cp);

    /// <summary>A glyph the drawing needed and no atlas had; it joins at the next <see cref="TakeMet"/>.</summary>
    public void Met(int cp)
    {
        if (cp > 32 && !_wanted.Contains(cp)) _met.Add(cp);
    }

    /// <summary>Moves the glyphs met while drawing into the set; true when any was new.</summary>
    public bool TakeMet()
    {
        bool grew = false;
        foreach (int cp in _met) grew |= _wanted.Add(cp);
        _met.Clear();
        return grew;
    }
}
