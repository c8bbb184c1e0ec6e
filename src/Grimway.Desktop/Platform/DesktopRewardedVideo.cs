using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Desktop.Platform;

/// <summary>
/// The camp's video service: its one video is the film the game makes itself (<see cref="CampFilm"/>), so it needs no
/// network. It starts a moment after <see cref="Initialise"/>, and a video is "loaded" a short while later and again
/// after each showing. The clock is the game's own unscaled time, so headless runs behave like windowed ones. Results
/// reach the game on the next frame.
/// </summary>
public sealed class DesktopRewardedVideo : IRewardedVideoService
{
    public const string Placement = RewardVedio.PLACEMENT;
    /// <summary>Seconds the service takes to start.</summary>
    public const float StartSeconds = 0.5f;
    /// <summary>Seconds a video takes to load: after the start, and after each showing.</summary>
    public const float LoadSeconds = 2f;

    private readonly MainThreadQueue _queue;
    private readonly Func<Action<VideoResult>, bool> _play;
    private float _startedAt = -1f;
    private float _readyAt = float.PositiveInfinity;
    private bool _showing;

    /// <param name="play">Starts the film with its end callback; false when it cannot be shown. The default plays the camp's film.</param>
    public DesktopRewardedVideo(MainThreadQueue queue, Func<Action<VideoResult>, bool>? play = null)
    {
        _queue = queue;
        _play = play ?? CampFilm.Play;
    }

    private static float Now => World.CurrentOrNull?.Clock.UnscaledTime ?? 0f;

    public bool IsSupported => true;

    public void Initialise(string gameId, bool testMode)
    {
        if (_startedAt >= 0f) return;
        _startedAt = Now;
        _readyAt = _startedAt + StartSeconds + LoadSeconds;
        Log.Info($"video: the camp's film service starts ({gameId}{(testMode ? ", test mode" : "")})");
    }

    public bool IsInitialized => _startedAt >= 0f && Now >= _startedAt + StartSeconds;

    public bool IsReady(string placement) => placement == Placement && IsInitialized && !_showing && Now >= _readyAt;

    public void Show(string placement, Action<VideoResult> done)
    {
        if (!IsReady(placement))
        {
            Log.Warning($"video: '{placement}' is not ready to show");
            _queue.Post(() => done(VideoResult.Failed));
            return;
        }
        _showing = true;
        bool started;
        try
        {
            started = _play(result =>
            {
                _showing = false;
                _readyAt = Now + LoadSeconds;
                _queue.Post(() => done(result));
            });
        }
        catch (Exception e)
        {
            Log.Exception(e, "video: the film could not start");
            started = false;
        }
        if (started) return;
        _showing = false;
        _readyAt = Now + LoadSeconds;
        _queue.Post(() => done(VideoResult.Failed));
    }
}
