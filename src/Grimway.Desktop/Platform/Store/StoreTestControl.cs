using Grimway.Engine;

namespace Grimway.Desktop.Platform.Store;

/// <summary>
/// How tests steer the camp's store: which steps fail and how often, and whether the purchase screen answers itself.
/// From the environment, GRIMWAY_TEST_STORE (for tests only), items separated by ";":
/// <c>answer=buy</c> or <c>answer=cancel</c> (the screen presses that button after a moment), and
/// <c>fail=STEP</c> or <c>fail=STEP*N</c> with STEP one of init, query, purchase, consume (the next N of that step fail;
/// <c>*always</c> makes every one fail).
/// </summary>
public sealed class StoreTestControl
{
    public const string Variable = "GRIMWAY_TEST_STORE";
    /// <summary>Game seconds the screen shows before it answers itself.</summary>
    public const float AnswerAfter = 0.8f;

    private readonly Dictionary<StoreStep, int> _fails = new();

    /// <summary>The screen's own answer: true Buy, false Cancel, null the player's.</summary>
    public bool? Answer { get; set; }

    /// <summary>Makes the next <paramref name="times"/> of <paramref name="step"/> fail (<see cref="int.MaxValue"/>: all).</summary>
    public void Fail(StoreStep step, int times = 1) => _fails[step] = times;

    /// <summary>True when this occurrence of <paramref name="step"/> is to fail (and counts it).</summary>
    public bool Take(StoreStep step)
    {
        if (!_fails.TryGetValue(step, out int n) || n <= 0) return false;
        if (n != int.MaxValue) _fails[step] = n - 1;
        return true;
    }

    public static StoreTestControl FromEnvironment(Func<string, string?> env)
    {
        var c = new StoreTestControl();
        string? script = env(Variable);
        if (string.IsNullOrWhiteSpace(script)) return c;
        foreach (var raw in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!c.TryApply(raw)) Log.Warning($"{Variable}: '{raw}' is not understood; ignored");
        }
        Log.Warning($"{Variable} is set ({script}): the store follows a test's script");
        return c;
    }

    private bool TryApply(string item)
    {
        int eq = item.IndexOf('=');
        if (eq <= 0) return false;
        string key = item[..eq].Trim().ToLowerInvariant(), value = item[(eq + 1)..].Trim().ToLowerInvariant();
        if (key == "answer")
        {
            if (value == "buy") Answer = true;
            else if (value == "cancel") Answer = false;
            else return false;
            return true;
        }
        if (key != "fail") return false;
        int times = 1;
        int star = value.IndexOf('*');
        if (star >= 0)
        {
            string count = value[(star + 1)..];
            if (count == "always") times = int.MaxValue;
            else if (!int.TryParse(count, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out times) || times < 1) return false;
            value = value[..star];
        }
        StoreStep? step = value switch
        {
            "init" => StoreStep.Init,
            "query" => StoreStep.Query,
            "purchase" => StoreStep.Purchase,
            "consume" => StoreStep.Consume,
            _ => null,
        };
        if (step is null) return false;
        Fail(step.Value, times);
        return true;
    }
}
