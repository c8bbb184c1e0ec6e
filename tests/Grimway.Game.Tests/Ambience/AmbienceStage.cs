using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Ambience;

/// <summary>
/// A bare world for the ambience creatures, seeded, with a sound manager so cues can be counted (a cue "starts" on
/// the frame a pool channel begins playing it). Frames are 0.02 s, one physics step each.
/// </summary>
internal sealed class AmbienceStage : IDisposable
{
    public const float Frame = 0.02f;

    public readonly World World = new();
    public readonly SoundManager Sound;
    public readonly Node Root;
    private readonly bool[] _was;

    public AmbienceStage(ulong seed = 7)
    {
        Rng.Current.Reseed(seed);
        World.Scenes.Register("camp", _ => { });
        World.LoadSceneNow("camp");
        SoundManager.listener = null;
        SoundManager.isSoundOn = () => true;
        Sound = new Node("sound").AddComponent<SoundManager>();
        Root = new Node("scene");
        _was = new bool[Sound.source.Length];
    }

    public T Place<T>(Node model, Vector3 at) where T : Behaviour
    {
        model.SetParent(Root, false);
        model.Position = at;
        return model.GetComponent<T>()!;
    }

    /// <summary>Runs <paramref name="frames"/> frames, calling <paramref name="each"/> after each; returns how often cue <paramref name="cue"/> started.</summary>
    public int Run(int frames, int cue = -1, Action? each = null)
    {
        int started = 0;
        for (int f = 0; f < frames; f++)
        {
            World.Step(Frame);
            var src = Sound.source;
            for (int i = 0; i < src.Length; i++)
            {
                bool on = src[i].IsPlaying && src[i].ClipId == cue;
                if (on && !_was[i]) started++;
                _was[i] = on;
            }
            each?.Invoke();
        }
        return started;
    }

    public void Dispose()
    {
        World.Shutdown();
        SoundManager.isSoundOn = null;
        SoundManager.listener = null;
    }
}
