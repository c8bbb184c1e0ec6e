using System.Numerics;
using Grimway.Engine;
using Camera = Grimway.Engine.Camera;

namespace Grimway.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private readonly SceneUniforms _u = new();
    private readonly SceneProgramSet _programs = new();
    // what this quality shades: spot lights per pixel on scenery, per vertex on small moving parts
    private int _pixelSpots, _vertexSpots;
    private bool _smallPerVertex;
    private Matrix4x4 _viewProjection, _viewProjectionRows;

    // PERF: each light costs every pixel it is evaluated on, so a draw gets only the lights whose range and cone
    // reach its box (and that shine on one of its layers), in a program built for exactly that many.
    private void SetSceneUniforms(RenderSystem sys, Camera cam, Vector3 eye, int q, in Matrix4x4 viewProjection)
    {
        _pixelSpots = RenderQuality.PixelSpots(q);
        _vertexSpots = RenderQuality.VertexSpots(q);
        _smallPerVertex = RenderQuality.SmallPartsPerVertex(q);
        _u.Choose(cam.Lighting ?? sys.Settings, sys.Lights, eye, Math.Max(_pixelSpots, _vertexSpots));
        // raylib keeps column-vector matrices: the transpose of ours
        _viewProjection = Matrix4x4.Transpose(viewProjection);
        _viewProjectionRows = viewProjection;
    }
}
