using Grimway.Engine;

namespace Grimway.Game;

// The fighter as the bot sees it; the hero owner's real class replaces this.
public sealed partial class GameActor
{
    public const int STATE_GRENADE = 5;
    public const int STATE_ROLL = 6;
    public bool isDead;
    public Enemy? myEnemy;
    public int state;
    public float m_shotRange = 10f;
}
