namespace Grimway.Game.Audio.Synth;

/// <summary>
/// White noise from a 32-bit xorshift: seeded, so a recipe renders the same samples on every run
/// (the game's shared generator is left alone).
/// </summary>
internal struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x6D2B79F5u : seed;

    /// <summary>A uniform sample in [-1, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (int)x * (1f / 2147483648f);
    }

    /// <summary>A uniform real in [0, 1).</summary>
    public float Unit() => Next() * 0.5f + 0.5f;
}
