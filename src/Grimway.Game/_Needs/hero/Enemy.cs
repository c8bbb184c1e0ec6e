// The monster class as the hero sees it; the owner's real class replaces this.
namespace Grimway.Game;

public sealed partial class Enemy : GameObj
{
    public ModelEnemy? me;
    public int poisonType;
}
