// Pet members the damage rules read; the owner's real members replace these.
namespace Grimway.Game;

public sealed partial class GamePet
{
    public float m_hit = 1f;
    public float m_crit;
    public float m_atk;
}
