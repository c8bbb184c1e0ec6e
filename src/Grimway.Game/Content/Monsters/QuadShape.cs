namespace Grimway.Game;

/// <summary>
/// Proportions of a four-legged body plan, in units at size 1: body length, width and height, leg length and thickness,
/// head diameter, snout length, ears (pointed or round), tail length, thickness and lift (degrees above level).
/// </summary>
public sealed record QuadShape(
    float BodyLength,
    float BodyWidth,
    float BodyHeight,
    float LegLength,
    float LegThick,
    float Head,
    float Snout,
    bool RoundEars,
    float EarSize,
    float TailLength,
    float TailThick,
    float TailLift);
