// Hero members the aiming and damage rules read; the owner's real members replace these.
using System.Numerics;

namespace Grimway.Game;

public sealed partial class GameActor
{
    public ModelGun? gm;
    public Enemy? myEnemy;
    public float m_hit_rate = -1f;
    public float m_crit_rate;
    public float m_atk = 1f;
    public float m_atk_pct = 1f;
    public float m_str;
    public float m_shotRange = 10f;
    public float m_bulletSpeed = 1f;
    public Vector3 getBulletRoot() => Node.Position + new Vector3(0f, 1.5f, 0f);
    public Vector3 getGrenadeRoot() => Node.Position + new Vector3(0f, 1.5f, 0f);
    public override Vector3 getLoseBloodPos() => Node.Position + new Vector3(0f, 1.5f, 0f);
}
