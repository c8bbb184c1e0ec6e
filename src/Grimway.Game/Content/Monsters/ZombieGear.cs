namespace Grimway.Game;

/// <summary>What a zombie wears or carries beside its body.</summary>
public enum ZombieGear
{
    None,
    Cap,
    Cleaver,
    Backpack,
    Spikes,
    Armour,
    Horns,
    Crown,
}
