using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Colours and extras of one four-legged model: fur, the lighter snout and belly colour, the dark colour of ears and
/// stripes, glowing eyes (null: none), whether it is striped, the gear always worn and the gear shown on half of the
/// copies, and its pace (clip speed factor).
/// </summary>
public sealed record QuadLook(
    float Size,
    Color Fur,
    Color Light,
    Color Dark,
    Color? Eyes = null,
    bool Striped = false,
    QuadGear Gear = QuadGear.None,
    QuadGear RandomGear = QuadGear.None,
    float Pace = 1f);
