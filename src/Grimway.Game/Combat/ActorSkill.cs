using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The skill panel's record of one skill: cost, cool-down, last cast, its button and cover, and whether it can be cast.</summary>
public sealed partial class ActorSkill
{
    public int id;
    /// <summary>Stamina cost.</summary>
    public int cost;
    /// <summary>Cool-down after a cast, seconds.</summary>
    public float CD;
    /// <summary>Game time of the last cast, seconds.</summary>
    public float st;
    public UiImage? btn;
    /// <summary>The cover shown over a skill the hero does not own.</summary>
    public Node? mask;
    /// <summary>The current hero owns the skill.</summary>
    public bool isActive;
    /// <summary>The button is lit and the skill can be cast now.</summary>
    public bool castAble;
}
