namespace Grimway.Engine;

/// <summary>
/// The instance of world system <typeparamref name="T"/> that belongs to the world this thread runs: how the layers
/// above the engine keep the state of one running game (several games run side by side, each on its own thread).
/// Code that runs outside any world (tools, tests) gets an instance of its thread's own.
/// </summary>
public static class WorldState<T> where T : class, IWorldSystem, new()
{
    // PERF: the thread's last world and its instance, so the many reads of a game's state a frame cost a compare.
    [ThreadStatic] private static World? t_world;
    [ThreadStatic] private static T? t_state;
    [ThreadStatic] private static T? t_detached;

    public static T Current
    {
        get
        {
            var w = World.CurrentOrNull;
            if (w != null && ReferenceEquals(w, t_world)) return t_state!;
            return Find(w);
        }
    }

    private static T Find(World? w)
    {
        if (w == null)
        {
            if (t_detached == null)
            {
                t_detached = new T();
                (t_detached as IDetachedState)?.OnDetached();
            }
            return t_detached;
        }
        var s = w.GetSystem<T>();
        t_world = w;
        t_state = s;
        return s;
    }
}

/// <summary>A world system that also serves code running outside any world (<see cref="WorldState{T}"/>).</summary>
public interface IDetachedState
{
    /// <summary>Called once when the thread's own instance is made: what <see cref="IWorldSystem.Attach"/> does in a world.</summary>
    void OnDetached();
}
