using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The raptor plan: slim, long-legged, narrow snout, grasping arms and a long stiff tail.</summary>
public static class RaptorBuilder
{
    public static readonly TheroShape Shape = new(
        BodyLength: 0.95f, BodyWidth: 0.36f, BodyHeight: 0.4f, LegLength: 0.7f, LegThick: 0.15f, NeckRise: 0.28f,
        HeadWidth: 0.2f, HeadHeight: 0.2f, HeadLength: 0.42f, ArmLength: 0.32f, TailLength: 1.3f, TailThick: 0.16f);

    public static Node Build(string name, TheroLook look, bool enemy = true) => TheropodBuilder.Build(name, Shape, look, enemy);
}
