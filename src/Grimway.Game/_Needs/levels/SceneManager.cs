using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class SceneManager
{
    public Node? npcRing;
    public void addEnemyRing(Enemy e) { }
    public Enemy? getRandomFightingEnemy() => null;
    public void enemyUnderPetAttack(Enemy? e, GamePet? p) { }
    public void bulletShot(GameObj? spender, Vector3 pos, float atk, GameObj? recevier, float speed, float dist) { }
    public void clearHightHate(int high) { }
    public void focusNPC(Npc n) { }
    public void unFocusNPC(Npc? n) { }
}
