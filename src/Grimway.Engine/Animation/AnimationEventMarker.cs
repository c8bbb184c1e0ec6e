namespace Grimway.Engine;

/// <summary>A named event raised when playback passes <paramref name="Time"/> seconds of its clip.</summary>
public readonly record struct AnimationEventMarker(float Time, string Name);
