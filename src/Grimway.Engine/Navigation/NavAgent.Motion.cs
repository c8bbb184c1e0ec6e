using System.Numerics;

namespace Grimway.Engine;

public sealed partial class NavAgent
{
    private NavSystem? System => _system ??= World.CurrentOrNull?.GetSystem<NavSystem>();

    internal override void OnAttachedActive()
    {
        _attached = true;
        System?.Register(this);
    }

    internal override void OnActiveChanged(bool active)
    {
        _attached = true;
        if (active) System?.Register(this);
        else
        {
            _system?.Unregister(this);
            Velocity = Vector3.Zero;
            _speed = 0f;
        }
    }

    internal override void OnDestroyInternal()
    {
        _system?.Unregister(this);
        DropPath();
        if (_path != null) _system?.ReturnPath(_path);
        _path = null;
    }

    private bool Repath(NavSystem sys, NavGrid grid, int goal)
    {
        _path ??= sys.RentPath();
        if (sys.Build(Node.Position, _destination, Radius, _path))
        {
            _hasPath = true;
            _corner = 0;
            _extensions = 0;
            _failedGoal = -1;
            return true;
        }
        DropPath();
        _failedGoal = goal;
        _failedGrid = grid;
        _failedVersion = grid.Version;
        return false;
    }

    /// <summary>
    /// Serves a new destination from the current path: in the same goal cell, or one close to it, the end moves
    /// there when it is in straight sight of the corner before it (or of the agent on its last leg), else a new end
    /// is added after the old one when that one sees it. False when a search is needed.
    /// </summary>
    private bool TryReuse(NavGrid grid, Vector3 target, int gx, int gz)
    {
        var p = _path!;
        int oldX = p.GoalCell % grid.Width, oldZ = p.GoalCell / grid.Width;
        bool same = oldX == gx && oldZ == gz;
        if (!same && Math.Max(Math.Abs(oldX - gx), Math.Abs(oldZ - gz)) > 2) return false;
        bool own = grid.TryGetCell(target, out int tx, out int tz) && tx == gx && tz == gz;
        Vector3 e = own ? new Vector3(target.X, grid.GetHeight(gx, gz), target.Z) : grid.ClampIntoCell(target, gx, gz, Radius);
        int last = p.Count - 1;
        Vector3 from = _corner >= last || last == 0 ? Node.Position : p.Corners[last - 1];
        if (grid.HasLineOfSight(from, e, Radius))
        {
            p.Corners[last] = e;
            if (_corner > last) _corner = last;
        }
        else if (!same && _extensions < MaxExtensions && grid.HasLineOfSight(p.Corners[last], e, Radius))
        {
            p.Add(e);
            _extensions++;
        }
        else return false;
        p.GoalCell = gz * grid.Width + gx;
        p.Finish();
        return true;
    }

    private void DropPath()
    {
        _hasPath = false;
        _path?.Clear();
        _corner = 0;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>One frame of walking (called by <see cref="NavSystem"/> after Update; dt in scaled seconds).</summary>
    internal void Step(float dt)
    {
        if (!_enabled || !_attached) return;
        if (!_hasPath || _path is null)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var sys = _system!;
        var grid = sys.Grid;
        if (!ReferenceEquals(_path.Grid, grid) || grid is null)
        {
            DropPath(); // another scene's grid
            return;
        }
        if (_path.Version != grid.Version && !Repath(sys, grid, _path.GoalCell)) return; // the map changed under us

        Node node = Node;
        Vector3 pos = node.Position;
        float remaining = RemainingDistance;
        float toStop = remaining - MathF.Max(StoppingDistance, 0f);
        if (toStop <= 1e-4f)
        {
            _speed = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        float want = IsStopped ? 0f : MathF.Max(Speed, 0f);
        float accel = Acceleration;
        if (accel > 0f)
        {
            // Brake so as to come to rest at the stopping point.
            want = MathF.Min(want, MathF.Sqrt(2f * accel * toStop));
            _speed = Mathf.MoveTowards(_speed, want, accel * dt);
        }
        else _speed = want;
        float travel = MathF.Min(_speed * dt, toStop);
        if (travel <= 0f)
        {
            Velocity = Vector3.Zero;
            return;
        }

        Vector3 dir = Vector3.Zero;
        var corners = _path.Corners;
        while (travel > 0f && _corner < _path.Count)
        {
            Vector3 c = corners[_corner];
            float dx = c.X - pos.X, dz = c.Z - pos.Z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d > 1e-6f) dir = new Vector3(dx / d, 0f, dz / d);
            if (d <= travel)
            {
                pos.X = c.X;
                pos.Z = c.Z;
                travel -= d;
                _corner++;
            }
            else
            {
                pos.X += dx / d * travel;
                pos.Z += dz / d * travel;
                travel = 0f;
            }
        }
        pos.Y = grid.SampleHeight(pos);
        Velocity = dir * _speed;
        node.Position = pos;
        if (UpdateRotation && dir != Vector3.Zero)
            node.Rotation = Mathf.RotateTowards(node.Rotation, Mathf.LookRotation(dir), MathF.Max(AngularSpeed, 0f) * dt);
    }
}
