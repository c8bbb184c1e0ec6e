using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Grows and fades the meshes of an effect over <see cref="Duration"/> seconds, starting over each time the effect is
/// shown again (pooled hit effects are hidden and re-shown rather than rebuilt). Looping pulses breathe between the
/// two ends instead of stopping.
/// </summary>
public sealed class EffectPulse : Behaviour
{
    private MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();
    private Vector3 _baseScale = Vector3.One;
    private float _t;

    public float Duration { get; set; } = 0.4f;
    public float StartScale { get; set; } = 0.3f;
    public float EndScale { get; set; } = 1f;
    public float StartAlpha { get; set; } = 1f;
    public float EndAlpha { get; set; }
    public bool Looping { get; set; }

    protected override void Awake()
    {
        _baseScale = Node.LocalScale;
        _renderers = Node.GetComponentsInChildren<MeshRenderer>().ToArray();
    }

    protected override void OnEnable()
    {
        _t = 0f;
        Apply(0f);
    }

    public override void Update()
    {
        _t += Time.deltaTime;
        float u = Looping ? 0.5f - 0.5f * MathF.Cos(_t / MathF.Max(Duration, 1e-3f) * MathF.Tau) : Mathf.Clamp01(_t / MathF.Max(Duration, 1e-3f));
        Apply(u);
    }

    private void Apply(float u)
    {
        float s = StartScale + (EndScale - StartScale) * u;
        Node.LocalScale = _baseScale * s;
        float a = StartAlpha + (EndAlpha - StartAlpha) * u;
        for (int i = 0; i < _renderers.Length; i++) _renderers[i].Alpha = a;
    }
}
