namespace Grimway.Engine;

/// <summary>
/// A stretch of the visible characters of a text drawn in one colour. Runs cover the visible text end to end in
/// order; <see cref="Tinted"/> false means the text's own colour, otherwise <see cref="Color"/> from a colour tag.
/// </summary>
public readonly record struct TextRun(int Start, int Length, bool Tinted, Color Color)
{
    public int End => Start + Length;
}
