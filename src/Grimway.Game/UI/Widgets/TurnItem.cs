using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Turns a model on show. Mode 0: a slow spin about the vertical axis (the talent and evolution previews); any other
/// mode: a roll about the model's own axis, tilted on its side. It counts real time, so a preview keeps turning while
/// the game stands still behind a panel, at the same speed whatever the frame rate.
/// </summary>
public sealed class TurnItem : Behaviour
{
    /// <summary>Degrees a frame at the game's 50 frames a second; the turn is scaled to the real frame time.</summary>
    public const float SPIN_PER_FRAME = 1f, ROLL_PER_FRAME = 3f;
    public const float FRAMES_PER_SECOND = 50f;
    /// <summary>Share of the way toward the next step that mode 0 moves each frame.</summary>
    public const float EASE = 0.8f;

    public int mode;

    public override void Update() => turn(Time.unscaledDeltaTime);

    /// <summary>One step of <paramref name="dt"/> seconds.</summary>
    public void turn(float dt)
    {
        float frames = Math.Clamp(dt, 0f, 0.25f) * FRAMES_PER_SECOND;
        var e = Node.LocalEulerAngles;
        if (mode == 0)
        {
            var from = Node.LocalRotation;
            var to = Mathf.Euler(0f, e.Y + SPIN_PER_FRAME * frames, 0f);
            Node.LocalRotation = Quaternion.Slerp(from, to, EASE);
        }
        else Node.LocalEulerAngles = new Vector3(e.X - ROLL_PER_FRAME * frames, 0f, 90f);
    }
}
