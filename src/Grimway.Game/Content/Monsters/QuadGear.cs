namespace Grimway.Game;

/// <summary>What a four-legged creature wears beside its body.</summary>
public enum QuadGear
{
    None,
    Collar,
    Fangs,
    Crown,
    Mane,
    Spines,
}
