using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// On the main camera: scenery on the "seeThrough" layer that stands between the camera and the hero fades to a
/// see-through look over <see cref="fadeInTime"/> seconds, and snaps back to its own look the first frame nothing
/// blocks the view with it. Each frame: fade what is tracked, cast one ray from the camera to a point
/// <see cref="height"/> above the hero and one to <see cref="feetHeight"/> above its feet (trigger volumes such as tree
/// crowns count; a low wall near the camera can hide the hero's legs and the ground round him while the ray to his head
/// passes over it), restore what the rays no longer hit.
/// Nothing happens while <see cref="targetObject"/> is empty.
/// </summary>
public sealed partial class XrayEffect : Behaviour
{
    /// <summary>The node the camera looks at (the hero).</summary>
    public Node? targetObject;

    /// <summary>Height above <see cref="targetObject"/> that the view ray aims at, world units.</summary>
    public float height = 3f;

    /// <summary>Height above <see cref="targetObject"/> of the second ray's aim, the hero's feet, world units.</summary>
    public float feetHeight = 0.3f;

    /// <summary>Opacity a blocking object fades to (0..1).</summary>
    public float destTransparent = 0.2f;

    /// <summary>Seconds of the fade.</summary>
    public float fadeInTime = 1f;

    /// <summary>Layer mask of the "seeThrough" layer, found when the effect starts.</summary>
    public int transparentLayer;

    /// <summary>Every renderer that is see-through, with its saved look.</summary>
    public readonly Dictionary<MeshRenderer, TransparentParam> transparentDic = new(ReferenceEqualityComparer.Instance);

    /// <summary>Scratch: the renderers restored this frame.</summary>
    public readonly List<MeshRenderer> clearList = new();

    // PERF: room for the walls and the crowd between the camera and the hero, so no frame grows the list
    private readonly List<RaycastHit> _hits = new(64);
    private readonly List<MeshRenderer> _found = new();
    private readonly Stack<TransparentParam> _spare = new();
    // PERF: see-through copies of restored renderers are reused, so blockers coming and going allocate nothing
    private readonly Stack<Material> _spareMats = new();

    /// <summary>Aims the main camera's see-through effect at <paramref name="target"/> (null: stops it).</summary>
    public static void setTarget(Node? target)
    {
        var cam = Root.mainCamera;
        if (!cam) return;
        var fx = cam!.Node.GetComponent<XrayEffect>();
        if (fx != null) fx.targetObject = target;
    }

    protected override void Start()
    {
        int layer = SceneLayers.NameToLayer(SceneLayers.SeeThroughName);
        transparentLayer = layer < 0 ? 0 : Physics.LayerBit(layer);
    }

    public override void LateUpdate()
    {
        if (!targetObject) return;
        fade(Time.deltaTime);
        findBlockers();
        restore();
    }

    private void fade(float dt)
    {
        float span = fadeInTime;
        foreach (var param in transparentDic.Values)
        {
            param.isTransparent = false;
            var mats = param.materials;
            for (int i = 0; i < mats.Length; i++)
            {
                param.currentFadeTime += dt;
                float t = span > 0f ? Mathf.Clamp01(param.currentFadeTime / span) : 1f;
                var c = mats[i].Color;
                mats[i].SetColor("_Color", c with { A = Mathf.Lerp(1f, destTransparent, t) });
            }
        }
    }

    private void findBlockers()
    {
        if (transparentLayer == 0) return;
        Vector3 at = targetObject!.Position;
        findBlockers(at + new Vector3(0f, height, 0f));
        findBlockers(at + new Vector3(0f, feetHeight, 0f));
    }

    private void findBlockers(Vector3 aim)
    {
        Vector3 from = Node.Position;
        Vector3 d = aim - from;
        float dist = d.Length();
        if (dist < 1e-4f) return;
        _hits.Clear();
        Physics.RaycastAll(from, d / dist, dist, transparentLayer, _hits, hitTriggers: true);
        for (int h = 0; h < _hits.Count; h++)
        {
            _found.Clear();
            _hits[h].Node.GetComponentsInChildren(_found);
            for (int i = 0; i < _found.Count; i++) mark(_found[i]);
        }
        _found.Clear();
    }

    private void mark(MeshRenderer r)
    {
        if (!transparentDic.TryGetValue(r, out var param))
        {
            param = _spare.Count > 0 ? _spare.Pop() : new TransparentParam();
            // the renderer's own copy: the saved material (often shared by a whole street) stays as it was
            var saved = r.SharedMaterial;
            var own = ownCopyOf(saved);
            r.Material = own;
            param.sharedMats[0] = saved;
            param.materials[0] = own;
            param.currentFadeTime = 0f;
            transparentDic[r] = param;
        }
        param.isTransparent = true;
    }

    /// <summary>A see-through copy of <paramref name="saved"/>: its colour and texture with the see-through shader.</summary>
    private Material ownCopyOf(Material saved)
    {
        if (_spareMats.Count == 0) return new Material(saved.Color, Material.OcclusionTransparentShader, "see-through") { Texture = saved.Texture };
        var m = _spareMats.Pop();
        m.Color = saved.Color;
        m.Texture = saved.Texture;
        m.Shader = Material.OcclusionTransparentShader;
        return m;
    }

    private void restore()
    {
        clearList.Clear();
        foreach (var (r, param) in transparentDic)
        {
            if (param.isTransparent) continue;
            r.SharedMaterial = param.sharedMats[0];
            clearList.Add(r);
        }
        for (int i = 0; i < clearList.Count; i++)
        {
            var r = clearList[i];
            var param = transparentDic[r];
            transparentDic.Remove(r);
            _spareMats.Push(param.materials[0]);
            param.materials[0] = null!;
            param.sharedMats[0] = null!;
            _spare.Push(param);
        }
    }
}
