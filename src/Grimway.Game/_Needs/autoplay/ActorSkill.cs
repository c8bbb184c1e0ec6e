namespace Grimway.Game;

// One skill button as the bot sees it; the hero owner's real class replaces this.
public sealed partial class ActorSkill
{
    public int id;
    public int cost;
    public bool isActive;
    public bool castAble;
}
