namespace Grimway.Game;

/// <summary>What the player can ask of the hero besides moving (movement is the engine's two axes and the stick).</summary>
public enum HeroAction
{
    Fire = 0,
    Skill0,
    Skill1,
    Skill2,
    Skill3,
    Skill4,
    Skill5,
    Count,
}
