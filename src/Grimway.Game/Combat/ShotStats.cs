namespace Grimway.Game;

/// <summary>
/// What a shot of the hero's gun was fired with, taken when it leaves the gun: the shooter, the attack (with its
/// boost), the hit and critical rates, the stamina a direct hit earns, and the gun's splash and ricochet. A bullet
/// carries it to the target, so a gun changed mid-flight or a shooter who died since cannot change the shot.
/// </summary>
public readonly record struct ShotStats(
    GameActor? shooter,
    float atk,
    float hitRate,
    float critRate,
    float stamina,
    float blast,
    int reflect)
{
    /// <summary>The hero's shot as it would leave the gun now; all zero without a hero or a gun.</summary>
    public static ShotStats Of(GameActor? hero)
    {
        if (!hero) return default;
        var gm = hero!.gm;
        return new ShotStats(hero, hero.m_atk * hero.m_atk_pct, hero.m_hit_rate, hero.m_crit_rate, hero.m_str,
            gm?.blast ?? 0f, gm?.reflect ?? 0);
    }
}
