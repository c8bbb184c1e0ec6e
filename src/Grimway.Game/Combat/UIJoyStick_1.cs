using System.Numerics;

namespace Grimway.Game;

/// <summary>
/// The floating variant of the stick: the knob stays under the finger and, past the radius, drags the centre
/// along behind it. Its background always shows. The movement controller reads only <see cref="UIJoyStick"/>.
/// </summary>
public sealed partial class UIJoyStick_1 : StickBase
{
    public static UIJoyStick_1? inst { get => GameState.Current.joyStick1; set => GameState.Current.joyStick1 = value; }
    public static bool onMove { get => GameState.Current.joyStick1OnMove; set => GameState.Current.joyStick1OnMove = value; }

    protected override StickBase? current => inst;
    protected override void becomeCurrent() => inst = this;
    protected override void leaveCurrent() => inst = null;
    protected override void setMoving(bool on) => onMove = on;

    /// <summary>The knob stays under the pointer; past the radius the centre is pulled along behind it.</summary>
    protected override Vector2 dragTo(Vector2 p, ref Vector2 centre)
    {
        Vector2 d = p - centre;
        float len = d.Length();
        if (len >= r && len > 1e-6f) centre = p - d / len * r;
        return p;
    }
}
