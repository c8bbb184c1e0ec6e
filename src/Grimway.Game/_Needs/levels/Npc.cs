/*
 * Accepts click, mission-check and name-reset calls on a character without any effect.
 */
namespace Grimway.Game;

public sealed partial class Npc
{
    public void clickNPC() { }
    public void checkMissoin() { }
    public void resetName() { }
}
