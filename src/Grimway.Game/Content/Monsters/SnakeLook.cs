using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// One snake model: size (1 ≈ 2.2 units long), scale colour, band colour (every other segment), glowing eyes
/// (null: dark eyes), a cobra hood always worn, a crown always worn, and the accessory shown on half of the copies.
/// </summary>
public sealed record SnakeLook(
    float Size,
    Color Scales,
    Color Bands,
    Color? Eyes = null,
    bool Hood = false,
    bool Crown = false,
    bool RandomRattle = true,
    float Pace = 1f);
