using Grimway.Engine;

namespace Grimway.Game.Tests.CameraFilters;

public sealed class ScreenFilterTests
{
    private sealed class Stage : IDisposable
    {
        public readonly World World = new();
        public readonly Camera Cam;

        public Stage(bool filtersWork = true)
        {
            World.Scenes.Register("stage", _ => { });
            World.LoadSceneNow("stage");
            World.GetSystem<RenderSystem>().SupportsScreenFilters = filtersWork;
            Cam = new Node("camera").AddComponent<Camera>();
        }

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++) World.Step(0.02);
        }

        public void Dispose() => World.Shutdown();
    }

    [Theory]
    // filters work, shader, grey after switching on, filter still on
    [InlineData(true, FilterShaders.GRAY_SCALE, true, true)]
    [InlineData(false, FilterShaders.GRAY_SCALE, false, false)]
    [InlineData(true, "Custom/NoSuchShader", false, false)]
    [InlineData(true, null, false, true)] // no shader: the picture is copied unchanged
    public void The_grey_scale_filter_greys_the_camera_only_where_it_can_run(bool filtersWork, string? shader, bool grey, bool stays)
    {
        using var s = new Stage(filtersWork);
        var bw = s.Cam.Node.AddComponent<Black_white>();
        bw.Enabled = false;
        bw.curShader = shader;
        s.Run(2);
        Assert.False(s.Cam.Filters.GrayScale);

        Black_white.setOn(s.Cam, true);
        Assert.Equal(grey, s.Cam.Filters.GrayScale); // at once: the death screen never shows a frame in colour
        s.Run(3);
        Assert.Equal(grey, s.Cam.Filters.GrayScale);
        Assert.Equal(stays, bw.Enabled);
        Assert.Equal(grey ? 1f : 0f, s.Cam.Filters.EffectiveGray);

        Black_white.setOn(s.Cam, false);
        Assert.False(s.Cam.Filters.GrayScale);
        Assert.Null(bw.curMaterial); // made again on the next use
    }

    [Fact]
    public void The_grey_strength_follows_the_amount_every_frame_and_a_bare_camera_gets_the_filter_when_asked()
    {
        using var s = new Stage();
        Black_white.setOn(s.Cam, false); // off on a camera without the filter: nothing added
        Assert.Null(s.Cam.Node.GetComponent<Black_white>());
        Black_white.setOn(s.Cam, true);
        var bw = s.Cam.Node.GetComponent<Black_white>()!;
        bw.grayScaleAmount = 0.4f;
        s.Run(1);
        Assert.Equal(0.4f, s.Cam.Filters.EffectiveGray, 4);
        Assert.Equal(0.4f, bw.curMaterial!.GetFloat(FilterShaders.LUMINOSITY_AMOUNT), 4);
        Black_white.setOn(null, true); // no camera: nothing to do
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_colour_adjuster_writes_its_values_where_filters_run(bool filtersWork, bool applied)
    {
        using var s = new Stage(filtersWork);
        var adj = s.Cam.Node.AddComponent<ScreencolorsAdjuster>();
        adj.m_brightness = 1.2f;
        adj.m_saturation = 0.7f;
        adj.m_contrast = 1.1f;
        s.Run(2);
        var f = s.Cam.Filters;
        Assert.Equal(applied, f.ColorAdjust);
        Assert.Equal(applied, adj.Enabled);
        Assert.Equal(applied, f.IsActive);
        if (!applied) return;
        Assert.Equal((1.2f, 0.7f, 1.1f), (f.Brightness, f.Saturation, f.Contrast));

        adj.m_saturation = 0f; // values are read every frame
        s.Run(1);
        Assert.Equal(0f, f.Saturation);

        adj.Enabled = false;
        Assert.False(f.ColorAdjust);
        Assert.False(f.IsActive);
    }

    [Theory]
    // filters work, shader, values: what the camera shows and whether the adjuster stays on
    [InlineData(true, FilterShaders.SCREEN_COLORS, 1.2f, true)]
    [InlineData(true, FilterShaders.SCREEN_COLORS, 1f, false)] // left as shipped it changes nothing and costs nothing
    [InlineData(true, "Custom/NoSuchShader", 1.2f, false)]
    [InlineData(true, null, 1.2f, false)]
    [InlineData(false, FilterShaders.SCREEN_COLORS, 1.2f, false)]
    public void The_colour_adjuster_switches_itself_off_where_it_would_change_nothing_or_cannot_run(bool filtersWork, string? shader, float brightness, bool on)
    {
        using var s = new Stage(filtersWork);
        var adj = s.Cam.Node.AddComponent<ScreencolorsAdjuster>();
        adj.shaderName = shader;
        ScreencolorsAdjuster.setPicture(s.Cam, brightness, 1f, 1f);
        s.Run(2);
        Assert.Equal(on, adj.Enabled);
        Assert.Equal(on, s.Cam.Filters.ColorAdjust);
        Assert.Equal(on, s.Cam.Filters.IsActive);
        if (!on) Assert.Null(adj.m_mat);

        // asked again (the player moves the slider), it checks again and goes off again where it cannot run
        ScreencolorsAdjuster.setPicture(s.Cam, 0.8f, 1f, 1f);
        s.Run(1);
        bool runs = filtersWork && shader == FilterShaders.SCREEN_COLORS;
        Assert.Equal(runs, adj.Enabled);
        Assert.Equal(runs ? 0.8f : 1f, s.Cam.Filters.Brightness);

        // back to the shipped values: off the next frame, and the picture passes unchanged
        adj.m_brightness = 1f;
        s.Run(1);
        Assert.False(adj.Enabled);
        Assert.False(s.Cam.Filters.ColorAdjust);
    }

    [Fact]
    public void Grey_and_colour_adjust_live_side_by_side_on_one_camera()
    {
        using var s = new Stage();
        var adj = s.Cam.Node.AddComponent<ScreencolorsAdjuster>();
        adj.m_brightness = 0.8f;
        Black_white.setOn(s.Cam, true);
        s.Run(2);
        Black_white.setOn(s.Cam, false);
        s.Run(1);
        Assert.False(s.Cam.Filters.GrayScale);
        Assert.True(s.Cam.Filters.ColorAdjust);
        Assert.Equal(0.8f, s.Cam.Filters.Brightness);
    }
}
