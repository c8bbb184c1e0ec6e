using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.CameraFilters;

public sealed class XrayEffectTests
{
    // camera (0, 6, −12) looks at (0, 3, 0), 3 above the hero; a building at z −6 stands across that line
    private static readonly Vector3 Between = new(0f, 3f, -6f);
    private static readonly Vector3 WallSize = new(6f, 8f, 1f);

    [Fact]
    public void A_wall_that_stays_in_the_way_fades_to_one_fifth_in_a_second_and_snaps_back_when_the_hero_steps_out()
    {
        using var s = new XrayStage();
        var shared = new Material(Color.Hex("#6E5A44"), name: "street wall");
        var wall = s.Building(Between, WallSize, body: shared);
        var body = XrayStage.Body(wall);

        s.Run(1); // found: tracked, still fully opaque
        Assert.Equal(2, s.Fx.transparentDic.Count); // body and windows
        Assert.Equal(Material.OcclusionTransparentShader, body.SharedMaterial.Shader);
        Assert.Equal(1f, XrayStage.Alpha(body), 3);

        s.Run(25); // half the fade
        Assert.Equal(0.6f, XrayStage.Alpha(body), 2);
        s.Run(25);
        Assert.Equal(0.2f, XrayStage.Alpha(body), 3);
        s.Run(100);
        Assert.Equal(0.2f, XrayStage.Alpha(body), 3);
        Assert.True(body.IsTransparent);

        s.Hero.Position = new Vector3(20f, 0f, 0f); // out from behind it
        s.Run(1);
        Assert.Empty(s.Fx.transparentDic);
        Assert.Same(shared, body.SharedMaterial);
        Assert.False(body.HasOwnMaterial);
        Assert.Equal(1f, XrayStage.Alpha(body));
        Assert.Equal(Material.StandardShader, shared.Shader); // the shared material itself was never touched
        Assert.Equal(Material.UnlitShader, wall.Find("windows")!.GetComponent<MeshRenderer>()!.SharedMaterial.Shader);

        s.Hero.Position = Vector3.Zero; // a later block fades afresh from full opacity
        s.Run(2);
        Assert.Equal(0.984f, XrayStage.Alpha(body), 3);
    }

    public static TheoryData<string, Vector3, int, bool, bool> Blockers => new()
    {
        // case, building centre, layer, trigger, fades
        { "solid building on the see-through layer", Between, SceneLayers.SeeThrough, false, true },
        { "tree crown (a trigger volume)", Between, SceneLayers.SeeThrough, true, true },
        { "building on the default layer", Between, SceneLayers.Default, false, false },
        { "building on the water layer", Between, SceneLayers.Water, false, false },
        { "building beyond the hero", new Vector3(0f, 3f, 6f), SceneLayers.SeeThrough, false, false },
        { "building behind the camera", new Vector3(0f, 6f, -20f), SceneLayers.SeeThrough, false, false },
        { "building beside the view line", new Vector3(8f, 3f, -6f), SceneLayers.SeeThrough, false, false },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Only_see_through_scenery_on_the_view_line_fades(string what, Vector3 at, int layer, bool trigger, bool fades)
    {
        using var s = new XrayStage();
        var body = XrayStage.Body(s.Building(at, WallSize, layer, trigger));
        s.Run(60);
        Assert.True(fades == XrayStage.Alpha(body) < 0.5f, what);
        Assert.Equal(fades, body.HasOwnMaterial);
        Assert.Equal(fades ? 2 : 0, s.Fx.transparentDic.Count);
    }

    [Fact]
    public void A_low_wall_near_the_camera_that_hides_only_the_heros_feet_fades_too()
    {
        using var s = new XrayStage();
        // top at 2.5: the ray to 3 above the hero passes over it at 4, the one to his feet meets it at 2.2
        var body = XrayStage.Body(s.Building(new Vector3(0f, 1.25f, -4f), new Vector3(10f, 2.5f, 0.5f)));
        s.Run(60);
        Assert.True(XrayStage.Alpha(body) < 0.5f);
        // the hero steps onto a block as high as the wall: both rays pass over it and it comes back
        s.Hero.Position = new Vector3(0f, 2.5f, 0f);
        s.Run(1);
        Assert.False(body.HasOwnMaterial);
    }

    [Fact]
    public void Several_blockers_fade_and_restore_each_on_its_own()
    {
        using var s = new XrayStage();
        var near = XrayStage.Body(s.Building(new Vector3(0f, 4f, -9f), new Vector3(6f, 8f, 1f)));
        var far = XrayStage.Body(s.Building(new Vector3(0f, 3f, -3f), new Vector3(3f, 8f, 1f)));
        s.Run(20);
        Assert.InRange(XrayStage.Alpha(near), 0.2f, 0.9f);
        Assert.Equal(XrayStage.Alpha(near), XrayStage.Alpha(far), 3);

        s.Hero.Position = new Vector3(2.5f, 0f, 0f); // clears the narrow one, still behind the wide one
        s.Run(1);
        Assert.Equal(1f, XrayStage.Alpha(far));
        Assert.True(XrayStage.Alpha(near) < 0.9f);
        Assert.Equal(2, s.Fx.transparentDic.Count);
    }

    [Fact]
    public void Without_a_hero_nothing_changes()
    {
        using var s = new XrayStage();
        var body = XrayStage.Body(s.Building(Between, WallSize));
        s.Run(20);
        Node.Destroy(s.Hero); // a destroyed target reads as empty (it goes at the end of this frame)
        s.Run(1);
        float before = XrayStage.Alpha(body);
        Assert.InRange(before, 0.6f, 0.7f);
        s.Run(100);
        Assert.Equal(before, XrayStage.Alpha(body));
        Assert.Equal(2, s.Fx.transparentDic.Count);
        Assert.True(body.HasOwnMaterial);

        s.Fx.targetObject = null;
        s.Run(10);
        Assert.Equal(before, XrayStage.Alpha(body));

        // and with no hero from the start, nothing is ever tracked
        using var empty = new XrayStage();
        empty.Fx.targetObject = null;
        var other = XrayStage.Body(empty.Building(Between, WallSize));
        empty.Run(60);
        Assert.Empty(empty.Fx.transparentDic);
        Assert.False(other.HasOwnMaterial);
    }

    [Fact]
    public void A_zero_fade_time_goes_see_through_at_once()
    {
        using var s = new XrayStage();
        s.Fx.fadeInTime = 0f;
        var body = XrayStage.Body(s.Building(Between, WallSize));
        s.Run(2);
        Assert.Equal(0.2f, XrayStage.Alpha(body), 4);
    }
}
