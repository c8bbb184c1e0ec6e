namespace Grimway.Game;

/// <summary>Playback speeds a template gives its <see cref="MyAnimator"/> (1 = the clip's own timing).</summary>
public readonly record struct ClipSpeeds(float Idle = 1f, float Walk = 1f, float Run = 1f, float Attack1 = 1f, float Attack2 = 1f, float Dead = 1f)
{
    public static readonly ClipSpeeds Normal = new(1f);

    /// <summary>Every speed × <paramref name="k"/>: big creatures move their limbs slower.</summary>
    public ClipSpeeds Scaled(float k) => new(Idle * k, Walk * k, Run * k, Attack1 * k, Attack2 * k, Dead * k);
}
