using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>A prop that starts at a random size (within 0.1 of <see cref="tx"/>) and a random turn, so a pile of the same prop looks varied.</summary>
public sealed partial class RandomSize : Behaviour
{
    /// <summary>Base scale.</summary>
    public float tx = 1f;

    protected override void Start()
    {
        Node.LocalScale = new Vector3(DEF.random(tx - 0.1f, tx + 0.1f));
        Node.LocalRotation = Mathf.Euler(0f, DEF.randomInt(0, 360), 0f);
    }
}
