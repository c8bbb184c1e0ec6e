using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The cat plan: leopards, tigers and their bosses and pets. Long low body, round head, long tail.</summary>
public static class CatBuilder
{
    public static readonly QuadShape Shape = new(
        BodyLength: 1.25f, BodyWidth: 0.42f, BodyHeight: 0.44f, LegLength: 0.42f, LegThick: 0.14f, Head: 0.36f, Snout: 0.14f,
        RoundEars: true, EarSize: 0.13f, TailLength: 0.95f, TailThick: 0.08f, TailLift: -25f);

    public static Node Build(string name, QuadLook look, bool enemy = true) => QuadBuilder.Build(name, Shape, look, enemy);
}
