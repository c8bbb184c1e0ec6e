namespace Grimway.Desktop.Platform;

/// <summary>
/// Callbacks that services owe the game, run by the host at the start of the next frame, so a service never
/// calls back into the game from inside the game's own call (as a real store or ad service would not).
/// </summary>
public sealed class MainThreadQueue
{
    private readonly Queue<Action> _pending = new();

    public int Count => _pending.Count;

    public void Post(Action action) => _pending.Enqueue(action);

    /// <summary>Runs what was posted before this call; anything those callbacks post waits for the next frame.</summary>
    public void RunPending()
    {
        int n = _pending.Count;
        for (int i = 0; i < n; i++) _pending.Dequeue()();
    }
}
