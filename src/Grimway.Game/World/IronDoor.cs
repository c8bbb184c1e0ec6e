using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>A door that rises out of the way, ever faster, once it is open, and then disappears.</summary>
public sealed partial class IronDoor : Behaviour
{
    /// <summary>Growth of the rise per physics step, world units per step.</summary>
    public const float RISE_ACCELERATION = 0.008f;

    /// <summary>Once a step's rise exceeds this (world units) the door is gone (after 1001 steps).</summary>
    public const float MAX_RISE = 8f;

    public bool open;

    /// <summary>How far the door rose in the last step, world units.</summary>
    public float offy;

    // Counted in whole steps so that the door goes after exactly 1001 of them, whatever the rounding of 0.008.
    private int _steps;
    private static readonly int LastStep = (int)MathF.Round(MAX_RISE / RISE_ACCELERATION);

    public override void FixedUpdate()
    {
        if (!open) return;
        _steps++;
        offy = _steps * RISE_ACCELERATION;
        Node.Position += new Vector3(0f, offy, 0f);
        if (_steps > LastStep)
        {
            open = false;
            Node.Destroy(Node);
        }
    }
}
