/*
 * Gives the sound tests a stepped world and one SoundManager whose switches read this object's
 * fields, so a test flips SoundOn, MusicOn, CarMode or InCity and the manager sees the new value
 * at its next query.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Audio;

/// <summary>A world with a sound manager in its boot scene and the game's probes reset; steps in 0.1 s frames.</summary>
internal sealed class SoundFixture : IDisposable
{
    public readonly World World = new();
    public readonly SoundManager Sound;
    public bool SoundOn = true, MusicOn = true, CarMode, InCity;

    public SoundFixture()
    {
        SoundBank.WaitForMusic();
        World.Scenes.Register("boot", _ => { });
        World.Scenes.Register("other", _ => { });
        World.LoadSceneNow("boot");
        SoundManager.listener = null;
        SoundManager.isSoundOn = () => SoundOn;
        SoundManager.isMusicOn = () => MusicOn;
        SoundManager.isCarMode = () => CarMode;
        SoundManager.isInCity = () => InCity;
        var root = new Node("root");
        root.KeepAcrossLoads();
        // The parent is already marked to survive loads, so the manager lives on when a test
        // switches to "other".
        Sound = new Node("sound", root).AddComponent<SoundManager>();
        World.Step(0.1);
    }

    /// <summary>
    /// Counts the effect pool only; the music channel BG is not in it and has to be checked
    /// separately.
    /// </summary>
    public int Playing => Sound.source.Count(c => c.IsPlaying);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Step(0.1);
    }

    public void Dispose()
    {
        World.Shutdown();
        SoundManager.listener = null;
        SoundManager.isSoundOn = null;
        SoundManager.isMusicOn = null;
        SoundManager.isCarMode = null;
        SoundManager.isInCity = null;
    }
}
