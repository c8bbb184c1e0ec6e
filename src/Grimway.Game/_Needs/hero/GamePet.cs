// Pet members the hero's regeneration reads; the owner's real members replace these.
namespace Grimway.Game;

public sealed partial class GamePet
{
    public int posion;
    public float m_rec;
}
