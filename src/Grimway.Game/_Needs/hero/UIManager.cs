// HUD members the hero calls; the owner's real members replace these.
namespace Grimway.Game;

public sealed partial class UIManager
{
    public float maxPetHp = 200f;
    public void updateActorBlood(float hp, float max) { }
    public void updatePetBlood(float hp, float max) { }
    public void onHit() { }
    public void onDead() { }
}
