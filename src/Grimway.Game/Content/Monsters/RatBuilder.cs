using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The rat plan: sewer and giant rats and the rat king. Round body, short legs, big round ears, bare tail.</summary>
public static class RatBuilder
{
    public static readonly QuadShape Shape = new(
        BodyLength: 0.6f, BodyWidth: 0.42f, BodyHeight: 0.4f, LegLength: 0.12f, LegThick: 0.09f, Head: 0.3f, Snout: 0.18f,
        RoundEars: true, EarSize: 0.17f, TailLength: 0.8f, TailThick: 0.04f, TailLift: -5f);

    public static Node Build(string name, QuadLook look, bool enemy = true) => QuadBuilder.Build(name, Shape, look, enemy);
}
