/*
 * Checks how StaticBatcher merges opaque static renderers into shared meshes and when it rebuilds
 * them. Each test fills a RenderWorld, passes its renderer list to Update and then inspects
 * Groups. Update returns how many groups it rebuilt, and the tests call it again after a change
 * before they read the groups.
 */
using System.Numerics;

namespace Grimway.Engine.Tests.Rendering;

[Collection("world")]
public class StaticBatcherTests
{
    [Fact]
    public void Static_scenery_of_any_colour_merges_into_one_group_per_cell_with_baked_colours()
    {
        var w = new RenderWorld();
        var red = w.AddBox(new Vector3(1, 0, 1), Color.Red, isStatic: true);
        var blue = w.AddBox(new Vector3(5, 0, 1), Color.Blue, isStatic: true);
        // At x = 100 this box falls in another cell than red and blue, so the first update builds
        // two groups.
        var far = w.AddBox(new Vector3(100, 0, 1), Color.Blue, isStatic: true);
        var moving = w.AddBox(new Vector3(2, 0, 2), Color.Green);
        var glass = w.AddBox(new Vector3(3, 0, 3), Color.White.WithAlpha(0.5f), isStatic: true);
        var b = new StaticBatcher();
        Assert.Equal(2, b.Update(w.System.Renderers));
        Assert.Equal(2, b.Groups.Count);
        var near = b.Groups.Single(g => g.Bounds.Contains(new Vector3(1, 0, 1)));
        Assert.Equal(2, near.RendererCount);
        Assert.True(StaticBatcher.IsMerged(red));
        Assert.True(StaticBatcher.IsMerged(far));
        Assert.False(StaticBatcher.IsMerged(moving));
        Assert.False(StaticBatcher.IsMerged(glass));
        var mesh = near.Meshes.Single();
        // Two boxes of 24 vertices each: neither the moving nor the transparent box is in the
        // mesh.
        Assert.Equal(48, mesh.VertexCount);
        Assert.Contains((byte)255, mesh.Colors!);
        // box corners in world space
        Assert.Equal(new Bounds(new Vector3(3, 0, 1), new Vector3(2.5f, 0.5f, 0.5f)), near.Bounds);

        Assert.Equal(0, b.Update(w.System.Renderers)); // nothing changed: nothing rebuilt
        int v = near.Version;
        // The far box was also added in blue but has its own material, so this rebuilds only the
        // near group.
        blue.SharedMaterial.Color = Color.Yellow;
        Assert.Equal(1, b.Update(w.System.Renderers));
        Assert.Equal(v + 1, near.Version);
    }

    [Fact]
    public void Moving_hiding_fading_or_removing_a_merged_renderer_rebuilds_its_group()
    {
        var w = new RenderWorld();
        var a = w.AddBox(new Vector3(1, 0, 1), Color.Red, isStatic: true);
        var c = w.AddBox(new Vector3(2, 0, 1), Color.Red, isStatic: true);
        var b = new StaticBatcher();
        b.Update(w.System.Renderers);
        var g = b.Groups.Single();

        a.Node.Position = new Vector3(1, 3, 1);
        Assert.Equal(1, b.Update(w.System.Renderers));
        // The unit box is centred at y = 3, so its top is at 3 + 0.5.
        Assert.Equal(3.5f, g.Bounds.Max.Y, 4);

        a.Alpha = 0.2f; // see-through wall: drawn alone, blended
        b.Update(w.System.Renderers);
        Assert.Equal(1, g.RendererCount);
        Assert.False(StaticBatcher.IsMerged(a));
        a.Alpha = 1f;
        b.Update(w.System.Renderers);
        Assert.Equal(2, g.RendererCount);

        Node.Destroy(c.Node);
        w.World.Step(0.02);
        Assert.Equal(1, b.Update(w.System.Renderers));
        Assert.Equal(1, g.RendererCount);
        // This is the last renderer left, so hiding it empties the group.
        a.Visible = false;
        b.Update(w.System.Renderers);
        Assert.Equal(0, g.RendererCount);
        Assert.Empty(g.Meshes);
    }

    [Fact]
    public void A_group_past_the_vertex_limit_splits_into_several_meshes()
    {
        var w = new RenderWorld();
        int perSphere = PrimitiveMeshes.Get(PrimitiveShape.Sphere).VertexCount;
        // The integer division gives the spheres that fit in one mesh; five more force a second
        // one.
        int n = MeshData.MaxVertices / perSphere + 5;
        for (int i = 0; i < n; i++)
        {
            // Rows of 40 at half-unit steps keep the spheres in one cell, which Single below
            // relies on: i = 41 lands at x = 0.5, z = 0.5.
            var r = w.AddBox(new Vector3(i % 40 * 0.5f, 0, i / 40 * 0.5f), Color.Gray, isStatic: true);
            r.Shape = PrimitiveShape.Sphere;
        }
        var b = new StaticBatcher();
        b.Update(w.System.Renderers);
        var g = b.Groups.Single();
        Assert.Equal(2, g.Meshes.Count);
        Assert.All(g.Meshes, m => Assert.InRange(m.VertexCount, 1, MeshData.MaxVertices));
        Assert.Equal(n * perSphere, g.Meshes.Sum(m => m.VertexCount));
        // Indices must count from zero within their own mesh, not across the whole group.
        Assert.All(g.Meshes, m => Assert.All(m.Indices, ix => Assert.InRange(ix, 0, m.VertexCount - 1)));
    }
}
