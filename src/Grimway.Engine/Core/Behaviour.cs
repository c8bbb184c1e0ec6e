using System.Collections;

namespace Grimway.Engine;

/// <summary>
/// A component with a life cycle. <see cref="Awake"/> runs when the node is first active,
/// <see cref="Start"/> before the first <see cref="Update"/>, <see cref="OnEnable"/>/<see cref="OnDisable"/>
/// when the behaviour or its node becomes (in)active, <see cref="OnDestroy"/> when destroyed.
/// Update runs once per rendered frame, FixedUpdate once per 0.02 s fixed step, LateUpdate after all Updates.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Registered;
    internal bool WasEnabledActive;
    internal int UpdateFlags = -1;
    /// <summary>Which per-frame methods and events the behaviour's type overrides (<see cref="FrameHooks"/>); the others are never called.</summary>
    internal readonly byte Hooks;

    protected Behaviour() => Hooks = FrameHooks.Of(GetType());

    /// <summary>An enabled behaviour on an active node receives Update and its routines run.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed && Node.ActiveInHierarchy) SyncEnabledState();
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Node.ActiveInHierarchy && Awoken;

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void LateUpdate() { }

    /// <summary>
    /// Called by physics, inside a fixed step, when <paramref name="other"/> first touches <paramref name="self"/>
    /// (one of this node's colliders). It fires once per touch; again only after the two have separated.
    /// </summary>
    public virtual void OnContactBegin(Collider self, Collider other) { }

    internal void CallStart()
    {
        Started = true;
        Start();
    }

    internal override void OnAttachedActive()
    {
        if (!Awoken)
        {
            Awoken = true;
            World.Current.Behaviours.Register(this);
            Awake();
        }
        SyncEnabledState();
    }

    internal override void OnActiveChanged(bool active)
    {
        if (active && !Awoken)
        {
            OnAttachedActive();
            return;
        }
        SyncEnabledState();
    }

    internal void SyncEnabledState()
    {
        if (!Awoken || IsDestroyed) return;
        bool now = _enabled && Node.ActiveInHierarchy;
        if (now == WasEnabledActive) return;
        WasEnabledActive = now;
        if (now) OnEnable();
        else
        {
            World.Current.Routines.StopAll(this, onlyWhileDisabled: true);
            OnDisable();
        }
    }

    internal override void OnDestroyInternal()
    {
        World.Current.Routines.StopAll(this, onlyWhileDisabled: false);
        if (WasEnabledActive)
        {
            WasEnabledActive = false;
            OnDisable();
        }
        if (Awoken) OnDestroy();
    }

    // ---- routines ----

    /// <summary>Starts an iterator routine owned by this behaviour. It stops when the behaviour is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) World.Current.Routines.Stop(routine);
    }

    public void StopAllRoutines() => World.Current.Routines.StopAll(this, onlyWhileDisabled: false);

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> seconds and then every <paramref name="interval"/> seconds.
    /// A delay of 0 runs the first pass at once (in this call). Unscaled repeats keep running while time is frozen.
    /// </summary>
    public Routine InvokeRepeating(Action action, float delay, float interval, bool unscaled = false)
        => World.Current.Routines.StartRepeating(this, action, delay, interval, unscaled);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public Routine Invoke(Action action, float delay)
        => World.Current.Routines.StartRepeating(this, action, delay, -1f, false);
}
