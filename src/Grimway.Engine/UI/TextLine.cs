namespace Grimway.Engine;

/// <summary>One laid-out line: visible characters [Start, Start + Length) and their width in canvas units
/// (trailing spaces excluded).</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
