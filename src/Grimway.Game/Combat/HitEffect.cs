using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// One pooled hit effect. <see cref="start"/> places and shows it for <see cref="delay"/> seconds; a physics step
/// after that hides it, which returns it to the director's pool.
/// </summary>
public sealed partial class HitEffect : Behaviour
{
    /// <summary>Effect number − 1 (its index in the director's hit-effect list).</summary>
    public int id;
    /// <summary>Lifetime, seconds.</summary>
    public float delay;
    public float startTime;
    public bool alive;

    public void start(Vector3 pos, float d)
    {
        alive = true;
        Node.Position = pos;
        delay = d;
        startTime = Time.time;
        Node.SetActive(true);
    }

    public override void FixedUpdate()
    {
        if (alive && Time.time - startTime > delay) alive = false;
        if (!alive) Node.SetActive(false);
    }
}
