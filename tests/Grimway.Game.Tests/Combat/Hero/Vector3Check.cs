namespace Grimway.Game.Tests.Combat.Hero;

internal static class Vector3Check
{
    /// <summary>Runs <paramref name="act"/>; the hero then moves away from where it stood within a second.</summary>
    public static void Moves(HeroArena a, Action act)
    {
        var start = a.HeroPos;
        act();
        a.Run(0.5);
        Assert.True(System.Numerics.Vector3.Distance(start, a.HeroPos) > 1f, $"hero stayed near {start}");
    }
}
