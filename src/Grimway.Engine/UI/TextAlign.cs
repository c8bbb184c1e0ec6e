namespace Grimway.Engine;

/// <summary>Where a text's block of lines sits in its rectangle, and how each line is aligned.</summary>
public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
