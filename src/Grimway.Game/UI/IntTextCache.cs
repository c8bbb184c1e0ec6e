using System.Globalization;

namespace Grimway.Game;

/// <summary>
/// Texts of whole numbers between a fixed prefix and suffix ("Crit 1234", a coloured "+56"), made once per value and
/// reused. Damage and reward labels pop several times a second in a fight, over a few hundred values per city; the
/// cache holds at most <see cref="Capacity"/> of them and starts over when full, so its memory stays bounded. It is
/// not thread-safe: each game keeps its own (<see cref="GameState"/>).
/// </summary>
internal sealed class IntTextCache
{
    private readonly Dictionary<int, string> _texts = new();
    private readonly string _prefix, _suffix;

    public IntTextCache(string prefix = "", string suffix = "", int capacity = 4096)
    {
        _prefix = prefix;
        _suffix = suffix;
        Capacity = capacity;
    }

    public int Capacity { get; }

    public string Of(int v)
    {
        if (_texts.TryGetValue(v, out var s)) return s;
        if (_texts.Count >= Capacity) _texts.Clear();
        s = _prefix + v.ToString(CultureInfo.InvariantCulture) + _suffix;
        _texts[v] = s;
        return s;
    }
}
