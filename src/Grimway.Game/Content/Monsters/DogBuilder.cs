using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The dog plan: wolves, hounds and their boss and pets. Deep chest, long snout, pointed ears, raised tail.</summary>
public static class DogBuilder
{
    public static readonly QuadShape Shape = new(
        BodyLength: 1.05f, BodyWidth: 0.4f, BodyHeight: 0.48f, LegLength: 0.5f, LegThick: 0.13f, Head: 0.34f, Snout: 0.26f,
        RoundEars: false, EarSize: 0.17f, TailLength: 0.6f, TailThick: 0.12f, TailLift: 25f);

    public static Node Build(string name, QuadLook look, bool enemy = true) => QuadBuilder.Build(name, Shape, look, enemy);
}
