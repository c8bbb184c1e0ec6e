namespace Grimway.Engine;

/// <summary>
/// What a routine may yield. <c>yield return null</c> waits one frame; a nested <see cref="System.Collections.IEnumerator"/>
/// runs to its end first. Wait objects may be cached and yielded again (their state lives in the routine).
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    public static WaitSeconds Seconds(float s) => new(s);
    public static WaitUnscaled Unscaled(float s) => new(s);
    public static WaitFrames Frames(int n) => new(n);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

/// <summary>Waits the given seconds of game time (frozen at time scale 0).</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; set; } = seconds;
}

/// <summary>Waits the given real seconds, whatever the time scale.</summary>
public sealed class WaitUnscaled(float seconds) : Wait
{
    public float Duration { get; set; } = seconds;
}

/// <summary>Waits the given number of rendered frames.</summary>
public sealed class WaitFrames(int frames) : Wait
{
    public int Count { get; set; } = frames;
}

/// <summary>Waits until the condition reads true (tested once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running routine; stop it through its owner or <see cref="Stop"/>.</summary>
public sealed class Routine
{
    internal Behaviour? Owner;
    internal readonly Stack<System.Collections.IEnumerator> Stack = new();
    internal Action? Repeat;
    internal float Interval;
    internal bool Unscaled;
    internal float ResumeAt;       // game or unscaled seconds, by the wait kind
    internal bool ResumeUnscaled;
    internal int ResumeFrame;
    internal Func<bool>? ResumeWhen;

    public bool IsRunning { get; internal set; }

    public void Stop() => IsRunning = false;
}
