using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The health bar over a boss: a dark back and a red fill drawn in the world, kept upright and turned toward the
/// camera. The boss sets <see cref="value"/> (hit points over maximum) and calls <see cref="update"/> each frame,
/// and removes the bar when it dies. A template without its own bar gets one built at the given height.
/// </summary>
public sealed partial class BossBloodView : Behaviour
{
    /// <summary>Full width of the bar, world units.</summary>
    public const float BAR_WIDTH = 2.4f;
    public const float BAR_HEIGHT = 0.22f;

    /// <summary>
    /// The fill's offset toward the camera, world units. Its front face stands well before the back's: seen from
    /// follow-camera distance, faces a hundredth of a unit apart fight over the same pixels.
    /// </summary>
    public const float FILL_Z = -0.05f;

    /// <summary>The bar's root: it is what turns toward the camera.</summary>
    public Node? bloodSlider;
    /// <summary>The filled part; its x scale is the share of hit points left.</summary>
    public Node? fill;
    /// <summary>The boss's name, from its record.</summary>
    public string name = "";

    private float _value = 1f;

    /// <summary>Hit points left over the maximum, 0…1.</summary>
    public float value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _value && fill) return;
            _value = v;
            if (!fill) return;
            fill!.LocalScale = new Vector3(BAR_WIDTH * v, BAR_HEIGHT, 0.02f);
            fill.LocalPosition = new Vector3(-BAR_WIDTH * (1f - v) * 0.5f, 0f, FILL_Z);
        }
    }

    /// <summary>Builds the bar (when the template has none) <paramref name="height"/> above the boss's feet.</summary>
    public void build(float height)
    {
        if (bloodSlider) return;
        bloodSlider = new Node("bloodBar", Node) { LocalPosition = new Vector3(0f, height, 0f) };
        var back = new Node("back", bloodSlider) { LocalScale = new Vector3(BAR_WIDTH + 0.08f, BAR_HEIGHT + 0.08f, 0.02f) };
        // opaque: a see-through back is drawn after the opaque fill and would darken it
        bar(back, Color.FromBytes(20, 20, 20, 255));
        fill = new Node("fill", bloodSlider);
        bar(fill, DEF.COLOR_RED);
        float v = _value;
        _value = -1f;
        value = v;
    }

    private static void bar(Node n, Color c)
    {
        var mr = n.AddComponent<MeshRenderer>();
        mr.Shape = PrimitiveShape.Box;
        mr.SharedMaterial = new Material(c, Material.UnlitShader, "bossBar");
        mr.CastShadows = false;
    }

    /// <summary>Keeps the bar upright and turned toward the camera.</summary>
    public void update()
    {
        var cam = Root.mainCamera ?? Camera.Main;
        if (!cam || !bloodSlider) return;
        Vector3 p = bloodSlider!.Position;
        Vector3 c = cam!.Node.Position;
        Vector3 d = new(p.X - c.X, 0f, p.Z - c.Z);
        if (d.LengthSquared() > 1e-8f) bloodSlider.Rotation = Mathf.LookRotation(d);
    }
}
