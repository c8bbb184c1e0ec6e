/*
 * Gives rendering tests a ready world: the constructor registers and loads an empty scene and sets
 * the screen size, and the add methods then create one node each, with a camera or a box renderer
 * on it.
 */
using System.Numerics;

namespace Grimway.Engine.Tests.Rendering;

/// <summary>A world with a loaded empty scene and a 1280×720 screen.</summary>
internal sealed class RenderWorld
{
    public readonly World World = new();

    public RenderWorld()
    {
        World.Scenes.Register("s", _ => { });
        World.LoadSceneNow("s");
        World.Input.ScreenWidth = 1280;
        World.Input.ScreenHeight = 720;
    }

    public RenderSystem System => World.GetSystem<RenderSystem>();

    public Camera AddCamera(Vector3 pos, Vector3 euler, float fov = 60f)
    {
        var n = new Node("camera") { Position = pos, EulerAngles = euler };
        var c = n.AddComponent<Camera>();
        c.FieldOfView = fov;
        return c;
    }

    public MeshRenderer AddBox(Vector3 pos, Color color, bool isStatic = false, Vector3? scale = null)
    {
        var n = new Node("box") { Position = pos, LocalScale = scale ?? Vector3.One };
        var r = n.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Box;
        // A new material per box means that recolouring one box leaves the others unchanged.
        r.SharedMaterial = new Material(color);
        r.IsStatic = isStatic;
        return r;
    }
}
