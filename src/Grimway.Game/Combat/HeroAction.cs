namespace Grimway.Game;

/// <summary>What the player can ask of the game with a key or a pad button: the fight, the moves, the quick actions.</summary>
public enum HeroAction
{
    Fire = 0,
    Skill0,
    Skill1,
    Skill2,
    Skill3,
    Skill4,
    Skill5,
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Cure,
    CurePet,
    Energy,
    Food,
    Talk,
    Menu,
    Count,
}
