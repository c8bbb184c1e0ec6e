using System.Numerics;

namespace Grimway.Game;

/// <summary>
/// The on-screen movement stick: pressing anywhere on its area shows the stick there, dragging moves the knob up to
/// the stick radius, and <see cref="StickBase.moveDis"/> is the knob's offset as a fraction of that radius (x right, y up).
/// </summary>
public sealed partial class UIJoyStick : StickBase
{
    /// <summary>The stick in use.</summary>
    public static UIJoyStick? inst { get => GameState.Current.joyStick; set => GameState.Current.joyStick = value; }
    /// <summary>A drag is in progress.</summary>
    public static bool onMove { get => GameState.Current.joyStickOnMove; set => GameState.Current.joyStickOnMove = value; }

    protected override StickBase? current => inst;
    protected override void becomeCurrent() => inst = this;
    protected override void leaveCurrent() => inst = null;
    protected override void setMoving(bool on) => onMove = on;
    protected override bool backgroundOnlyWhilePressed => true;

    /// <summary>The knob follows the pointer up to the radius; the centre stays where the press went down.</summary>
    protected override Vector2 dragTo(Vector2 p, ref Vector2 centre)
    {
        Vector2 d = p - centre;
        float len = d.Length();
        return len < r ? p : centre + d / len * r;
    }
}
