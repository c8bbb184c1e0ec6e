/*
 * Follows a returning player through the loading scene to the camp, and checks the timing of its
 * fade and its fog colours. A returning player is made by booting one HudHost on a store,
 * disposing it, and booting a second on the same store.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.UI;

public class LoadingTests
{
    [Fact]
    public void A_returning_player_goes_from_boot_through_loading_to_the_camp()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new HudHost(store)) { }
        using var h = new HudHost(store);
        Assert.Equal(Root.SCENE_LOADING, h.Host.ActiveScene);
        var cam = h.World.Scenes.Active.FindComponent<LoadingCamera>()!;
        Assert.InRange(cam.txtHint!.Text.Length, 1, 200);
        Assert.True(h.Host.RunUntil(() => h.Host.ActiveScene == Root.SCENE_HUB, 5));
    }

    [Fact]
    public void The_hand_over_comes_two_seconds_plus_sixty_frames_of_fading_after_the_start()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new HudHost(store)) { }
        using var h = new HudHost(store);
        var cam = h.World.Scenes.Active.FindComponent<LoadingCamera>()!;
        // Steps until the background first shows; onload must hold throughout the wait.
        while (cam.bgimg!.Color.A == 0f)
        {
            h.Host.Step();
            Assert.True(cam.onload);
        }
        Assert.InRange(h.World.Clock.Time - cam.loadingStartTime, LoadingCamera.FADE_DELAY, LoadingCamera.FADE_DELAY + 0.021f);
        // The step that ended the loop above already drew the first fading frame, so counting
        // starts at 1. The limit of 200 keeps a fade that never ends from hanging the test.
        int frames = 1;
        while (cam.onload && frames < 200)
        {
            h.Host.Step();
            frames++;
        }
        Assert.Equal(60, frames);
        Assert.False(cam.onload);
        Assert.InRange(cam.progress!.Value, 0.999f, 1f);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(15, 245, 245, 245)]
    [InlineData(45, 191, 99, 0)]
    [InlineData(85, 152, 251, 255)]
    [InlineData(109, 191, 0, 0)]
    public void Fog_colour_by_the_draw(int r, int red, int green, int blue)
    {
        var c = LoadingCamera.fogColorFor(r);
        // Channels run from 0 to 1, so they are scaled and rounded to compare as whole numbers.
        Assert.Equal((red, green, blue), ((int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255)));
    }
}
