using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Spins a scene object every frame about its own vertical axis (mode 0) or its own x axis.</summary>
public sealed partial class RotItem : Behaviour
{
    /// <summary>Degrees per frame.</summary>
    public float turnspeed = 2.5f;

    public int mode;

    public override void Update()
    {
        if (mode == 0) Node.Rotate(0f, turnspeed, 0f);
        else Node.Rotate(turnspeed, 0f, 0f);
    }
}
