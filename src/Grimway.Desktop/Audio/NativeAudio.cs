using System.Runtime.InteropServices;
using Raylib_cs;

namespace Grimway.Desktop.Audio;

/// <summary>
/// Every native audio call the game makes, in one place. Each is a thin wrapper over raylib; the backend
/// catches whatever escapes from here and turns sound off instead of crashing.
/// </summary>
internal static unsafe class NativeAudio
{
    /// <summary>Frames per half of a stream's double buffer: 4096 at 44.1 kHz is 93 ms, far longer than a frame.</summary>
    public const int StreamFrames = 4096;

    /// <summary>Checks the layout raylib expects of a wave (four 32-bit fields and a pointer).</summary>
    public static bool LayoutMatches() => Marshal.SizeOf<Wave>() == 16 + IntPtr.Size;

    public static bool Open()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    public static void Close() => Raylib.CloseAudioDevice();

    public static void SetMasterVolume(float v) => Raylib.SetMasterVolume(v);

    public static void SetStreamBufferFrames(int frames) => Raylib.SetAudioStreamBufferSizeDefault(frames);

    /// <summary>A sound holding a copy of mono 16-bit <paramref name="samples"/> (raylib converts and keeps its own copy).</summary>
    public static Sound LoadSound(short[] samples, int sampleRate)
    {
        fixed (short* p = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public static bool IsValid(Sound s) => Raylib.IsSoundValid(s);
    public static Sound Alias(Sound source) => Raylib.LoadSoundAlias(source);
    public static void UnloadAlias(Sound s) => Raylib.UnloadSoundAlias(s);
    public static void Unload(Sound s) => Raylib.UnloadSound(s);
    public static void Play(Sound s) => Raylib.PlaySound(s);
    public static void Stop(Sound s) => Raylib.StopSound(s);
    public static bool IsPlaying(Sound s) => Raylib.IsSoundPlaying(s);
    public static void SetVolume(Sound s, float v) => Raylib.SetSoundVolume(s, v);

    public static AudioStream LoadStream(int sampleRate) => Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
    public static bool IsValid(AudioStream s) => Raylib.IsAudioStreamValid(s);
    public static void Unload(AudioStream s) => Raylib.UnloadAudioStream(s);
    public static void Play(AudioStream s) => Raylib.PlayAudioStream(s);
    public static void Stop(AudioStream s) => Raylib.StopAudioStream(s);
    public static void SetVolume(AudioStream s, float v) => Raylib.SetAudioStreamVolume(s, v);
    public static bool NeedsData(AudioStream s) => Raylib.IsAudioStreamProcessed(s);

    /// <summary>Queues exactly one half-buffer of mono 16-bit frames.</summary>
    public static void Queue(AudioStream s, short[] frames)
    {
        fixed (short* p = frames) Raylib.UpdateAudioStream(s, p, frames.Length);
    }
}
