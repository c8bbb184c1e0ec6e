namespace Grimway.Engine;

/// <summary>
/// The game clock. The host gives each frame its real duration; the frame's delta is clamped to
/// <see cref="MaxDelta"/> and scaled by <see cref="TimeScale"/>. Fixed steps of <see cref="FixedDeltaTime"/>
/// come from an accumulator of scaled time, so time scale 0 freezes game time and fixed steps alike.
/// </summary>
public sealed class GameClock
{
    public const float MaxDelta = 0.1f;

    /// <summary>Game seconds since start (scaled).</summary>
    public float Time { get; private set; }
    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds since start, clamped per frame but not scaled.</summary>
    public float UnscaledTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Seconds of game time of the fixed step being run (advances by FixedDeltaTime per step).</summary>
    public float FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    /// <summary>Real seconds since the host started, unclamped (for measurements and wall-clock UI).</summary>
    public double RealtimeSinceStartup { get; private set; }

    private float _timeScale = 1f;
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    internal float Accumulator;

    /// <summary>True while the world runs a fixed step (FixedUpdate); Time reads the fixed time then.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        RealtimeSinceStartup += realDelta;
        float d = (float)Math.Min(realDelta, MaxDelta);
        UnscaledDeltaTime = d;
        UnscaledTime += d;
        DeltaTime = d * _timeScale;
        Time += DeltaTime;
        Accumulator += DeltaTime;
        FrameCount++;
    }

    internal bool TakeFixedStep()
    {
        if (Accumulator + 1e-6f < FixedDeltaTime) return false;
        Accumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }

    internal void DropAccumulated() => Accumulator = 0f;
}

/// <summary>Static reads of the current world's clock, for brevity in game code.</summary>
public static class Time
{
    public static float time => World.Current.Clock.Time;
    public static float deltaTime => World.Current.Clock.InFixedStep ? World.Current.Clock.FixedDeltaTime : World.Current.Clock.DeltaTime;
    public static float unscaledTime => World.Current.Clock.UnscaledTime;
    public static float unscaledDeltaTime => World.Current.Clock.UnscaledDeltaTime;
    public static float fixedDeltaTime => World.Current.Clock.FixedDeltaTime;
    public static int frameCount => World.Current.Clock.FrameCount;
    public static double realtimeSinceStartup => World.Current.Clock.RealtimeSinceStartup;
    public static float timeScale
    {
        get => World.Current.Clock.TimeScale;
        set => World.Current.Clock.TimeScale = value;
    }
}
