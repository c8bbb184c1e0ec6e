using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// A walk along the level's navigation grid: a path from the hero to a goal, refreshed when the goal moves or
/// after a while, and the direction to push the stick toward the next corner. Allocates nothing once warm.
/// </summary>
public sealed class BotRoute
{
    /// <summary>A corner closer than this (world units) counts as reached.</summary>
    public const float CORNER_REACHED = 0.6f;
    /// <summary>Seconds after which a path is searched again even when the goal stands still.</summary>
    public const float REFRESH_SECONDS = 1.5f;
    /// <summary>A goal that moved farther than this (world units) gets a new path.</summary>
    public const float GOAL_MOVED = 1.5f;
    /// <summary>Clearance the path keeps from blocked cells, world units.</summary>
    public const float CLEARANCE = 0.4f;

    private readonly List<Vector3> _corners = new(64);
    private int _next;
    private Vector3 _goal;
    private float _searchedAt = float.NegativeInfinity;
    private bool _hasPath;

    /// <summary>The goal has no path on this grid (or the scene has no grid): walk straight at it.</summary>
    public bool Straight { get; private set; }

    public Vector3 Goal => _goal;

    /// <summary>
    /// The last <see cref="Steer"/> found the hero at the end of the path while the goal itself is still farther than
    /// asked (the goal stands where no one can walk: the path ends at the nearest cell that can be reached).
    /// </summary>
    public bool EndReached { get; private set; }

    public void Clear()
    {
        _corners.Clear();
        _hasPath = false;
        _next = 0;
        _searchedAt = float.NegativeInfinity;
    }

    /// <summary>
    /// The direction on the ground to push the stick from <paramref name="from"/> toward <paramref name="goal"/>;
    /// zero once within <paramref name="arrive"/> world units of it.
    /// </summary>
    public Vector3 Steer(Vector3 from, Vector3 goal, float arrive)
    {
        float now = Time.time;
        EndReached = false;
        if (Mathf.FlatDistance(from, goal) <= arrive) return Vector3.Zero;
        if (!_hasPath || Mathf.FlatDistance(goal, _goal) > GOAL_MOVED || now - _searchedAt > REFRESH_SECONDS)
        {
            Search(from, goal, now);
        }
        if (Straight || _next >= _corners.Count) return Mathf.Flat(goal - from);
        while (_next < _corners.Count - 1 && Mathf.FlatDistance(from, _corners[_next]) < CORNER_REACHED) _next++;
        if (_next == _corners.Count - 1 && Mathf.FlatDistance(from, _corners[_next]) < CORNER_REACHED)
        {
            // The path's end is the goal itself: the last steps go straight at it.
            if (Mathf.FlatDistance(_corners[_next], goal) <= arrive) return Mathf.Flat(goal - from);
            EndReached = true;
            return Vector3.Zero;
        }
        return Mathf.Flat(_corners[_next] - from);
    }

    private void Search(Vector3 from, Vector3 goal, float now)
    {
        _goal = goal;
        _searchedAt = now;
        var nav = World.Current.FindSystem<NavSystem>();
        _hasPath = nav is not null && nav.Grid is not null && nav.FindPath(from, goal, _corners, CLEARANCE);
        Straight = !_hasPath;
        // The first corner is the start itself.
        _next = _corners.Count > 1 ? 1 : 0;
    }

    /// <summary>Nothing blocks the ground between the two points (no grid: assumed clear).</summary>
    public static bool Visible(Vector3 a, Vector3 b)
    {
        var grid = World.Current.FindSystem<NavSystem>()?.Grid;
        return grid is null || grid.HasLineOfSight(a, b, 0f);
    }

    /// <summary>
    /// A walkable point about <paramref name="distance"/> units from <paramref name="from"/> along
    /// <paramref name="direction"/>, or false when that way is blocked.
    /// </summary>
    public static bool OpenGround(Vector3 from, Vector3 direction, float distance, out Vector3 point)
    {
        point = from + Vector3.Normalize(Mathf.Flat(direction)) * distance;
        var grid = World.Current.FindSystem<NavSystem>()?.Grid;
        if (grid is null) return true;
        return grid.TryGetCell(point, out int x, out int z) && grid.IsWalkable(x, z) && grid.HasLineOfSight(from, point, CLEARANCE);
    }
}
