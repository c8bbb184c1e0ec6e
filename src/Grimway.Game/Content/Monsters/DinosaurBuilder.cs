using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The dinosaur plan (rex kind): heavy body, massive head and jaw, tiny arms, thick tail.</summary>
public static class DinosaurBuilder
{
    public static readonly TheroShape Shape = new(
        BodyLength: 1.5f, BodyWidth: 0.75f, BodyHeight: 0.8f, LegLength: 0.85f, LegThick: 0.3f, NeckRise: 0.38f,
        HeadWidth: 0.45f, HeadHeight: 0.42f, HeadLength: 0.75f, ArmLength: 0.22f, TailLength: 1.6f, TailThick: 0.38f);

    public static Node Build(string name, TheroLook look, bool enemy = true) => TheropodBuilder.Build(name, Shape, look, enemy);
}
