using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Base of a full-screen filter on a camera: the filter material <see cref="m_mat"/> is made on first use from the
/// shader the derived class names. The filter switches itself off on a machine without full-screen filters and when
/// its shader is missing or unsupported. Each frame the derived class sets its values, then the picture is drawn
/// through the material.
/// </summary>
public abstract partial class PostEffectRenderer : Behaviour
{
    /// <summary>The filter material (made on first use; never saved).</summary>
    public FilterMaterial? m_mat;

    protected Camera? cam;

    /// <summary>Name of the filter shader (one of <see cref="FilterShaders"/>).</summary>
    protected abstract string? ShaderName { get; }

    /// <summary>The filter material, made now if needed; null (and the filter switched off) when the shader cannot run.</summary>
    protected FilterMaterial? material
    {
        get
        {
            if (m_mat is null)
            {
                var shader = ShaderName;
                if (shader is null || !FilterShaders.isSupported(shader))
                {
                    Enabled = false;
                    return null;
                }
                m_mat = new FilterMaterial(shader);
            }
            return m_mat;
        }
    }

    /// <summary>Writes this frame's parameters into the material.</summary>
    protected abstract void setValues(FilterMaterial mat);

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void Start()
    {
        if (!FilterShaders.deviceSupportsFilters) Enabled = false;
    }

    protected override void OnEnable()
    {
        // checked on every switch-on, so a filter switched on later still stays off where it cannot run
        if (World.CurrentOrNull != null && !FilterShaders.deviceSupportsFilters) Enabled = false;
    }

    public override void LateUpdate()
    {
        if (!cam) return;
        var m = material;
        if (m is null) return;
        setValues(m);
        m.ApplyTo(cam!.Filters);
    }

    protected override void OnDisable()
    {
        if (cam && m_mat != null) FilterMaterial.RemoveFrom(cam!.Filters, m_mat.Shader);
    }
}
