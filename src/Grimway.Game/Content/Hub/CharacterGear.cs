namespace Grimway.Game;

/// <summary>What sets a camp character apart at a glance.</summary>
public enum CharacterGear
{
    None,
    OfficerCap,
    Apron,
    Helmet,
    Headband,
    Overalls,
    Coat,
    Scarf,
}
