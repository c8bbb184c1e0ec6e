namespace Grimway.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimationSet"/> on the rig below its node, with cross-fades, a speed and
/// named events. Track paths of the clips are relative to this node. Events of the state being played are
/// delivered to <see cref="OnEvent"/> and to every <see cref="IAnimationEventReceiver"/> on the node; a state
/// that is faded out by a later request raises no more events. Parts that the playing states do not fully cover
/// blend back to the pose they had when first animated.
/// </summary>
public sealed class Animator : EnabledComponent, IAnimated
{
    private ClipMixer? _mixer;
    private AnimationSet? _set;
    private MixerChannel? _lead;
    private AnimatorState? _leadState;
    private HashSet<string>? _warned;

    int IAnimated.AnimationSlot { get; set; } = -1;

    /// <summary>Whether the pose may wait while no camera sees the rig.</summary>
    public AnimationCulling Culling { get; } = new();

    /// <summary>The installed set of states.</summary>
    public AnimationSet? Controller => _set;

    /// <summary>Multiplies every state's speed; 0 pauses (the pose holds). Clips do not play backwards: below 0 holds too.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance by real time rather than game time (keeps moving while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Called with each event name raised by the playing state.</summary>
    public Action<string>? OnEvent { get; set; }

    /// <summary>Name of the state being played or faded to, or null.</summary>
    public string? CurrentState => Lead is null ? null : _leadState!.Name;

    /// <summary>Passes of the current state played so far plus the fraction of the current pass (≥ 1: a clamped state has ended).</summary>
    public float NormalizedTime => Lead?.NormalizedTime ?? 0f;

    /// <summary>Seconds into the current pass of the current state.</summary>
    public float StateTime => Lead?.Time ?? 0f;

    /// <summary>True while an earlier state still has weight.</summary>
    public bool IsInTransition => Lead is { } l && Mixer.AnyOtherWeighted(l);

    private ClipMixer Mixer => _mixer ??= new ClipMixer(Node, blendToRest: true);

    private MixerChannel? Lead => _lead is not null && _lead.Active && ReferenceEquals(_lead.Owner, _leadState) ? _lead : null;

    public bool HasState(string state) => _set?.Has(state) ?? false;

    /// <summary>True if <paramref name="state"/> is the current state.</summary>
    public bool IsPlaying(string state) => CurrentState == state;

    /// <summary>
    /// Installs another set of states (the hero's per gun). Every clip is bound to the rig now. If the new set has
    /// a state of the current state's name it goes on at the same normalized time; otherwise the default state plays.
    /// </summary>
    public void SetController(AnimationSet? set)
    {
        string? current = CurrentState;
        float nt = NormalizedTime;
        _set = set;
        Mixer.Clear();
        _lead = null;
        _leadState = null;
        if (set is null) return;
        for (int i = 0; i < set.States.Count; i++) Mixer.Bind(set.States[i].Clip);
        if (current != null && set.Has(current)) Play(current, nt - MathF.Floor(nt));
        else if (set.DefaultState != null) Play(set.DefaultState);
    }

    /// <summary>Plays <paramref name="state"/> at once from <paramref name="normalizedTime"/> (0..1 of its clip), restarting it if it already plays.</summary>
    public bool Play(string state, float normalizedTime = 0f)
    {
        var st = _set?.Find(state);
        if (st is null) return Missing(state);
        Mixer.Clear();
        var c = StartLead(st);
        float len = st.Clip.Length;
        if (len > 0f && normalizedTime > 0f)
        {
            if (c.Wrap == WrapMode.Loop)
            {
                c.Loops = (int)MathF.Floor(normalizedTime);
                c.Time = (normalizedTime - c.Loops) * len;
            }
            else c.Time = MathF.Min(normalizedTime, 1f) * len;
        }
        return true;
    }

    /// <summary>
    /// Fades from whatever plays to <paramref name="state"/> over <paramref name="seconds"/>. Asking for the state that
    /// is already current does nothing unless <paramref name="restart"/> is set, which plays it again from the start.
    /// </summary>
    public bool CrossFade(string state, float seconds, bool restart = false)
    {
        var st = _set?.Find(state);
        if (st is null) return Missing(state);
        if (!restart && Lead is not null && ReferenceEquals(_leadState, st)) return true;
        bool blend = seconds > 0f && Mixer.AnyOtherWeighted(null);
        var c = StartLead(st);
        if (!blend)
        {
            Mixer.FadeOutOthers(c, 0f);
            return true;
        }
        c.Weight = 0f;
        c.FadeTo(1f, seconds);
        Mixer.FadeOutOthers(c, seconds);
        return true;
    }

    /// <summary>Blend weight of <paramref name="state"/> (the sum if it plays twice during a restart), 0 if it does not play.</summary>
    public float GetWeight(string state)
    {
        if (_mixer is null) return 0f;
        float w = 0f;
        for (int i = 0; i < _mixer.Count; i++)
            if (_mixer[i].Owner is AnimatorState s && s.Name == state) w += _mixer[i].Weight;
        return w;
    }

    /// <summary>The rig part a track path names, or null.</summary>
    public Node? GetPart(string path) => Mixer.PartAt(path);

    /// <summary>Finds the rig's parts again (after parts were replaced) and takes their current pose as rest.</summary>
    public void Rebind() => _mixer?.Rebind();

    private MixerChannel StartLead(AnimatorState st)
    {
        var c = Mixer.Start(st.Clip, st, st.Speed, st.Clip.WrapMode);
        _lead = c;
        _leadState = st;
        return c;
    }

    private bool Missing(string state)
    {
        // once per name: a behaviour asking every frame must not flood the log
        if ((_warned ??= new HashSet<string>(StringComparer.Ordinal)).Add(state))
            Log.Warning($"animator on '{Node.Name}' has no state '{state}'");
        return false;
    }

    void IAnimated.Tick(float deltaTime, float unscaledDeltaTime, bool pose)
    {
        if (_mixer is null || _mixer.Count == 0) return;
        var lead = Lead;
        if (lead is not null) lead.Speed = _leadState!.Speed;
        _mixer.Advance(UseUnscaledTime ? unscaledDeltaTime : deltaTime, Speed);
        if (pose) _mixer.ApplyPose();
        _mixer.Sweep();
        AnimationSystem.Dispatch(this, OnEvent, _mixer);
    }

    private protected override void Register() => World.Current.GetSystem<AnimationSystem>().Add(this);

    private protected override void Unregister() => World.CurrentOrNull?.FindSystem<AnimationSystem>()?.Remove(this);
}
