namespace Grimway.Engine;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour (the background colour) and depth.</summary>
    SolidColor,
    /// <summary>Depth only: draws over what earlier cameras drew (a gun camera over the main view).</summary>
    Depth,
    /// <summary>Nothing.</summary>
    Nothing,
}
