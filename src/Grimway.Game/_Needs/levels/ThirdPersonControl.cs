/*
 * Gives each controller its own run speed, starting at 6.
 */
namespace Grimway.Game;

public sealed partial class ThirdPersonControl
{
    public float runSpeed = 6f;
}
