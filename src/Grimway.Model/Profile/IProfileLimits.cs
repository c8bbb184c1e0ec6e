namespace Grimway.Model;

/// <summary>
/// The table facts a stored profile is checked against after unsealing, so that an edited or damaged profile
/// cannot point past the tables. The game implements it over its loaded tables at boot (ids run 1..N without
/// gaps) and sets <see cref="StoreManager.limits"/> before <see cref="StoreManager.load"/>.
/// </summary>
public interface IProfileLimits
{
    /// <summary>Highest id of the hero table.</summary>
    int MaxHeroId { get; }
    int MaxGunId { get; }
    int MaxPetId { get; }
    int MaxCarId { get; }
    /// <summary>Highest id of the city table; the profile's <c>city</c> may be one past it (all cleared).</summary>
    int MaxCityId { get; }
    /// <summary>Number of rows of the wanted list; the profile's <c>cm</c> may be one past it (all done).</summary>
    int MaxKillId { get; }
    /// <summary>Highest talent level a talent table describes.</summary>
    int MaxTalentLevel { get; }
}
