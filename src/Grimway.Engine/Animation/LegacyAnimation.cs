namespace Grimway.Engine;

/// <summary>
/// A clip player: named clips played directly, cross-faded and queued, as the ambience creatures, the story's
/// boss and the monsters with their own clip lists use them. Track paths are relative to this node. Clips in
/// <see cref="WrapMode.Once"/> stop on their last frame (the pose holds). Events of the clip most recently asked
/// for (and of a clip that runs out while a queued one fades in) go to <see cref="OnEvent"/> and every
/// <see cref="IAnimationEventReceiver"/> on the node.
/// </summary>
public sealed class LegacyAnimation : EnabledComponent, IAnimated
{
    private const int MaxQueued = 4;

    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimationState> _ordered = new();
    private readonly AnimationState?[] _queue = new AnimationState?[MaxQueued];
    private readonly float[] _queueFade = new float[MaxQueued];
    private int _queued;
    private ClipMixer? _mixer;
    private AnimationState? _lead;
    private WrapMode? _wrapMode;
    private bool _autoPending;
    private HashSet<string>? _warned;

    int IAnimated.AnimationSlot { get; set; } = -1;

    /// <summary>Whether the pose may wait while no camera sees the rig.</summary>
    public AnimationCulling Culling { get; } = new();

    /// <summary>The clip <see cref="Play(string?)"/> plays without a name, and the one played when the component first runs.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Play <see cref="DefaultClip"/> when the component becomes active (default on).</summary>
    public bool PlayAutomatically { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Called with each event name raised by the playing clip.</summary>
    public Action<string>? OnEvent { get; set; }

    /// <summary>Wrap mode of every clip (set: applies to all clips, and to clips added later). Null: each clip's own.</summary>
    public WrapMode? WrapMode
    {
        get => _wrapMode;
        set
        {
            _wrapMode = value;
            if (value is { } w)
                for (int i = 0; i < _ordered.Count; i++) _ordered[i].WrapMode = w;
        }
    }

    public IReadOnlyList<AnimationState> States => _ordered;
    public int ClipCount => _ordered.Count;

    /// <summary>The state of the clip named <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name] => _states.TryGetValue(name, out var s) ? s : null;

    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    private ClipMixer Mixer => _mixer ??= new ClipMixer(Node, blendToRest: false);

    /// <summary>Adds a clip under <paramref name="name"/> (default: the clip's name), replacing one of that name.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        if (_states.TryGetValue(name, out var old))
        {
            Stop(name);
            _ordered.Remove(old);
        }
        var st = new AnimationState(name, clip, _wrapMode ?? clip.WrapMode);
        _states[name] = st;
        _ordered.Add(st);
        DefaultClip ??= name;
        // Bound now, with the model being built: a clip first played in a fight (a strike, a fall) then finds its
        // parts without growing the pose tables mid-frame.
        Mixer.Bind(clip);
        return st;
    }

    /// <summary>Plays <paramref name="name"/> (default clip if null) from its start at full weight, stopping every other clip.</summary>
    public bool Play(string? name = null)
    {
        var st = Find(name ?? DefaultClip);
        if (st is null) return false;
        _queued = 0;
        Mixer.Clear();
        Start(st);
        return true;
    }

    /// <summary>
    /// Fades <paramref name="name"/> in and every other clip out over <paramref name="fade"/> seconds. A clip that is
    /// still playing carries on from where it is; a stopped one starts from the beginning. Cancels queued clips.
    /// </summary>
    public bool CrossFade(string name, float fade = 0.3f)
    {
        var st = Find(name);
        if (st is null) return false;
        _queued = 0;
        FadeTo(st, fade, muteOthers: true);
        return true;
    }

    /// <summary>
    /// Cross-fades to <paramref name="name"/> once the clip playing now runs out (the fade ends on its last frame).
    /// Plays at once when nothing plays; behind a looping clip it waits until another request replaces that clip.
    /// </summary>
    public bool CrossFadeQueued(string name, float fade = 0.3f)
    {
        var st = Find(name);
        if (st is null) return false;
        if (LeadChannel is null)
        {
            FadeTo(st, fade, muteOthers: true);
            return true;
        }
        if (_queued == MaxQueued)
        {
            Log.Warning($"clip queue of '{Node.Name}' is full; '{name}' dropped");
            return false;
        }
        _queue[_queued] = st;
        _queueFade[_queued] = fade;
        _queued++;
        return true;
    }

    /// <summary>Stops every clip and clears the queue; the pose holds.</summary>
    public void Stop()
    {
        _queued = 0;
        _mixer?.Clear();
        _lead = null;
    }

    /// <summary>Stops one clip.</summary>
    public void Stop(string name)
    {
        var c = this[name]?.Channel;
        if (c is not null) _mixer!.Remove(c);
    }

    /// <summary>Starts <paramref name="name"/> over from its beginning if it plays.</summary>
    public void Rewind(string name)
    {
        var st = this[name];
        if (st is not null) st.Time = 0f;
    }

    /// <summary>True while the clip plays or fades out.</summary>
    public bool IsPlaying(string name) => this[name]?.IsPlaying ?? false;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying() => _mixer is not null && _mixer.Count > 0;

    /// <summary>Name of the clip most recently started (directly or from the queue) if it still plays.</summary>
    public string? CurrentClip => LeadChannel is null ? null : _lead!.Name;

    public void Rebind() => _mixer?.Rebind();

    private MixerChannel? LeadChannel => _lead?.Channel;

    private AnimationState? Find(string? name)
    {
        if (name != null && _states.TryGetValue(name, out var st)) return st;
        // once per name: a behaviour asking every frame must not flood the log
        if ((_warned ??= new HashSet<string>(StringComparer.Ordinal)).Add(name ?? ""))
            Log.Warning($"clip player on '{Node.Name}' has no clip '{name}'");
        return null;
    }

    private MixerChannel Start(AnimationState st)
    {
        var c = Mixer.Start(st.Clip, st, st.Speed, st.WrapMode);
        st.Attach(c);
        _lead = st;
        return c;
    }

    private void FadeTo(AnimationState st, float fade, bool muteOthers)
    {
        var c = st.Channel;
        bool blend = fade > 0f && Mixer.AnyOtherWeighted(c);
        if (c is null)
        {
            c = Start(st);
            c.Weight = blend ? 0f : 1f;
        }
        else
        {
            _lead = st;
            c.Events = true;
        }
        c.FadeTo(1f, blend ? fade : 0f);
        if (muteOthers) Mixer.FadeOutOthers(c, blend ? fade : 0f);
        else FadeOutOthersKeepEvents(c, blend ? fade : 0f);
    }

    private void FadeOutOthersKeepEvents(MixerChannel keep, float fade)
    {
        for (int i = 0; i < _mixer!.Count; i++)
            if (!ReferenceEquals(_mixer[i], keep)) _mixer[i].FadeTo(0f, fade);
    }

    private void RunQueue()
    {
        if (_queued == 0) return;
        var lead = LeadChannel;
        var next = _queue[0]!;
        float fade = _queueFade[0];
        if (lead is not null)
        {
            if (lead.Wrap == Engine.WrapMode.Loop) return;
            float speed = MathF.Max(lead.Speed, 1e-4f);
            float remaining = (lead.Length - lead.Time) / speed;
            if (!lead.Ended && remaining > fade) return;
            if (ReferenceEquals(lead.Owner, next)) { Mixer.Remove(lead); lead = null; }
        }
        for (int i = 1; i < _queued; i++) { _queue[i - 1] = _queue[i]; _queueFade[i - 1] = _queueFade[i]; }
        _queue[--_queued] = null;
        if (lead is null && !Mixer.AnyOtherWeighted(null)) { Mixer.Clear(); Start(next); return; }
        // the clip running out keeps its events, so a last-frame event still fires
        float fadeLen = lead is null ? fade : MathF.Min(fade, (lead.Length - lead.Time) / MathF.Max(lead.Speed, 1e-4f));
        FadeTo(next, fadeLen, muteOthers: false);
    }

    void IAnimated.Tick(float deltaTime, float unscaledDeltaTime, bool pose)
    {
        if (_autoPending)
        {
            _autoPending = false;
            if (!IsPlaying() && DefaultClip != null && _states.ContainsKey(DefaultClip)) Play(DefaultClip);
        }
        if (_mixer is null) return;
        RunQueue();
        if (_mixer.Count == 0) return;
        for (int i = 0; i < _mixer.Count; i++)
        {
            var c = _mixer[i];
            if (c.Owner is not AnimationState s) continue;
            c.Speed = s.Speed;
            c.Wrap = s.WrapMode;
            c.StopAtEnd = s.WrapMode == Engine.WrapMode.Once;
        }
        _mixer.Advance(UseUnscaledTime ? unscaledDeltaTime : deltaTime, 1f);
        if (pose) _mixer.ApplyPose();
        _mixer.Sweep();
        AnimationSystem.Dispatch(this, OnEvent, _mixer);
    }

    private protected override void Register()
    {
        World.Current.GetSystem<AnimationSystem>().Add(this);
        _autoPending = PlayAutomatically;
    }

    private protected override void Unregister() => World.CurrentOrNull?.FindSystem<AnimationSystem>()?.Remove(this);
}
