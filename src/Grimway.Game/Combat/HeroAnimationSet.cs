using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Carries one shared hero animation set; the template "Prefabs/Hero/hero_&lt;type&gt;" is a node with one of these.</summary>
public sealed class HeroAnimationSet : Component
{
    public AnimationSet? set;
}
