namespace Grimway.Engine;

/// <summary>
/// A seedable generator (xorshift128+; no allocation per draw). Each world has one (<see cref="World.Random"/>),
/// which the host seeds at start so a run with the same seed and inputs plays the same.
/// </summary>
public sealed class Rng
{
    private ulong _s0, _s1;

    public Rng(ulong seed) => Reseed(seed);

    /// <summary>Seed of a generator nobody seeded.</summary>
    public const ulong DefaultSeed = 0x9E3779B97F4A7C15UL;

    [ThreadStatic] private static Rng? t_detached;

    /// <summary>
    /// The generator of the world this thread runs; without one, a generator of the thread's own (tools and tests
    /// that draw outside a world).
    /// </summary>
    public static Rng Current => World.CurrentOrNull?.Random ?? (t_detached ??= new Rng(DefaultSeed));

    public void Reseed(ulong seed)
    {
        // splitmix64 to spread the seed over both words
        ulong z = seed + 0x9E3779B97F4A7C15UL;
        _s0 = Mix(ref z);
        _s1 = Mix(ref z);
        if (_s0 == 0 && _s1 == 0) _s1 = 1;
    }

    private static ulong Mix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong x = z;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }

    public ulong NextULong()
    {
        ulong s1 = _s0;
        ulong s0 = _s1;
        _s0 = s0;
        s1 ^= s1 << 23;
        _s1 = s1 ^ s0 ^ (s1 >> 17) ^ (s0 >> 26);
        return _s1 + s0;
    }

    /// <summary>A real in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A whole number in [min, max); returns min when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextULong() % span));
    }

    /// <summary>A real in [min, max].</summary>
    public float Range(float min, float max) => min + (float)NextDouble() * (max - min);
}
