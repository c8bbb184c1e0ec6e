namespace Grimway.Game.Tests.Levels;

/// <summary>
/// Every shipped city, headless, is cleared when every monster is killed (a class of its own, so it runs beside the
/// loads: each case plays some seconds of the death blinks).
/// </summary>
public sealed class ShippedCityClearTests
{
    [RealMonstersTheory]
    [MemberData(nameof(ShippedCitiesTests.CityIds), MemberType = typeof(ShippedCitiesTests))]
    public void A_city_is_cleared_when_its_monsters_are_killed(int id)
    {
        using var f = new LevelFixture();
        var map = ShippedCitiesTests.Load(f, id);
        var hero = (object)Root.actor! as GameObj;
        foreach (var e in map.enemyMap.Values.ToList())
        {
            Assert.True(e.hp > 0, "monster of record " + e.me?.id + " in city " + id + " starts alive");
            e.underAttack(hero, e.hp + 1e6f, false);
            Assert.True(e.isDead, "a lethal hit kills");
        }
        Assert.True(f.Host.RunUntil(() => map.passState != SceneMap.PASS_FIGHTING, 2), "city " + id + " is cleared");
        Assert.Equal(id + 1, f.Profile.city);
        Assert.True(f.Host.RunUntil(() => map.enemyMap.Count == 0, 10), "the dead are paid and removed");
    }
}
