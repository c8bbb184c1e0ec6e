/*
 * Checks, in a booted arena with a spawned hero, how the main camera's see-through and grey
 * effects follow that hero. One camera serves the whole test, so each step starts from the state
 * the last one left. Frames are run after switching grey on, before the filter's own state is
 * read.
 */
using Grimway.Engine;
using Grimway.Game.Tests.Combat.Hero;

namespace Grimway.Game.Tests.CameraFilters;

public sealed class MainCameraEffectsTests
{
    [Fact]
    public void The_main_camera_sees_through_to_the_spawned_hero_and_greys_only_while_the_hero_lies_dead()
    {
        using var a = new HeroArena();
        var cam = Root.mainCamera!;
        var fx = cam.Node.GetComponent<XrayEffect>()!;
        Assert.Same(a.Actor.Node, fx.targetObject);
        Assert.Equal(Physics.LayerBit(SceneLayers.SeeThrough), fx.transparentLayer);
        var bw = cam.Node.GetComponent<Black_white>()!;
        Assert.False(bw.Enabled);
        Assert.False(cam.Filters.GrayScale);

        a.Actor.setBlackWhite(true);
        a.Run(0.1);
        Assert.True(bw.Enabled);
        Assert.Equal(1f, cam.Filters.EffectiveGray);
        a.Actor.setBlackWhite(false);
        Assert.False(cam.Filters.GrayScale);

        // a machine without full-screen filters shows the death screen in colour
        a.World.GetSystem<RenderSystem>().SupportsScreenFilters = false;
        a.Actor.setBlackWhite(true);
        a.Run(0.1);
        Assert.False(cam.Filters.GrayScale);
        Assert.False(bw.Enabled);

        // a fresh hero becomes the target
        var old = a.Actor.Node;
        // The effect fetched at the start is checked again, so it must be retargeted, not swapped
        // for a new component.
        Root.inst!.initActor(old.Position, old.Rotation);
        Assert.Same(Root.actor!.Node, fx.targetObject);
    }
}
