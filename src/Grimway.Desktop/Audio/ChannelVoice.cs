using Grimway.Engine;
using Raylib_cs;

namespace Grimway.Desktop.Audio;

/// <summary>
/// The real voice behind one engine channel. Short one-shots play as an alias of the clip's sound (many
/// channels can sound the same clip at once); loops and long tracks play through a stream fed from the
/// clip's samples, which wraps without a gap and keeps memory low.
/// </summary>
internal sealed class ChannelVoice
{
    // A natural end is one reported within this many seconds of the clip's length: the voice is left to finish.
    private const float EndGrace = 0.25f;

    private enum Kind { None, Sound, Stream }

    private readonly PcmCursor _cursor = new();
    private int _playCount;
    private Kind _kind;
    private bool _draining;
    private float _volume = -1f;
    private double _startedAt;
    private float _length;
    private bool _loop;

    private Sound _alias;
    private AudioClipData? _aliasClip;
    private AudioStream _stream;
    private int _streamRate;

    public bool Active => _kind != Kind.None;

    public void Sync(AudioChannel ch, AudioBackend backend, double now)
    {
        if (ch.PlayCount != _playCount)
        {
            _playCount = ch.PlayCount;
            if (ch.IsPlaying) Start(ch, backend, now);
            else Silence();
        }
        else if (_kind != Kind.None && !ch.IsPlaying && !_draining)
        {
            bool naturalEnd = !_loop && now - _startedAt >= _length - EndGrace;
            if (naturalEnd) _draining = true;
            else Silence();
        }
        if (_kind == Kind.None) return;

        float v = ch.EffectiveVolume;
        if (v != _volume)
        {
            _volume = v;
            if (_kind == Kind.Sound) NativeAudio.SetVolume(_alias, v);
            else NativeAudio.SetVolume(_stream, v);
        }

        if (_kind == Kind.Stream)
        {
            Feed(backend);
            if (_cursor.Drained) Silence();
        }
        else if (_draining && !NativeAudio.IsPlaying(_alias)) _kind = Kind.None;
    }

    private void Start(AudioChannel ch, AudioBackend backend, double now)
    {
        Silence();
        var clip = backend.Clip(ch.ClipId);
        if (clip is null || clip.Samples.Length == 0) return;
        _startedAt = now;
        _length = clip.Length;
        _loop = ch.Loop;
        _draining = false;
        _volume = ch.EffectiveVolume;

        if (ch.Loop || clip.Length > AudioBackend.StreamAboveSeconds)
        {
            if (_streamRate != clip.SampleRate)
            {
                if (_streamRate != 0) NativeAudio.Unload(_stream);
                _stream = NativeAudio.LoadStream(clip.SampleRate);
                _streamRate = NativeAudio.IsValid(_stream) ? clip.SampleRate : 0;
                if (_streamRate == 0) return;
            }
            _cursor.Reset(clip.Samples, ch.Loop);
            _kind = Kind.Stream;
            Feed(backend);
            NativeAudio.SetVolume(_stream, _volume);
            NativeAudio.Play(_stream);
            return;
        }

        if (!ReferenceEquals(_aliasClip, clip))
        {
            if (_aliasClip != null) NativeAudio.UnloadAlias(_alias);
            _aliasClip = null;
            if (!backend.TryGetSound(clip, out var sound)) return;
            _alias = NativeAudio.Alias(sound);
            _aliasClip = clip;
        }
        _kind = Kind.Sound;
        NativeAudio.SetVolume(_alias, _volume);
        NativeAudio.Play(_alias);
    }

    private void Feed(AudioBackend backend)
    {
        var chunk = backend.Chunk;
        // at most both halves of the double buffer per frame
        for (int i = 0; i < 2 && NativeAudio.NeedsData(_stream); i++)
        {
            _cursor.Fill(chunk);
            NativeAudio.Queue(_stream, chunk);
        }
    }

    /// <summary>Stops whatever this voice is sounding.</summary>
    public void Silence()
    {
        if (_kind == Kind.Sound) NativeAudio.Stop(_alias);
        else if (_kind == Kind.Stream) NativeAudio.Stop(_stream);
        _kind = Kind.None;
        _draining = false;
    }

    /// <summary>Frees the voice's native objects (before the device closes).</summary>
    public void Release()
    {
        Silence();
        if (_aliasClip != null) NativeAudio.UnloadAlias(_alias);
        _aliasClip = null;
        if (_streamRate != 0) NativeAudio.Unload(_stream);
        _streamRate = 0;
    }
}
