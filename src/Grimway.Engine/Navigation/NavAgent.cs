using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// Walks its node along paths on the world's <see cref="NavSystem.Grid"/>. Setting <see cref="Destination"/>
/// makes the path at once (<see cref="PathPending"/> is always false); each frame, after the behaviours' Update,
/// the agent speeds up at <see cref="Acceleration"/> to <see cref="Speed"/>, brakes to stop within
/// <see cref="StoppingDistance"/> of the end, turns toward its way at <see cref="AngularSpeed"/> and keeps its
/// feet on the grid's floor height. Units: world units, seconds, degrees.
/// </summary>
public sealed partial class NavAgent : Component
{
    private bool _enabled = true;
    private bool _attached;
    private NavSystem? _system;
    private NavPath? _path;
    private int _corner;
    private float _speed;
    private Vector3 _destination;
    private bool _hasPath;
    // The last destination cell that had no path, so asking again for it costs nothing.
    private int _failedGoal = -1;
    private int _failedVersion;
    // Ends added to the path since it was last searched; a long chain of them means a search is due.
    private int _extensions;
    private const int MaxExtensions = 4;
    private NavGrid? _failedGrid;
    internal int SystemIndex = -1;

    /// <summary>Top speed, world units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Speeding up and braking, world units per second squared (0 or less: at once).</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops when this close (along the path, world units) to its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Clearance kept from blocked cells when paths are smoothed, world units (under half a cell).</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>Whether the agent turns its node to face the way it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A disabled agent stands still and drops its path (its destination is kept).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value) ResetPath();
        }
    }

    /// <summary>A stopped agent brakes to a halt on its path, keeping it, until this is cleared.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Paths are made as soon as the destination is set, never in the background.</summary>
    public bool PathPending => false;

    /// <summary>True while the agent has a path to its destination (also after arriving there).</summary>
    public bool HasPath => _hasPath;

    /// <summary>Where the agent is now (its node's world position, updated by the agent's step).</summary>
    public Vector3 NextPosition => Node.Position;

    /// <summary>World velocity of the last step (units per second; zero when standing).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The corner the agent is heading for (its position when it has no path).</summary>
    public Vector3 SteeringTarget => _hasPath && _path != null && _corner < _path.Count ? _path.Corners[_corner] : Node.Position;

    /// <summary>Distance left along the path on x/z (world units); infinity when there is no path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath || _path is null) return float.PositiveInfinity;
            if (_corner >= _path.Count) return 0f;
            return Mathf.FlatDistance(Node.Position, _path.Corners[_corner]) + _path.Remaining[_corner];
        }
    }

    /// <summary>
    /// Where to walk. Setting it makes a path at once, unless the new point lies in the same cell as the current
    /// path's end or a cell or two from it (a chased hero who moved a step), which then only moves or extends that
    /// end when it can be walked to straight. With no way there, <see cref="HasPath"/> turns false and the agent
    /// stands. A point off the walkable area means the walkable cell nearest to it.
    /// </summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Sets <see cref="Destination"/>; returns whether there is a path.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        var sys = System;
        var grid = sys?.Grid;
        if (sys is null || grid is null)
        {
            DropPath();
            return false;
        }
        if (!grid.FindNearestWalkable(target, sys.SnapRadius, out int gx, out int gz))
        {
            DropPath();
            return false;
        }
        int goal = gz * grid.Width + gx;
        if (_hasPath && _path != null && ReferenceEquals(_path.Grid, grid) && _path.Version == grid.Version && TryReuse(grid, target, gx, gz))
            return true;
        if (!_hasPath && _failedGoal == goal && ReferenceEquals(_failedGrid, grid) && _failedVersion == grid.Version) return false;
        return Repath(sys, grid, goal);
    }

    /// <summary>Drops the path; the agent stands until a new destination is set.</summary>
    public void ResetPath()
    {
        DropPath();
        _failedGoal = -1;
    }

    /// <summary>
    /// Puts the agent at <paramref name="position"/> (moved to the nearest walkable floor), standing, without a
    /// path. False when no walkable cell is near; the node is placed as given then.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        var sys = System;
        bool ok = sys != null && sys.SampleWalkable(position, out position);
        Node.Position = position;
        return ok;
    }
}
