// The fighter base as the monsters and the damage rules see it; the owner's real class replaces this.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public partial class GameObj : Behaviour
{
    public bool isPet;
    public bool isActor;
    public bool isDead;
    public bool isEnemy;
    public float hp;
    public float maxHp;
    public float atk_radio;
    public float radio;

    public virtual void underAttack(GameObj? e, float atk, bool isPosion) { }

    public virtual Vector3 getLoseBloodPos() => Vector3.Zero;
}
