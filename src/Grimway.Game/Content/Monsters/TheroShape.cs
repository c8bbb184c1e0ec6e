namespace Grimway.Game;

/// <summary>
/// Proportions of a two-legged dinosaur at size 1 (units): body length, width, height, leg length and thickness,
/// neck rise (head height above the shoulders), head width, height and length, arm length, tail length and thickness.
/// </summary>
public sealed record TheroShape(
    float BodyLength,
    float BodyWidth,
    float BodyHeight,
    float LegLength,
    float LegThick,
    float NeckRise,
    float HeadWidth,
    float HeadHeight,
    float HeadLength,
    float ArmLength,
    float TailLength,
    float TailThick);
