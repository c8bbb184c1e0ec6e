// Stand-in until the real class lands from its branch; the owner replaces this file.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class UIManager : Behaviour
{
    public static UIManager? inst;
    public bool petDead;
    public void fixedUpdate() { }
    public void minorUpdate() { }
    public void updateGunEngry() { }
    public void updateStn() { }
    public void updateStrmina() { }
    public void checkTempBtn(bool b) { }
    public void chckCureBtn(bool b) { }
    public void resetMaxPetHp() { }
    public void petAlive() { }
    public void chckCurePetBtn(bool b) { }
    public void resetMap(float y) { }
}
