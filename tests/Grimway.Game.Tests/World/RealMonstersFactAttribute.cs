using System.Reflection;

namespace Grimway.Game.Tests.Levels;

/// <summary>
/// Tests that need the monsters' own fight code: skipped, saying why, while <see cref="Enemy"/> does not yet take
/// hits itself (until then a hit falls through to the fighter base, which ignores it, and nobody is ever engaged).
/// </summary>
internal static class RealMonsters
{
    public static string? SkipReason
    {
        get
        {
            var m = typeof(Enemy).GetMethod(nameof(GameObj.underAttack), BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            return m is null ? "monsters do not fight yet (Enemy.underAttack is not in this tree); runs once it is" : null;
        }
    }
}

public sealed class RealMonstersTheoryAttribute : TheoryAttribute
{
    public RealMonstersTheoryAttribute() => Skip = RealMonsters.SkipReason;
}

public sealed class RealMonstersFactAttribute : FactAttribute
{
    public RealMonstersFactAttribute() => Skip = RealMonsters.SkipReason;
}
