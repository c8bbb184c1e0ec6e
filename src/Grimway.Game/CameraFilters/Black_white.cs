using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The full-screen grey-scale filter of the main camera, on while the hero lies dead (<see cref="GameActor.setBlackWhite"/>).
/// Every rendered frame while it is on it draws the picture through its material, or copies it unchanged when it has
/// no shader. On a machine that cannot run full-screen filters it switches itself off, so the death screen shows in colour.
/// </summary>
public sealed partial class Black_white : Behaviour
{
    /// <summary>The grey-scale shader (set with the camera); null draws the picture unchanged.</summary>
    public string? curShader = FilterShaders.GRAY_SCALE;

    /// <summary>Strength of the grey: 0 keeps colour, 1 is fully grey.</summary>
    public float grayScaleAmount = 1f;

    /// <summary>The filter material, made on first use from <see cref="curShader"/>, dropped when the filter goes off; never saved.</summary>
    public FilterMaterial? curMaterial;

    private Camera? _camera;

    /// <summary>The filter material, made now if there is none yet (null without a shader).</summary>
    public FilterMaterial? material
    {
        get
        {
            if (curMaterial is null && curShader != null) curMaterial = new FilterMaterial(curShader);
            return curMaterial;
        }
    }

    /// <summary>Switches the grey-scale filter of <paramref name="cam"/> on or off, giving the camera one if it has none.</summary>
    public static void setOn(Camera? cam, bool on)
    {
        if (!cam) return;
        var bw = cam!.Node.GetComponent<Black_white>();
        if (bw is null)
        {
            if (!on) return;
            bw = cam.Node.AddComponent<Black_white>();
        }
        bw.Enabled = on;
    }

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void OnEnable()
    {
        // checked on every switch-on rather than once, so an unsupported machine never shows a grey frame
        if (!canRun())
        {
            Enabled = false;
            return;
        }
        render();
    }

    protected override void Start()
    {
        if (!canRun()) Enabled = false;
    }

    public override void LateUpdate() => render();

    protected override void OnDisable()
    {
        if (_camera) FilterMaterial.RemoveFrom(_camera!.Filters, curMaterial?.Shader ?? FilterShaders.GRAY_SCALE);
        curMaterial = null;
    }

    private bool canRun() => FilterShaders.deviceSupportsFilters && (curShader is null || FilterShaders.isSupported(curShader));

    /// <summary>One rendered frame of the filter.</summary>
    private void render()
    {
        if (!_camera) return;
        var f = _camera!.Filters;
        var m = material;
        if (m is null)
        {
            f.GrayScale = false;
            return;
        }
        m.SetFloat(FilterShaders.LUMINOSITY_AMOUNT, grayScaleAmount);
        m.ApplyTo(f);
    }
}
