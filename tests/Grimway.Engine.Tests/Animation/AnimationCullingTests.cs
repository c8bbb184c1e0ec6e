using System.Numerics;

namespace Grimway.Engine.Tests.Animation;

[Collection("world")]
public class AnimationCullingTests
{
    // A camera at the origin looking along +Z; the rig stands 10 units in front of it or behind it.
    private static Camera LookForward()
    {
        var cam = new Node("cam").AddComponent<Camera>();
        cam.FarClip = 100f;
        return cam;
    }

    private static LegacyAnimation Culled(AnimationRig rig)
    {
        var a = rig.AddLegacy(AnimationRig.Slide("walk", 1f, 0f, 1f, WrapMode.Loop).AddEvent(0.5f, "step"));
        a.Culling.WhenUnseen = true;
        a.Culling.Radius = 1f;
        return a;
    }

    [Fact]
    public void An_unseen_rig_keeps_its_clock_and_events_and_is_posed_again_when_seen()
    {
        var rig = new AnimationRig();
        LookForward();
        var a = Culled(rig);
        rig.Root.Position = new Vector3(0, 0, -10);   // behind the camera
        a.Play("walk");
        rig.Run(5, 0.05);                              // 0.25 s
        float before = rig.ArmX;
        rig.Run(6, 0.05);                              // 0.55 s: the step event passes while unseen
        Assert.Equal(before, rig.ArmX);               // pose held
        Assert.Equal(1, rig.Count("step"));
        Assert.Equal(1, rig.World.GetSystem<AnimationSystem>().CulledLastFrame);

        rig.Root.Position = new Vector3(0, 0, 10);    // in view
        rig.Run(1, 0.05);                              // 0.6 s
        Assert.Equal(0.6f, rig.ArmX, 3);
        Assert.Equal(0, rig.World.GetSystem<AnimationSystem>().CulledLastFrame);
    }

    [Theory]
    [InlineData("no camera", false)]
    [InlineData("culling off", false)]
    [InlineData("camera without the layer", true)]
    [InlineData("only the sphere's edge in view", false)]
    public void Which_rigs_are_culled(string setup, bool culled)
    {
        var rig = new AnimationRig();
        var a = Culled(rig);
        rig.Root.Position = new Vector3(0, 0, -10);
        switch (setup)
        {
            case "culling off":
                LookForward();
                a.Culling.WhenUnseen = false;
                break;
            case "camera without the layer":
                LookForward().CullingMask = ~(1 << 3);
                rig.Root.Layer = 3;
                rig.Root.Position = new Vector3(0, 0, 10);
                break;
            case "only the sphere's edge in view":
                LookForward();
                // just past the right edge of a 60° view at 10 units, but the 1-unit sphere reaches into it
                rig.Root.Position = new Vector3(10f * MathF.Tan(MathF.PI / 6f) * 16f / 9f + 0.5f, 0, 10);
                break;
        }
        a.Play("walk");
        rig.Run(4, 0.05);
        Assert.Equal(culled, rig.ArmX == 0f);
    }
}
