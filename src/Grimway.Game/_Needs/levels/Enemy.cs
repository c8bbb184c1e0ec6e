/*
 * Gives level code a monster's spawn, placement, update and death calls; their bodies are empty,
 * so calling them leaves hadeDrop, hadEnemy and flashDealy as they were.
 */
using System.Numerics;

namespace Grimway.Game;

public sealed partial class Enemy : GameObj
{
    public bool hadeDrop;
    public bool hadEnemy;
    public float flashDealy = 1f;
    public void init(int id, bool isElite, bool isBoss, int poison, int atkMode) { }
    public void setBornPoint(Vector3 b, float xx, float zz) { }
    public void update() { }
    public void deadLogic() { }
}
