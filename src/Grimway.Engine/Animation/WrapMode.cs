namespace Grimway.Engine;

/// <summary>What a clip does when its time passes its length.</summary>
public enum WrapMode
{
    /// <summary>Starts over from the beginning.</summary>
    Loop,
    /// <summary>Holds the last frame. A legacy clip player stops the clip there (it no longer counts as playing).</summary>
    Once,
    /// <summary>Holds the last frame and keeps counting as playing.</summary>
    ClampForever,
}
