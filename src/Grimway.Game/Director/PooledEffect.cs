using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// One pooled one-shot effect of the combat director (an explosion, blood, a wall hit, flames): shown at a place for
/// some seconds, optionally following an object, then hidden, which returns it to the director's pool.
/// </summary>
public sealed class PooledEffect : Behaviour
{
    /// <summary>The template it was made from (its pool).</summary>
    public string? template;
    public bool alive;
    /// <summary>Game time at which it hides.</summary>
    public float until;
    /// <summary>The object it rides on while it shows, if any.</summary>
    public Node? follow;

    public void show(Vector3 pos, Quaternion rot, float seconds, Node? on)
    {
        alive = true;
        until = Time.time + seconds;
        follow = on;
        Node.SetPositionAndRotation(pos, rot);
        // shown again from hidden, so its particles and pulses start over
        if (Node.ActiveSelf) Node.SetActive(false);
        Node.SetActive(true);
    }

    public override void Update()
    {
        var f = follow;
        if (f is not null)
        {
            if (f.IsDestroyed || !f.ActiveInHierarchy) until = 0f;
            else Node.Position = f.Position;
        }
        if (Time.time < until) return;
        alive = false;
        follow = null;
        Node.SetActive(false);
    }
}
