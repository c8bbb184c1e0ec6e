using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Keyframe helpers for the primitive rigs: smooth swings sampled into keys, one-off poses, and a finishing pass that
/// gives every joint of a rig a key in every clip. The clip player does not blend untouched parts back to rest, so
/// a joint left out of a clip would keep the last pose another clip gave it.
/// </summary>
public static class ClipKit
{
    // Keys per cycle of a swing; eight keep a sine round on screen at walk speeds.
    private const int KeysPerCycle = 8;

    public static AnimationClip Loop(string name, float period) => new(name, period, WrapMode.Loop);

    public static AnimationClip Once(string name, float length) => new(name, length, WrapMode.Once);

    /// <summary>
    /// Rotation swinging about <paramref name="rest"/> by <paramref name="amp"/> degrees per axis, <paramref name="cycles"/>
    /// whole cycles over the clip, starting <paramref name="phase"/> of a cycle in (0..1).
    /// </summary>
    public static void Swing(AnimationClip clip, string path, Vector3 amp, float phase = 0f, int cycles = 1, Vector3 rest = default)
    {
        var track = clip.Track(path);
        int n = KeysPerCycle * cycles;
        float len = clip.Length;
        for (int i = 0; i <= n; i++)
        {
            float u = (float)i / n;
            float s = MathF.Sin((u * cycles + phase) * MathF.Tau);
            track.Euler(u * len, rest + amp * s);
        }
    }

    /// <summary>Position bobbing about <paramref name="rest"/> by <paramref name="amp"/>, <paramref name="cycles"/> cycles per clip.</summary>
    public static void Bob(AnimationClip clip, string path, Vector3 amp, int cycles = 1, float phase = 0f, Vector3 rest = default)
    {
        var track = clip.Track(path);
        int n = KeysPerCycle * cycles;
        float len = clip.Length;
        for (int i = 0; i <= n; i++)
        {
            float u = (float)i / n;
            float s = MathF.Sin((u * cycles + phase) * MathF.Tau);
            track.Position(u * len, rest + amp * s);
        }
    }

    /// <summary>Rotation keys at the given (time in seconds, Euler degrees) pairs.</summary>
    public static void Turn(AnimationClip clip, string path, params (float t, Vector3 euler)[] keys)
    {
        var track = clip.Track(path);
        foreach (var (t, e) in keys) track.Euler(t, e);
    }

    /// <summary>Position keys at the given (time in seconds, local position) pairs.</summary>
    public static void Move(AnimationClip clip, string path, params (float t, Vector3 pos)[] keys)
    {
        var track = clip.Track(path);
        foreach (var (t, p) in keys) track.Position(t, p);
    }

    /// <summary>
    /// Keys every joint of <paramref name="joints"/> that the clip leaves out at its rest pose (no turn); the
    /// joints in <paramref name="moving"/> also get their rest position (<see cref="Vector3.Zero"/> for bob pivots).
    /// </summary>
    public static AnimationClip Finish(AnimationClip clip, IReadOnlyList<string> joints, IReadOnlyList<string> moving)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var t = clip.Track(joints[i]);
            if (!t.HasRotation) t.Rotation(0f, Quaternion.Identity);
        }
        for (int i = 0; i < moving.Count; i++)
        {
            var t = clip.Track(moving[i]);
            if (!t.HasPosition) t.Position(0f, Vector3.Zero);
        }
        return clip;
    }

    /// <summary>The clip set of a rig: clips named as the adapter asks for them, shared by every copy.</summary>
    public static LegacyAnimation Install(Node holder, IReadOnlyList<AnimationClip> clips, string defaultClip = "idle")
    {
        var anim = holder.AddComponent<LegacyAnimation>();
        for (int i = 0; i < clips.Count; i++) anim.AddClip(clips[i]);
        anim.DefaultClip = defaultClip;
        return anim;
    }
}
