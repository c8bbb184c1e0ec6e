using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// A drifting blob that pulses: it swells slowly (0.0005 of its size a frame) to full size and shrinks ten times
/// faster down to 0.93, while it drifts a little each frame across the screen plane.
/// </summary>
public sealed partial class ZVious : Behaviour
{
    public const float MIN_SCALE = 0.93f, MAX_SCALE = 1f;
    public const float GROW = 0.0005f, SHRINK = 0.005f;

    public bool up = true;
    /// <summary>Current scale.</summary>
    public float xx = 1f;
    /// <summary>Drift per frame, world units.</summary>
    public float dx = 0.1f, dy = 0.1f;
    /// <summary>Drift factor (set per object in the scene).</summary>
    public float speed;

    protected override void OnEnable()
    {
        xx = DEF.random(MIN_SCALE, MAX_SCALE);
        Node.LocalScale = new Vector3(xx);
        if (DEF.randomInt(0, 100) < 50) up = false;
        dx = DEF.random(-0.08f, 0.08f) * speed;
        dy = DEF.random(-0.08f, 0.08f) * speed;
    }

    public override void Update()
    {
        if (up)
        {
            xx += GROW;
            if (xx >= MAX_SCALE) up = false;
        }
        else
        {
            xx -= SHRINK;
            if (xx <= MIN_SCALE) up = true;
        }
        Node.LocalScale = new Vector3(xx);
        Node.Position += new Vector3(dx, dy, 0f);
    }
}
