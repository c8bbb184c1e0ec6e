using System.Globalization;

namespace Grimway.Game;

/// <summary>
/// Decimal texts of small whole numbers, made once and reused, so the HUD's bars and counters, refreshed several
/// times a second, do not make a new string at every refresh.
/// </summary>
internal static class IntText
{
    private const int Cached = 4096;
    private static readonly string?[] _plain = new string?[Cached];
    private static readonly string?[] _price = new string?[Cached];
    private static readonly string?[] _times = new string?[Cached];

    public static string Of(int v)
    {
        if ((uint)v >= Cached) return v.ToString(CultureInfo.InvariantCulture);
        return _plain[v] ??= v.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A coin price as the quick-action buttons show it: 45 → "45$".</summary>
    public static string Price(int v)
    {
        if ((uint)v >= Cached) return v.ToString(CultureInfo.InvariantCulture) + "$";
        return _price[v] ??= v.ToString(CultureInfo.InvariantCulture) + "$";
    }

    /// <summary>A reward count as the stage-clear panel shows it: 5 → "x5".</summary>
    public static string Times(int v)
    {
        if ((uint)v >= Cached) return "x" + v.ToString(CultureInfo.InvariantCulture);
        return _times[v] ??= "x" + v.ToString(CultureInfo.InvariantCulture);
    }
}
