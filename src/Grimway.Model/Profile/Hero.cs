namespace Grimway.Model;

/// <summary>
/// One selection slot of the profile (the same record serves the hero, the gun, the pet and the car):
/// the selected stage and the levels of its five talents.
/// </summary>
public sealed class Hero
{
    /// <summary>Highest level a talent can reach.</summary>
    public const int MAX_TALENT_RANK = 20;

    /// <summary>Id of the selected stage in its table; evolution adds 1.</summary>
    public int id = 1;
    public int s1;
    public int s2;
    public int s3;
    public int s4;
    public int s5;
}
