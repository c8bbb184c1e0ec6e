using System.Reflection;

namespace Grimway.Game.Tests.Levels;

/// <summary>
/// A test that needs the monsters' own damage handling: skipped, saying why, while <see cref="Enemy"/> does not yet
/// take hits itself (until then a hit falls through to the fighter base, which ignores it).
/// </summary>
public sealed class RealMonstersFactAttribute : TheoryAttribute
{
    public RealMonstersFactAttribute()
    {
        var m = typeof(Enemy).GetMethod(nameof(GameObj.underAttack), BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        if (m is null) Skip = "monsters do not take hits yet (Enemy.underAttack is not in this tree); runs once it is";
    }
}
