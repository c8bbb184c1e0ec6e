using System.Numerics;

namespace Grimway.Engine.Tests.Animation;

/// <summary>A world with one rig ("body" with an "arm" child) and helpers to build clips and step time.</summary>
internal sealed class AnimationRig
{
    public readonly World World = new();
    public readonly Node Root;
    public readonly Node Arm;
    public readonly List<string> Events = new();

    public AnimationRig()
    {
        World.Scenes.Register("s", _ => { });
        World.LoadSceneNow("s");
        Root = new Node("body");
        Arm = new Node("arm", Root);
    }

    /// <summary>A clip that moves the arm along x from <paramref name="from"/> to <paramref name="to"/> over its length.</summary>
    public static AnimationClip Slide(string name, float length, float from, float to, WrapMode wrap = WrapMode.Loop)
    {
        var c = new AnimationClip(name, length, wrap);
        c.Track("arm").Position(0f, from, 0, 0).Position(length, to, 0, 0);
        return c;
    }

    /// <summary>A clip that holds the arm at x = <paramref name="x"/>.</summary>
    public static AnimationClip Hold(string name, float x, float length = 1f, WrapMode wrap = WrapMode.Loop)
        => Slide(name, length, x, x, wrap);

    public Animator AddAnimator(AnimationSet set)
    {
        var a = Root.AddComponent<Animator>();
        a.OnEvent = Events.Add;
        a.SetController(set);
        return a;
    }

    public LegacyAnimation AddLegacy(params AnimationClip[] clips)
    {
        var a = Root.AddComponent<LegacyAnimation>();
        a.OnEvent = Events.Add;
        foreach (var c in clips) a.AddClip(c);
        return a;
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="dt"/> seconds.</summary>
    public void Run(int frames, double dt = 0.05)
    {
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    public float ArmX => Arm.LocalPosition.X;

    public int Count(string ev) => Events.Count(e => e == ev);

    public static Vector3 X(float x) => new(x, 0, 0);
}
