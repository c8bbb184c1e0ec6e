namespace Grimway.Model;

/// <summary>
/// The live maxima the vitals are clamped to: the fighter's and the pet's, which the game computes from the tables,
/// the stages and the talents. The game hands one in; without one, healing and refilling do nothing.
/// </summary>
public interface IFighterLimits
{
    /// <summary>False while no fighter is in play.</summary>
    bool HasFighter { get; }
    float MaxHp { get; }
    /// <summary>Maximum gun energy.</summary>
    double MaxEnergy { get; }
    /// <summary>False while no pet is in play.</summary>
    bool HasPet { get; }
    float MaxPetHp { get; }
}
