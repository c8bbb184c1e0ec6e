namespace Grimway.Engine;

/// <summary>A named state of an <see cref="AnimationSet"/>: the clip it plays and its playback speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Playback speed of this state (1 = the clip's own timing), multiplied by <see cref="Animator.Speed"/>.</summary>
    public float Speed { get; set; }
}
