// Needed by the HUD until the owner's real member lands; deleted at integration.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class GameActor
{
    public bool isDead;
    public Behaviour? myEnemy;
    public void endPoison() { }
    public void ChangeStateIdle() { }
    public void ChangeStateDead() { }
    public void openFlash(bool b) { }
    public void setBlackWhite(bool show) { }
    public void loadProperty() { }
    public void shotBtnDown() { }
    public void addEngry(int num) { }
    public Vector3 getLoseBloodPos() => Vector3.Zero;
}
