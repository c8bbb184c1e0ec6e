using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Plays every sound of the game: effects by cue number on a small pool of channels (a sound is dropped
/// when all are busy), the car's minigun and engine loops, and one music channel.
/// Lives under the root in the boot scene and survives scene loads; the root calls <see cref="update"/> every 0.1 s.
/// <para>What the game must set: <see cref="listener"/> (the hero's node, for distance volume) and the probes
/// <see cref="isSoundOn"/>, <see cref="isMusicOn"/> (the profile's switches), <see cref="isCarMode"/> and
/// <see cref="isInCity"/> (the combat director's scene choice). Unset probes read as sound on, music on, hub.</para>
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    /// <summary>Effects that can sound at once.</summary>
    public const int SOURCE_COUNT = 12;

    /// <summary>Loss of effect volume per world unit between the sounding object and the hero.</summary>
    public const float VOLUME_PER_UNIT = 0.03f;

    public const float FOOT_VOLUME = 0.3f;
    public const float MINIGUN_VOLUME = 0.25f;
    public const float TANK_VOLUME = 0.4f;

    /// <summary>The sound manager, set when it wakes; callers skip sound while it is null.</summary>
    public static SoundManager? inst { get => GameState.Current.soundManager; set => GameState.Current.soundManager = value; }

    /// <summary>The hero's node: effects fade with the distance from it. Null (or destroyed): full volume.</summary>
    public static Node? listener { get => GameState.Current.soundListener; set => GameState.Current.soundListener = value; }

    /// <summary>Reads the profile's sound switch (the game sets it once the profile is loaded).</summary>
    public static Func<bool>? isSoundOn { get => GameState.Current.isSoundOn; set => GameState.Current.isSoundOn = value; }
    /// <summary>Reads the profile's music switch.</summary>
    public static Func<bool>? isMusicOn { get => GameState.Current.isMusicOn; set => GameState.Current.isMusicOn = value; }
    /// <summary>True while the road (car mode) is the chosen scene.</summary>
    public static Func<bool>? isCarMode { get => GameState.Current.soundCarMode; set => GameState.Current.soundCarMode = value; }
    /// <summary>True while a city level (not the hub) is the chosen scene.</summary>
    public static Func<bool>? isInCity { get => GameState.Current.soundInCity; set => GameState.Current.soundInCity = value; }

    public static bool soundOn => isSoundOn?.Invoke() ?? true;
    public static bool musicOn => isMusicOn?.Invoke() ?? true;
    private static bool carMode => isCarMode?.Invoke() ?? false;
    private static bool inCity => isInCity?.Invoke() ?? false;

    /// <summary>Clip of each cue number; music slots fill in as their tracks finish rendering.</summary>
    public readonly AudioClipData?[] sounds = new AudioClipData?[SoundBank.CueCount];
    /// <summary>Pool of one-shot effect channels, searched in order.</summary>
    public AudioChannel[] source = Array.Empty<AudioChannel>();
    public AudioChannel BG = null!;
    public AudioChannel GUN = null!;
    public AudioChannel TANK = null!;

    /// <summary>0.1 s ticks of silence before a finished level or hub track plays again.</summary>
    public int BGDelay = 200;

    // The music's pauses draw from a generator of their own: when a track is ready depends on how fast the machine
    // renders it, so drawing from the game's generator would make the same seed play differently.
    private readonly Rng _pauses = new(Root.options.Seed ^ 0x6D75736963UL);
    /// <summary>The music is fading out.</summary>
    public bool onstop;

    private AudioSystem _audio = null!;
    // the switch states last acted on, so a switch flipped without a call to the handlers is still honoured
    private bool _soundSeen = true, _musicSeen = true;

    protected override void Awake()
    {
        inst = this;
        _audio = World.Current.Audio;
        source = new AudioChannel[SOURCE_COUNT];
        for (int i = 0; i < source.Length; i++) source[i] = _audio.CreateChannel();
        BG = _audio.CreateChannel();
        BG.Group = AudioSystem.MusicGroup;
        GUN = _audio.CreateChannel();
        TANK = _audio.CreateChannel();

        var effects = SoundBank.Effects();
        for (int cue = 0; cue < effects.Count; cue++)
        {
            var clip = effects[cue];
            if (clip is null) continue;
            sounds[cue] = clip;
            _audio.RegisterClip(cue, clip);
        }
        SoundBank.StartMusic();
        CollectMusic();
        _soundSeen = soundOn;
        _musicSeen = musicOn;
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < source.Length; i++) source[i].Stop();
        BG?.Stop();
        GUN?.Stop();
        TANK?.Stop();
        if (ReferenceEquals(inst, this)) inst = null;
    }

    /// <summary>Per frame: picks up finished music and notices switches flipped behind the handlers' backs.</summary>
    public override void Update()
    {
        CollectMusic();
        bool s = soundOn;
        if (s != _soundSeen) setSoundOnOff();
        bool m = musicOn;
        if (m != _musicSeen) seMusicOnOff();
    }

    /// <summary>Volume of an effect at <paramref name="g"/>: 1 − 0.03 × its distance to the hero, never below 0.</summary>
    public static float volumeAt(Node? g)
    {
        var hero = listener;
        if (g == null || hero == null) return 1f;
        float v = 1f - VOLUME_PER_UNIT * Vector3.Distance(g.Position, hero.Position);
        return v <= 0f ? 0f : v;
    }

    /// <summary>Plays cue <paramref name="id"/> once at <paramref name="g"/> (null: full volume) on the first idle pool channel; dropped when none is idle.</summary>
    public void play(Node? g, int id) => playOn(id, volumeAt(g));

    /// <summary>A footstep: like <see cref="play"/> but always at volume 0.3.</summary>
    public void playFoot(Node? g, int id) => playOn(id, FOOT_VOLUME);

    private void playOn(int id, float volume)
    {
        if (!soundOn || !HasClip(id)) return;
        for (int i = 0; i < source.Length; i++)
        {
            var ch = source[i];
            if (ch.IsPlaying) continue;
            ch.ClipId = id;
            ch.Loop = false;
            ch.Volume = volume;
            ch.Play();
            return;
        }
    }

    private bool HasClip(int id) => id >= 0 && id < sounds.Length && sounds[id] != null;

    public static void playButton() => inst?.play(null, SOUND_BUTTON);
    public static void playSuccess() => inst?.play(null, SOUND_SUCCESS);
    public static void playError() => inst?.play(null, SOUND_ERROR);
    public static void playTongGuan() => inst?.play(null, SOUND_TONG_GUAN);

    /// <summary>Starts the car gun's minigun loop (kept running if it already is).</summary>
    public void playMiniGun()
    {
        if (!soundOn) return;
        StartLoop(GUN, SOUND_MINIGUN, MINIGUN_VOLUME);
    }

    public void stopMiniGun() => GUN.Stop();

    /// <summary>Starts the car engine loop; only in car mode.</summary>
    public void playTank()
    {
        if (!soundOn || !carMode) return;
        StartLoop(TANK, SOUND_TANK, TANK_VOLUME);
    }

    public void stopTank() => TANK.Stop();

    private void StartLoop(AudioChannel ch, int id, float volume)
    {
        ch.Volume = volume;
        if (ch.IsPlaying && ch.ClipId == id && ch.Loop) return;
        ch.ClipId = id;
        ch.Loop = true;
        ch.Play();
    }

    /// <summary>After the sound switch changed: off silences every effect and both car loops; on brings the engine back in car mode.</summary>
    public void setSoundOnOff()
    {
        _soundSeen = soundOn;
        if (!_soundSeen)
        {
            for (int i = 0; i < source.Length; i++) source[i].Stop();
            GUN.Stop();
            TANK.Stop();
        }
        else playTank();
    }
}
