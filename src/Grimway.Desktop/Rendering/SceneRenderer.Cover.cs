using System.Numerics;
using Grimway.Engine;
using Raylib_cs;

namespace Grimway.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    // Covering rectangles of this camera's picture in its viewport's normalised coordinates (−1 … 1).
    private readonly Vector4[] _covered = new Vector4[Ui.ScreenCover.MaxRects];
    private int _coveredCount;

    // PERF: what a nearly opaque panel of the interface hides is not shaded: its rectangles go into the depth buffer
    // at the near plane before the scene, so every hidden pixel fails the depth test before its shading, and parts
    // wholly behind it are not drawn at all.
    private void FillCovered(int fbw, int fbh, int vx, int vy, int vw, int vh)
    {
        _coveredCount = 0;
        if (_cover is null || _cover.Count == 0 || _cover.Screen.X <= 0f || _cover.Screen.Y <= 0f) return;
        float sx = (float)fbw / _cover.Screen.X, sy = (float)fbh / _cover.Screen.Y;
        for (int i = 0; i < _cover.Count; i++)
        {
            var r = _cover.Rect(i);
            // window pixels (origin lower left) to the viewport's normalised coordinates
            float x0 = (r.X * sx - vx) / vw * 2f - 1f, x1 = (r.XMax * sx - vx) / vw * 2f - 1f;
            float y0 = (r.Y * sy - vy) / vh * 2f - 1f, y1 = (r.YMax * sy - vy) / vh * 2f - 1f;
            x0 = MathF.Max(x0, -1f); y0 = MathF.Max(y0, -1f); x1 = MathF.Min(x1, 1f); y1 = MathF.Min(y1, 1f);
            if (x1 <= x0 || y1 <= y0) continue;
            _covered[_coveredCount++] = new Vector4(x0, y0, x1, y1);
        }
        if (_coveredCount == 0) return;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int i = 0; i < _coveredCount; i++)
        {
            var c = _covered[i];
            Rlgl.Vertex3f(c.X, c.Y, -1f);
            Rlgl.Vertex3f(c.Z, c.Y, -1f);
            Rlgl.Vertex3f(c.Z, c.W, -1f);
            Rlgl.Vertex3f(c.X, c.W, -1f);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
    }

    /// <summary>True when <paramref name="b"/> lies wholly behind a covering rectangle on this camera's picture.</summary>
    private bool Covered(in Bounds b)
    {
        if (_coveredCount == 0) return false;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            var p = Vector4.Transform(new Vector4(corner, 1f), _viewProjectionRows);
            if (p.W <= 1e-4f) return false;     // reaches behind the eye
            var ndc = new Vector2(p.X / p.W, p.Y / p.W);
            min = Vector2.Min(min, ndc);
            max = Vector2.Max(max, ndc);
        }
        for (int i = 0; i < _coveredCount; i++)
        {
            var c = _covered[i];
            if (min.X >= c.X && min.Y >= c.Y && max.X <= c.Z && max.Y <= c.W) return true;
        }
        return false;
    }
}
