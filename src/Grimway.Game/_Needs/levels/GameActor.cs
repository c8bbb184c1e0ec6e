/*
 * Holds the fighter's dead flag and its target, null until one is assigned.
 */
namespace Grimway.Game;

public sealed partial class GameActor
{
    public bool isDead;
    public Enemy? myEnemy;
}
