using System.Diagnostics;
using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Bench;

/// <summary>
/// The game's code compiled ahead on a thread of its own, as the game does it at start (<see cref="CodeWarmUp"/>), so
/// a measured window counts play and not the compiler's first calls. GRIMWAY_BENCH_COLD=1 leaves it out, to show what
/// the first minutes cost without it.
/// </summary>
internal sealed class WarmCode
{
    private readonly CodeWarmUp? _warmUp;
    private readonly Stopwatch _since = Stopwatch.StartNew();

    private WarmCode(CodeWarmUp? warmUp) => _warmUp = warmUp;

    public static bool Cold => Environment.GetEnvironmentVariable("GRIMWAY_BENCH_COLD") == "1";

    public static WarmCode Start()
        => new(Cold ? null : CodeWarmUp.Start(typeof(World).Assembly, typeof(ModelCity).Assembly, typeof(GameHost).Assembly));

    /// <summary>Waits for the warm-up and says what it did.</summary>
    public void Finish(TextWriter output)
    {
        if (_warmUp is null)
        {
            output.WriteLine("code not compiled ahead (GRIMWAY_BENCH_COLD=1): the figures include the compiler's first calls");
            return;
        }
        bool done = _warmUp.Wait(TimeSpan.FromMinutes(2));
        output.WriteLine($"code compiled ahead: {_warmUp.Prepared} methods ({_warmUp.Failed} left to their first call)" +
            (done ? $", done {_since.Elapsed.TotalSeconds:F1} s after the start" : ", not finished after 2 minutes"));
    }
}
