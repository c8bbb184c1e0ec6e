/*
 * Checks the camera's mapping between world, screen and clip space, then its culling and ordering.
 * Each test makes a RenderWorld and adds cameras through it; the expected pixels are those of a
 * 1280 × 720 screen with its origin at the bottom left. World to screen is pinned to worked
 * numbers first, and the ray, the inverse and the draw matrix are then checked for agreement with
 * it.
 */
using System.Numerics;

namespace Grimway.Engine.Tests.Rendering;

/// <summary>
/// xUnit doesn't run classes of one collection in parallel with each other, which matters for
/// static state such as Camera.Main.
/// </summary>
[Collection("world")]
public class CameraTests
{
    /// <summary>
    /// NaN marks rows where only the depth is checked. At depth 10 the half height is 10 × tan 30°
    /// = 5.7735 and the half width is that × 16 / 9 = 10.264.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f, 10f)]     // straight ahead: centre of the screen
    [InlineData(0f, 0f, -5f, float.NaN, float.NaN, -5f)] // behind: negative depth
    [InlineData(0f, 0f, 0f, float.NaN, float.NaN, 0f)]   // at the eye: not in front
    [InlineData(0f, 5.7735f, 10f, 640f, 720f, 10f)] // top edge for a 60° view (tan 30° × 10)
    [InlineData(-10.2640f, 0f, 10f, 0f, 360f, 10f)] // left edge (aspect 16:9)
    public void World_to_screen_gives_pixels_from_the_bottom_left_and_depth_in_front(float x, float y, float z, float sx, float sy, float depth)
    {
        var w = new RenderWorld();
        var cam = w.AddCamera(Vector3.Zero, Vector3.Zero);
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(depth, p.Z, 3);
        if (!float.IsNaN(sx))
        {
            // Zero decimals compares whole pixels, since the edge inputs are themselves rounded.
            Assert.Equal(sx, p.X, 0);
            Assert.Equal(sy, p.Y, 0);
        }
        bool inFront = p.Z > 0f;
        Assert.Equal(depth > 0f, inFront);
    }

    [Fact]
    public void A_turned_camera_sees_along_its_forward_and_puts_points_behind_it_at_negative_depth()
    {
        var w = new RenderWorld();
        var cam = w.AddCamera(new Vector3(5, 2, 5), new Vector3(0, 90, 0)); // looking along +X
        // The point is 10 along +X from the eye, so it falls on the centre column at depth 10; the
        // one at x = -3 is 8 behind.
        Assert.Equal(640f, cam.WorldToScreenPoint(new Vector3(15, 2, 5)).X, 1);
        Assert.Equal(10f, cam.WorldToScreenPoint(new Vector3(15, 2, 5)).Z, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(-3, 2, 5)).Z < 0f);
        // +Z is on the camera's left when it looks along +X
        Assert.True(cam.WorldToScreenPoint(new Vector3(15, 2, 8)).X < 640f);
    }

    /// <summary>
    /// Each row is position, Euler angles and a pixel. They range from no rotation to a view almost
    /// straight down, with pixels near the corners as well as the centre.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, 100f, 600f },
        { new Vector3(3, 11.5f, -11.5f), new Vector3(45, 90, 0), 1200f, 40f },
        { new Vector3(-20, 4, 7), new Vector3(10, 200, 5), 640f, 360f },
        { new Vector3(0, 30, 0), new Vector3(89, 0, 0), 5f, 715f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_point_to_ray_and_back_lands_on_the_same_pixel(Vector3 pos, Vector3 euler, float sx, float sy)
    {
        var w = new RenderWorld();
        var cam = w.AddCamera(pos, euler, 42f);
        var ray = cam.ScreenPointToRay(new Vector2(sx, sy));
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // Points along one ray share a pixel whatever their distance. Their depth is only checked
        // for sign, because away from the centre it is less than the distance along the ray.
        foreach (float d in new[] { 1f, 7.5f, 60f })
        {
            var p = cam.WorldToScreenPoint(ray.GetPoint(d));
            Assert.Equal(sx, p.X, 1);
            Assert.Equal(sy, p.Y, 1);
            Assert.True(p.Z > 0f);
        }
        // Here the third component is depth, not distance along a ray, so the same 25 must come
        // back.
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, 25f));
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(new Vector3(sx, sy, 25f).X, back.X, 1);
        Assert.Equal(25f, back.Z, 2);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_draw_matrix_agrees_with_the_screen_maths(Vector3 pos, Vector3 euler, float sx, float sy)
    {
        var w = new RenderWorld();
        var cam = w.AddCamera(pos, euler, 42f);
        var p = cam.ScreenToWorldPoint(new Vector3(sx, sy, 12f));
        var clip = Vector4.Transform(new Vector4(p, 1f), cam.ViewProjection(cam.Aspect));
        // W carries the view depth, so dividing by it gives the perspective. Pixels 0 to 1280 then
        // map to -1 to 1: x = 1200 gives 0.875.
        Assert.Equal(12f, clip.W, 2);
        Assert.Equal(sx / 1280f * 2f - 1f, clip.X / clip.W, 3);
        Assert.Equal(sy / 720f * 2f - 1f, clip.Y / clip.W, 3);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }

    [Fact]
    public void A_viewport_rect_maps_into_its_part_of_the_screen()
    {
        var w = new RenderWorld();
        var cam = w.AddCamera(Vector3.Zero, Vector3.Zero);
        // The right half and bottom half of the screen: x runs from 640 to 1280 and y from 0 to
        // 360, so the centre is (960, 180).
        cam.Rect = new ViewportRect(0.5f, 0f, 0.5f, 0.5f);
        var p = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(960f, p.X, 1);
        Assert.Equal(180f, p.Y, 1);
        // The way back must apply the rect too, or this pixel would give a slanted ray.
        var ray = cam.ScreenPointToRay(new Vector2(960f, 180f));
        Assert.Equal(1f, ray.Direction.Z, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 20f, true)]
    [InlineData(0f, 0f, -3f, false)]    // behind
    [InlineData(0f, 0f, 0.1f, true)]    // straddles the near plane
    [InlineData(0f, 0f, 95f, false)]    // past the far clip of 80
    [InlineData(0f, 0f, 80.4f, true)]   // reaches back inside it
    [InlineData(40f, 0f, 20f, false)]   // far to the right
    [InlineData(0f, -30f, 20f, false)]  // below
    public void The_frustum_keeps_what_the_camera_can_see(float x, float y, float z, bool visible)
    {
        var w = new RenderWorld();
        var cam = w.AddCamera(Vector3.Zero, Vector3.Zero);
        cam.FarClip = 80f;
        var f = cam.GetFrustum(cam.Aspect);
        // The 0.5 is a half extent: a box centred at 80.4 starts at 79.9, just inside the far clip
        // of 80.
        Assert.Equal(visible, f.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(0.5f))));
    }

    [Fact]
    public void Culling_mask_selects_layers_and_cameras_keep_their_depth_order()
    {
        var w = new RenderWorld();
        var main = w.AddCamera(Vector3.Zero, Vector3.Zero);
        var gun = w.AddCamera(Vector3.Zero, Vector3.Zero);
        // All layers but 5, while the gun camera gets layer 8 alone.
        main.CullingMask = ~(1 << 5);
        gun.CullingMask = 1 << 8;
        Assert.True(main.SeesLayer(0));
        Assert.False(main.SeesLayer(5));
        Assert.True(gun.SeesLayer(8));
        Assert.False(gun.SeesLayer(0));

        // Lower depth comes first, and the list must reorder when Depth changes on a camera
        // already in it.
        gun.Depth = -1f;
        Assert.Same(gun, w.System.Cameras[0]);
        gun.Depth = 2f;
        Assert.Equal(new[] { main, gun }, w.System.Cameras);
        main.Node.Tag = "MainCamera";
        // This puts gun first in the list, so the next check shows that the tag decides Main and
        // not the order. With the tagged camera disabled, Main falls back to gun.
        gun.Depth = -5f;
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Same(gun, Camera.Main);
        Assert.Single(w.System.Cameras);
    }
}
