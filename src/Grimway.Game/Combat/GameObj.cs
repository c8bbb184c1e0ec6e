using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Base of everything that fights: the hero, the monsters, the pet and the road monsters. Holds the flags and
/// numbers the targeting and damage code of every side reads, and the two operations each kind overrides.
/// </summary>
public partial class GameObj : Behaviour
{
    /// <summary>The player's pet (set when the pet initialises).</summary>
    public bool isPet;
    /// <summary>The player's hero (set when the hero first becomes active).</summary>
    public bool isActor;
    /// <summary>Dead objects are never targeted or damaged.</summary>
    public bool isDead;
    /// <summary>A monster (set when a monster initialises).</summary>
    public bool isEnemy;
    /// <summary>Current hit points of a monster; the hero's and the pet's live in the profile.</summary>
    public float hp;
    public float maxHp;
    /// <summary>Attack reach, world units.</summary>
    public float atk_radio;
    /// <summary>Body radius, world units; attackers add it to their reach.</summary>
    public float radio;

    /// <summary>Takes a hit of strength <paramref name="atk"/> from <paramref name="e"/> (which may be absent). The base ignores it.</summary>
    public virtual void underAttack(GameObj? e, float atk, bool isPosion) { }

    /// <summary>World position where damage labels for this object rise. The base answers the origin.</summary>
    public virtual Vector3 getLoseBloodPos() => Vector3.Zero;
}
