using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Colours and extras of one dinosaur: size, hide, belly and jaw colour, dark marks (crest, tail tip), glowing eyes
/// (null: none), the gear always worn and the gear shown on half of the copies, and its pace.
/// </summary>
public sealed record TheroLook(
    float Size,
    Color Hide,
    Color Belly,
    Color Dark,
    Color? Eyes = null,
    TheroGear Gear = TheroGear.None,
    TheroGear RandomGear = TheroGear.None,
    float Pace = 1f);
