/*
 * Checks the render data held by the world's render system: which components it lists, and the
 * materials, settings, filters and bounds a renderer would read. Tests change nodes and
 * components, then read the result through w.System or the component itself. Mostly no step is
 * needed in between, because listing, colours and bounds must follow a change at once. Destroying
 * a node is the exception: that test steps the world before it looks.
 */
using System.Numerics;

namespace Grimway.Engine.Tests.Rendering;

/// <summary>
/// Nodes are created without naming a world, so tests that each make their own are kept from
/// running in parallel.
/// </summary>
[Collection("world")]
public class RenderModelTests
{
    [Fact]
    public void Components_are_listed_only_while_enabled_on_an_active_live_node()
    {
        var w = new RenderWorld();
        var parent = new Node("street");
        var r = new Node("house", parent).AddComponent<MeshRenderer>();
        var lamp = new Node("lamp", parent).AddComponent<Light>();
        var fx = new Node("smoke", parent).AddComponent<ParticleEmitter>();
        Assert.Contains(r, w.System.Renderers);
        Assert.Contains(lamp, w.System.Lights);
        Assert.Contains(fx, w.System.Emitters);

        // Only the parent is switched off; its children's components must leave the lists with it.
        parent.SetActive(false);
        Assert.Empty(w.System.Renderers);
        Assert.Empty(w.System.Lights);
        Assert.Empty(w.System.Emitters);
        // Disabled while its node is inactive, so activating the parent must not bring it back.
        // Listing needs both conditions.
        r.Enabled = false;
        parent.SetActive(true);
        Assert.Empty(w.System.Renderers);
        r.Enabled = true;
        Assert.Single(w.System.Renderers);

        var other = w.AddBox(Vector3.Zero, Color.Red);
        Node.Destroy(r.Node);
        // The list is read only after a step, so the test doesn't settle at what moment between
        // the two the renderer leaves.
        w.World.Step(0.02);
        Assert.Equal(new[] { other }, w.System.Renderers);
        Assert.Single(w.System.Lights);

        // Adding a component to an inactive node must not list it; activation does so later.
        var hidden = new Node("hidden");
        hidden.SetActive(false);
        var late = hidden.AddComponent<MeshRenderer>();
        Assert.DoesNotContain(late, w.System.Renderers);
        hidden.SetActive(true);
        Assert.Contains(late, w.System.Renderers);
    }

    [Fact]
    public void Pooled_effects_made_hidden_one_by_one_show_all_at_once_without_growing_a_list()
    {
        var w = new RenderWorld();
        var pool = new List<Node>();
        for (int i = 0; i < 40; i++)
        {
            // made and hidden at once, as a pool is filled: never more than one of them is listed meanwhile
            var n = new Node("impact");
            n.AddComponent<MeshRenderer>();
            n.AddComponent<ParticleEmitter>();
            // The light sits on a child node, so hiding and showing the parent has to reach it
            // too.
            new Node("glow", n).AddComponent<Light>();
            n.SetActive(false);
            pool.Add(n);
        }
        Assert.Empty(w.System.Renderers);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Enumerating a List through its struct enumerator allocates nothing, so any bytes counted
        // come from activation. The lists go from 0 to 40 entries here, so their room must already
        // have been made while the pool was filled.
        foreach (var n in pool) n.SetActive(true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(40, w.System.Renderers.Count);
        Assert.Equal(40, w.System.Emitters.Count);
        Assert.Equal(40, w.System.Lights.Count);
    }

    [Fact]
    public void The_instance_material_is_a_copy_so_tinting_one_monster_leaves_the_others()
    {
        var w = new RenderWorld();
        var skin = new Material(new Color(0.3f, 0.6f, 0.3f), name: "zombie");
        var a = w.AddBox(Vector3.Zero, Color.White);
        var b = w.AddBox(Vector3.One, Color.White);
        a.SharedMaterial = skin;
        b.SharedMaterial = skin;

        // The first read of Material makes the copy and puts it in place of the shared one; later
        // reads return that same copy. Code that only wants to look should read SharedMaterial.
        var own = a.Material;
        Assert.NotSame(skin, own);
        Assert.Same(own, a.Material);        // made once
        Assert.Same(own, a.SharedMaterial);  // and drawn from now on
        Assert.True(a.HasOwnMaterial);
        own.Color = Color.Blue;
        Assert.Equal(Color.Blue, a.FinalColor);
        Assert.Equal(new Color(0.3f, 0.6f, 0.3f), b.FinalColor);
        Assert.Equal(new Color(0.3f, 0.6f, 0.3f), skin.Color);

        a.SharedMaterial = skin;             // restoring the shared one drops the copy
        Assert.False(a.HasOwnMaterial);
        // With the first copy dropped, this read makes a new one, so a reference kept from before
        // no longer affects the renderer.
        Assert.NotSame(own, a.Material);
    }

    [Fact]
    public void Tint_and_alpha_multiply_the_colour_and_make_the_renderer_blend()
    {
        var w = new RenderWorld();
        var r = w.AddBox(Vector3.Zero, new Color(1f, 0.5f, 0.5f));
        Assert.False(r.IsTransparent);
        r.Tint = new Color(0.5f, 1f, 1f);
        r.Alpha = 0.2f;
        // Colours multiply by channel: 1 × 0.5, 0.5 × 1, 0.5 × 1, and the opaque alpha × 0.2.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.2f), r.FinalColor);
        Assert.True(r.IsTransparent);
        // Full alpha again, so that only the shader can make the renderer transparent in the last
        // check.
        r.Alpha = 1f;
        r.SharedMaterial.Shader = Material.OcclusionTransparentShader;
        Assert.True(r.IsTransparent);
    }

    [Fact]
    public void Each_scene_starts_from_the_default_settings()
    {
        var w = new RenderWorld();
        w.World.Scenes.Register("city", _ => { });
        // Changed before Settings is first read. Red must reach the next scene because it is a
        // default, while the fog set on the current settings must not.
        w.System.DefaultSettings.AmbientColor = Color.Red;
        var s = w.System.Settings;
        s.FogEnabled = true;
        s.FogStart = 10f;
        s.FogEnd = 30f;
        // Fog rises linearly from start to end: (20 - 10) / (30 - 10) = 0.5. At 90 the same sum
        // gives 4, which is held at 1.
        Assert.Equal(0.5f, s.FogFactor(20f), 4);
        Assert.Equal(1f, s.FogFactor(90f));
        Assert.Same(s, w.System.Settings);
        w.World.LoadSceneNow("city");
        Assert.NotSame(s, w.System.Settings);
        Assert.False(w.System.Settings.FogEnabled);
        Assert.Equal(Color.Red, w.System.Settings.AmbientColor);
        // The same distance gave 1 before; with fog off the factor is 0.
        Assert.Equal(0f, w.System.Settings.FogFactor(90f));
    }

    [Fact]
    public void Screen_filters_are_active_only_when_they_change_the_picture()
    {
        var f = new ScreenFilters();
        Assert.False(f.IsActive);
        f.GrayScale = true;
        Assert.True(f.IsActive);
        // A filter that is switched on with no strength leaves the picture alone, so it must not
        // count as active.
        f.GrayScaleAmount = 0f;
        Assert.False(f.IsActive);
        // Colour adjustment at its starting values is also neutral; only the changed saturation
        // below makes it count.
        f.ColorAdjust = true;
        Assert.False(f.IsActive);
        f.Saturation = 1.3f;
        Assert.True(f.IsActive);
    }

    [Fact]
    public void World_bounds_follow_the_node_and_its_scale()
    {
        var w = new RenderWorld();
        var r = w.AddBox(new Vector3(10, 0, 0), Color.White, scale: new Vector3(2, 4, 6));
        // Extents are half sizes, so a unit box scaled by (2, 4, 6) gives (1, 2, 3).
        Assert.Equal(new Vector3(1, 2, 3), r.WorldBounds.Extents);
        // A quarter turn about Y swaps the X and Z extents, from 1 and 3 to 3 and 1.
        r.Node.Rotation = Mathf.Euler(0, 90, 0);
        var e = r.WorldBounds.Extents;
        Assert.Equal(3f, e.X, 4);
        Assert.Equal(1f, e.Z, 4);
        r.Node.Position = new Vector3(0, 5, 0);
        Assert.Equal(new Vector3(0, 5, 0), r.WorldBounds.Center);
        r.Node.Rotation = Quaternion.Identity;
        Assert.Equal(2f, r.WorldBounds.Extents.Y, 4);
        // The capsule is 2 high before scaling, so a Y scale of 4 gives a half height of 4 where
        // the box had 2.
        r.Shape = PrimitiveShape.Capsule; // twice as tall
        Assert.Equal(4f, r.WorldBounds.Extents.Y, 4);
    }
}
