using System.Runtime.CompilerServices;

namespace Grimway.Engine;

/// <summary>
/// One running game: clock, scenes, behaviours, routines, deferred destroys, assets, input, audio,
/// storage and services. Exactly one world is current at a time (<see cref="Current"/>); the host creates
/// it and calls <see cref="Step"/> once per rendered frame.
/// Frame order: input (filled before Step) → fixed steps → Start/Update → LateUpdate → routines →
/// deferred destroys → scene swap.
/// The current world belongs to the thread: games on two threads each see their own, so tests and tools can run
/// many at once.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? _current;

    /// <summary>The world this thread runs.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("no world is running");
    public static World? CurrentOrNull => _current;

    public GameClock Clock { get; } = new();
    public SceneLoader Scenes { get; }
    public Assets Assets { get; } = new();
    public InputState Input { get; } = new();
    public AudioSystem Audio { get; } = new();
    public IKeyValueStore Store { get; set; } = new MemoryKeyValueStore();
    public ServiceSet? Services { get; set; }
    /// <summary>The world's one seedable generator; the host seeds it at start (<see cref="Rng.Current"/> reads it).</summary>
    public Rng Random { get; } = new(Rng.DefaultSeed);

    /// <summary>Frames per second the host aims for (the game sets 50, then 55 after its quality call).</summary>
    public int TargetFrameRate { get; set; } = 50;

    /// <summary>Graphics quality 0–3 chosen by the game; the renderer reads it.</summary>
    public int QualityLevel { get; set; } = 2;

    internal BehaviourRegistry Behaviours { get; } = new();
    internal RoutineScheduler Routines { get; }
    internal Destroyer Destroyer { get; } = new();

    // One slot per system type, numbered the first time the type is asked for: a lookup is an array index, cheap
    // enough for the game's per-frame reads of its own state.
    private IWorldSystem?[] _systems = new IWorldSystem?[16];
    private static int s_slotTypes;

    private static class SlotOf<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_slotTypes) - 1;
    }

    /// <summary>
    /// The world's instance of a system (physics, navigation, UI…, or a game's state), created and attached on first use.
    /// </summary>
    public T GetSystem<T>() where T : class, IWorldSystem, new()
    {
        int i = SlotOf<T>.Index;
        var slots = _systems;
        if ((uint)i < (uint)slots.Length && slots[i] is { } s) return Unsafe.As<T>(s);
        return AddSystem(new T());
    }

    /// <summary>The system if it was ever created, else null (no creation).</summary>
    public T? FindSystem<T>() where T : class, IWorldSystem
    {
        int i = SlotOf<T>.Index;
        var slots = _systems;
        return (uint)i < (uint)slots.Length ? Unsafe.As<T>(slots[i]) : null;
    }

    /// <summary>Puts <paramref name="system"/> in the world and attaches it; a world holds one system per type.</summary>
    public T AddSystem<T>(T system) where T : class, IWorldSystem
    {
        int i = SlotOf<T>.Index;
        if (i >= _systems.Length) Array.Resize(ref _systems, Math.Max(i + 1, _systems.Length * 2));
        if (_systems[i] != null) throw new InvalidOperationException("the world already has a " + typeof(T).Name);
        _systems[i] = system;
        system.Attach(this);
        return system;
    }

    /// <summary>Fixed steps run at most this many times per frame, so a slow frame cannot snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>Hooks that run inside each fixed step after the behaviours' FixedUpdate (physics, contacts).</summary>
    public event Action<float>? FixedStepped;
    /// <summary>Hooks that run after Update and before LateUpdate (navigation agents, animation).</summary>
    public event Action<float>? Updated;
    /// <summary>Hooks that run at the very end of a frame, after destroys and scene swaps.</summary>
    public event Action? FrameEnded;

    public World()
    {
        Routines = new RoutineScheduler(Clock);
        Scenes = new SceneLoader();
        _current = this;
    }

    /// <summary>Makes this world current (tests that hold several).</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Ends this world: destroys every node. It stops being current.</summary>
    public void Shutdown()
    {
        if (_current != this) _current = this;
        Scenes.Active.DestroyAll();
        Scenes.Persistent.DestroyAll();
        _current = null;
    }

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> real seconds.</summary>
    public void Step(double realDelta)
    {
        _current = this;
        Clock.BeginFrame(realDelta);

        int steps = 0;
        while (Clock.TakeFixedStep())
        {
            if (++steps > MaxFixedStepsPerFrame) { Clock.DropAccumulated(); break; }
            Clock.InFixedStep = true;
            Behaviours.RunFixedUpdates();
            FixedStepped?.Invoke(Clock.FixedDeltaTime);
            Clock.InFixedStep = false;
        }

        Behaviours.RunStarts();
        Behaviours.RunUpdates();
        Updated?.Invoke(Clock.DeltaTime);
        Behaviours.RunLateUpdates();
        Routines.Tick();
        Audio.Advance(Clock.UnscaledDeltaTime);

        if (Destroyer.Flush(Clock.Time)) Behaviours.CountDestroyed();
        Scenes.EndOfFrame();
        Behaviours.CountDestroyed();
        Behaviours.Compact();
        FrameEnded?.Invoke();
    }

    /// <summary>Loads a scene at once (host start-up); in play, use <see cref="SceneLoader.Load"/>.</summary>
    public void LoadSceneNow(string name)
    {
        _current = this;
        Scenes.SwapNow(name);
        Behaviours.CountDestroyed();
        Behaviours.Compact();
    }
}
