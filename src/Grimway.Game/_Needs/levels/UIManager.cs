/*
 * Accepts scene, hall, car, stage-clear and pet-death notices from level code without changing HUD
 * state.
 */
namespace Grimway.Game;

public sealed partial class UIManager
{
    public void sceneChange(string name, int dan) { }
    public void gobackHall() { }
    public void changeCarUI() { }
    public void showStageClearPanel() { }
    public void onPetDead() { }
}
