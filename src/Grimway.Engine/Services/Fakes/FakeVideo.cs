namespace Grimway.Engine.Fakes;

/// <summary>
/// A rewarded-video service for tests: readiness is set by the test, shows are recorded and take their results
/// from a queue (then <see cref="DefaultResult"/>), at once or, with <see cref="Deferred"/>, on <see cref="DeliverPending"/>.
/// </summary>
public sealed class FakeVideo : IRewardedVideoService
{
    private readonly Queue<VideoResult> _results = new();
    private readonly List<(Action<VideoResult> Done, VideoResult Result)> _pending = new();
    private readonly HashSet<string> _notReady = new(StringComparer.Ordinal);

    public bool IsSupported { get; set; } = true;
    /// <summary>The service reports itself started once <see cref="Initialise"/> ran, unless the test says otherwise.</summary>
    public bool StartsAtOnce { get; set; } = true;
    public bool IsInitialized => InitialiseCount > 0 && StartsAtOnce;

    /// <summary>Readiness of every placement not set by <see cref="SetReady"/>.</summary>
    public bool Ready { get; set; } = true;
    public VideoResult DefaultResult { get; set; } = VideoResult.Finished;
    public bool Deferred { get; set; }

    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }
    public int InitialiseCount { get; private set; }
    public List<string> Shown { get; } = new();
    public int PendingCount => _pending.Count;

    public void Enqueue(params VideoResult[] results)
    {
        foreach (var r in results) _results.Enqueue(r);
    }

    /// <summary>Makes one placement ready or not, whatever <see cref="Ready"/> says.</summary>
    public void SetReady(string placement, bool ready)
    {
        if (ready) _notReady.Remove(placement);
        else _notReady.Add(placement);
    }

    public void Initialise(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        InitialiseCount++;
    }

    public bool IsReady(string placement) => Ready && !_notReady.Contains(placement);

    public void Show(string placement, Action<VideoResult> done)
    {
        Shown.Add(placement);
        var result = _results.Count > 0 ? _results.Dequeue() : DefaultResult;
        if (Deferred) _pending.Add((done, result));
        else done(result);
    }

    public int DeliverPending()
    {
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var p in batch) p.Done(p.Result);
        return batch.Length;
    }
}
