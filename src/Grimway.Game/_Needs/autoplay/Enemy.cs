namespace Grimway.Game;

// The monster as the bot sees it; the fight owner's real class replaces this.
public sealed partial class Enemy
{
    public bool isElite;
    public bool isBoss;
    public bool hadEnemy;
    public int atkMode;
}
