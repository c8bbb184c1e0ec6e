using Grimway.Engine;

namespace Grimway.Game;

/// <summary>A boat afloat: it bobs up and down around the height it was placed at, once per physics step.</summary>
public sealed partial class FloatShip : Behaviour
{
    public float starty;
    /// <summary>Phase of the bob, radians.</summary>
    public float radian;
    /// <summary>Phase advance per physics step, radians.</summary>
    public float perRadian = 0.015f;
    /// <summary>Half the height of the bob, world units.</summary>
    public float radius = 0.03f;

    protected override void Start()
    {
        radian = DEF.random(0f, MathF.PI);
        starty = Node.Position.Y;
    }

    public override void FixedUpdate()
    {
        radian = (radian + perRadian) % (MathF.PI * 2f);
        var p = Node.Position;
        p.Y = starty + MathF.Cos(radian) * radius;
        Node.Position = p;
    }
}
