namespace Grimway.Engine.Fakes;

/// <summary>
/// A store for tests: purchases take their results from a queue (then <see cref="DefaultResult"/>), are recorded,
/// and answer at once or, with <see cref="Deferred"/>, when the test calls <see cref="DeliverPending"/>.
/// </summary>
public sealed class FakeBilling : IBillingService
{
    private readonly Queue<PurchaseResult> _results = new();
    private readonly List<(string Product, Action<string, PurchaseResult> Done, PurchaseResult Result)> _pending = new();

    public bool IsAvailable { get; set; } = true;
    /// <summary>The result when the queue is empty.</summary>
    public PurchaseResult DefaultResult { get; set; } = PurchaseResult.Failed;
    /// <summary>Hold results until <see cref="DeliverPending"/> (a store answers later, not inside the call).</summary>
    public bool Deferred { get; set; }

    public string? PublicKey { get; private set; }
    public int InitialiseCount { get; private set; }
    public List<string> Purchases { get; } = new();
    public List<string> Consumed { get; } = new();
    public int PendingCount => _pending.Count;

    /// <summary>Results for the next purchases, in order.</summary>
    public void Enqueue(params PurchaseResult[] results)
    {
        foreach (var r in results) _results.Enqueue(r);
    }

    public void Initialise(string publicKey)
    {
        PublicKey = publicKey;
        InitialiseCount++;
    }

    public void Purchase(string productId, Action<string, PurchaseResult> done)
    {
        Purchases.Add(productId);
        var result = _results.Count > 0 ? _results.Dequeue() : DefaultResult;
        if (Deferred) _pending.Add((productId, done, result));
        else done(productId, result);
    }

    public void Consume(string productId) => Consumed.Add(productId);

    /// <summary>Answers every held purchase in order; returns how many.</summary>
    public int DeliverPending()
    {
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var p in batch) p.Done(p.Product, p.Result);
        return batch.Length;
    }
}
