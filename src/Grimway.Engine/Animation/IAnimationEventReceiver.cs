namespace Grimway.Engine;

/// <summary>
/// Implemented by a behaviour on the same node as an <see cref="Animator"/> or <see cref="LegacyAnimation"/> to
/// receive the clips' named events (footsteps, the release frame of a throw, the end of a roll…).
/// Events are delivered in the animation pass, after the frame's pose has been applied.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
