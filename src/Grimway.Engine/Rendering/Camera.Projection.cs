using System.Numerics;

namespace Grimway.Engine;

public sealed partial class Camera
{
    /// <summary>Screen size in pixels, as the host reports it through the world's input.</summary>
    public static (int Width, int Height) ScreenSize
    {
        get
        {
            var input = World.CurrentOrNull?.Input;
            return input is null ? (1280, 720) : (Math.Max(1, input.ScreenWidth), Math.Max(1, input.ScreenHeight));
        }
    }

    /// <summary>Width of the drawn area in pixels.</summary>
    public float PixelWidth => ScreenSize.Width * Rect.Width;

    /// <summary>Height of the drawn area in pixels.</summary>
    public float PixelHeight => ScreenSize.Height * Rect.Height;

    /// <summary>Width over height of the drawn area.</summary>
    public float Aspect => PixelHeight <= 0f ? 1f : PixelWidth / PixelHeight;

    /// <summary>World → camera space (camera at the origin looking along +Z), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix => CreateView(Node.Position, Node.Rotation);

    /// <summary>Camera → clip space for <paramref name="aspect"/>: clip w is the depth in front of the camera, clip z spans −w..w between the clip planes.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => CreateProjection(FieldOfView, aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjection(float aspect) => ViewMatrix * ProjectionMatrix(aspect);

    public Frustum GetFrustum(float aspect) => Frustum.FromMatrix(ViewProjection(aspect));

    public static Matrix4x4 CreateView(Vector3 position, Quaternion rotation)
        => Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));

    /// <summary>A left-handed perspective (+Z into the screen) with depth mapped to −1..1, for OpenGL-style clip space.</summary>
    public static Matrix4x4 CreateProjection(float fovDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        if (far <= near) far = near + 1e-3f;
        float f = 1f / MathF.Tan(Mathf.Clamp(fovDegrees, 1f, 179f) * Mathf.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>
    /// A world point in screen pixels: x, y from the bottom-left of the screen, z = distance in front of the camera
    /// along its forward in world units. Points behind the camera have z ≤ 0 and their x, y mean nothing: test z
    /// before placing anything there.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        var (w, h) = ScreenSize;
        return new Vector3((Rect.X + v.X * Rect.Width) * w, (Rect.Y + v.Y * Rect.Height) * h, v.Z);
    }

    /// <summary>A world point in viewport fractions (0..1 across the camera's area, origin bottom-left) and z = depth as for <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 c = Vector3.Transform(world - Node.Position, Quaternion.Inverse(Node.Rotation));
        float f = 1f / MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
        float z = c.Z;
        float div = MathF.Abs(z) < 1e-6f ? (z < 0 ? -1e-6f : 1e-6f) : z;
        float nx = c.X * f / Aspect / div;
        float ny = c.Y * f / div;
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, z);
    }

    /// <summary>The ray from the camera through a screen pixel (origin bottom-left), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var (w, h) = ScreenSize;
        float vx = (screen.X / w - Rect.X) / Rect.Width;
        float vy = (screen.Y / h - Rect.Y) / Rect.Height;
        return ViewportPointToRay(new Vector2(vx, vy));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>The ray through a viewport point (fractions of the camera's area).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        Vector3 local = ViewportDirection(viewport);
        Quaternion r = Node.Rotation;
        return new Ray(Node.Position + Vector3.Transform(local * NearClip, r), Vector3.Transform(local, r));
    }

    /// <summary>The world point under a screen pixel at depth <paramref name="screen"/>.Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (w, h) = ScreenSize;
        float vx = (screen.X / w - Rect.X) / Rect.Width;
        float vy = (screen.Y / h - Rect.Y) / Rect.Height;
        return Node.Position + Vector3.Transform(ViewportDirection(new Vector2(vx, vy)) * screen.Z, Node.Rotation);
    }

    // Camera-space direction with z = 1 through a viewport point.
    private Vector3 ViewportDirection(Vector2 v)
    {
        float t = MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
        return new Vector3((v.X * 2f - 1f) * t * Aspect, (v.Y * 2f - 1f) * t, 1f);
    }
}
