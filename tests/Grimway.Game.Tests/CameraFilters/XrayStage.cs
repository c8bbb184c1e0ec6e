using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.CameraFilters;

/// <summary>
/// A bare world with a camera carrying the see-through effect, a hero-sized target and whatever scenery a test
/// puts up. Frames are 0.02 s.
/// </summary>
internal sealed class XrayStage : IDisposable
{
    public const float Frame = 0.02f;

    public World World { get; }
    public XrayEffect Fx { get; }
    public Node Hero { get; }
    public Node Camera => Fx.Node;

    public XrayStage()
    {
        World = new World();
        World.Scenes.Register("stage", _ => { });
        World.LoadSceneNow("stage");
        var cam = new Node("camera") { Position = new Vector3(0f, 6f, -12f) };
        cam.AddComponent<Camera>();
        Fx = cam.AddComponent<XrayEffect>();
        Hero = new Node("hero") { Layer = 8 };
        Fx.targetObject = Hero;
    }

    /// <summary>
    /// A building like the cities': a collider on the parent node, the drawn parts (body, windows) as children
    /// sharing one material per colour.
    /// </summary>
    public Node Building(Vector3 at, Vector3 size, int layer = SceneLayers.SeeThrough, bool trigger = false, Material? body = null)
    {
        var n = new Node("building") { Position = at, Layer = layer };
        var c = n.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        Part(n, "body", size, body ?? new Material(Color.Hex("#6E5A44"), name: "wall"));
        Part(n, "windows", size * 0.8f, new Material(Color.Hex("#FFD98E"), Material.UnlitShader, "glass"));
        return n;
    }

    private static void Part(Node parent, string name, Vector3 size, Material m)
    {
        var p = new Node(name, parent) { LocalScale = size, Layer = parent.Layer };
        var r = p.AddComponent<MeshRenderer>();
        r.SharedMaterial = m;
        r.IsStatic = true;
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public static MeshRenderer Body(Node building) => building.Find("body")!.GetComponent<MeshRenderer>()!;

    /// <summary>Opacity the renderer is drawn with.</summary>
    public static float Alpha(MeshRenderer r) => r.FinalColor.A;

    public void Dispose() => World.Shutdown();
}
