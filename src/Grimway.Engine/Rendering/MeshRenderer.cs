using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// Draws a primitive mesh at its node's transform with a material, a per-renderer tint and alpha.
/// The renderer registers itself with the world's <see cref="RenderSystem"/> while enabled on an active node.
/// Renderers marked <see cref="IsStatic"/> (scenery that never moves) may be merged with their neighbours into
/// one mesh by the backend, so a street of buildings costs a few draws.
/// </summary>
public sealed class MeshRenderer : EnabledComponent
{
    private static readonly Material DefaultMaterial = new(new Color(0.8f, 0.8f, 0.8f), name: "default");

    private Material? _material;
    private bool _ownsMaterial;
    private int _boundsVersion = -1;
    private PrimitiveShape _boundsShape;
    private Bounds _worldBounds;
    internal int RenderSlot = -1;

    // Static merging state, owned by the StaticBatcher.
    internal StaticBatchGroup? BatchGroup;
    internal StaticBatchStamp BatchStamp;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>The material shared with other renderers. Setting it drops this renderer's own copy.</summary>
    public Material SharedMaterial
    {
        get => _material ?? DefaultMaterial;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first access (tint one monster alone).</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = SharedMaterial.Clone();
                _ownsMaterial = true;
            }
            return _material!;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>True once <see cref="Material"/> has made (or was given) an instance for this renderer.</summary>
    public bool HasOwnMaterial => _ownsMaterial;

    /// <summary>Multiplied with the material colour.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Multiplied with the material alpha; below 1 the renderer is drawn blended.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Hidden renderers stay registered but are not drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Drops a soft round shadow under moving models at the quality levels that draw them.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Scenery that does not move, change colour or shape: the backend may merge it with its neighbours.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Colour drawn: material colour × tint, alpha × <see cref="Alpha"/>.</summary>
    public Color FinalColor
    {
        get
        {
            var c = SharedMaterial.Color * Tint;
            return c with { A = Mathf.Clamp01(c.A * Alpha) };
        }
    }

    /// <summary>Drawn blended, after opaque geometry.</summary>
    public bool IsTransparent => SharedMaterial.IsTransparent || Tint.A < 0.999f || Alpha < 0.999f;

    /// <summary>The mesh's box in its own space.</summary>
    public Bounds LocalBounds => LocalBoundsOf(Shape);

    /// <summary>World-space box around the mesh (cached until the node moves).</summary>
    public Bounds WorldBounds
    {
        get
        {
            int v = Node.TransformVersion;
            if (v != _boundsVersion || _boundsShape != Shape)
            {
                _worldBounds = LocalBounds.Transform(Node.WorldMatrix);
                _boundsVersion = v;
                _boundsShape = Shape;
            }
            return _worldBounds;
        }
    }

    public static Bounds LocalBoundsOf(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cylinder or PrimitiveShape.Capsule => new Bounds(Vector3.Zero, new Vector3(0.5f, 1f, 0.5f)),
        PrimitiveShape.Plane => new Bounds(Vector3.Zero, new Vector3(0.5f, 0f, 0.5f)),
        _ => new Bounds(Vector3.Zero, new Vector3(0.5f)),
    };

    private protected override void Register() => World.Current.GetSystem<RenderSystem>().AddRenderer(this);

    private protected override void Unregister() => World.CurrentOrNull?.FindSystem<RenderSystem>()?.RemoveRenderer(this);

    private protected override void Counted(bool exists)
    {
        if (exists) World.Current.GetSystem<RenderSystem>().CountRenderer(true);
        else World.CurrentOrNull?.FindSystem<RenderSystem>()?.CountRenderer(false);
    }
}
