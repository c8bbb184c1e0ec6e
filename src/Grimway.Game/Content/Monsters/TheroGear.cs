namespace Grimway.Game;

/// <summary>What a two-legged dinosaur carries beside its body.</summary>
public enum TheroGear
{
    None,
    Crest,
    Horns,
    Spines,
    Plates,
}
