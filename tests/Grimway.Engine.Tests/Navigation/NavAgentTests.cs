/*
 * Walks a NavAgent over small text maps and checks its path, its stopping point, its turning and
 * how many searches it costs. Setup parses a map, hands the grid to the world's NavSystem and puts
 * an agent on the start cell; the turning test builds its own grid with a raised half. Run then
 * steps the world at 50 frames a second. NavSystem.SearchesRun is a running total, so tests take
 * its value first and compare the difference. Cells are 1 × 1, so the centre of cell (2, 2) is
 * (2.5, 0, 2.5).
 */
using System.Numerics;
using static Grimway.Engine.Tests.GridMaps;

namespace Grimway.Engine.Tests;

[Collection("world")]
public class NavAgentTests
{
    /// <summary>
    /// The wall fills x = 10 from row 1 to row 5, leaving only rows 0 and 6 open. The start is at
    /// (2.5, 2.5) and the goal at (17.5, 4.5), so the straight line between them is always blocked.
    /// </summary>
    private const string Yard = """
        ....................
        ..........#.........
        ..S.......#.........
        ..........#.........
        ..........#......G..
        ..........#.........
        ....................
        """;

    /// <summary>
    /// The map needs both an S and a G: Parse leaves NaN for a missing one, and that would become
    /// the node's position or the goal.
    /// </summary>
    private static (World w, NavSystem nav, NavAgent agent, Vector3 goal) Setup(string map)
    {
        var w = SceneFixture.NewWorld();
        var grid = Parse(map, out var s, out var g);
        var nav = w.GetSystem<NavSystem>();
        nav.Grid = grid;
        var node = new Node("monster") { LocalPosition = s };
        var agent = node.AddComponent<NavAgent>();
        return (w, nav, agent, g);
    }

    private static void Run(World w, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 50f); i++) w.Step(0.02);
    }

    [Theory]
    // stopping distance, acceleration (0: at once), speed
    [InlineData(0f, 8f, 3.5f)]
    [InlineData(0.3f, 20f, 3.5f)]
    [InlineData(1.5f, 8f, 3.5f)]
    [InlineData(0.3f, 0f, 6f)]
    [InlineData(0.6f, 2f, 1f)]
    public void Agent_walks_round_the_wall_and_stops_within_its_stopping_distance(float stopping, float accel, float speed)
    {
        var (w, nav, agent, goal) = Setup(Yard);
        agent.StoppingDistance = stopping;
        agent.Acceleration = accel;
        agent.Speed = speed;
        agent.AngularSpeed = 720f;
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        // Read before the first step, this is the length of the whole path. It must exceed the
        // straight distance, or the wall was ignored.
        float pathLength = agent.RemainingDistance;
        Assert.True(pathLength > Mathf.FlatDistance(agent.Node.Position, goal) + 0.5f, "the wall is in the way");

        var grid = nav.Grid!;
        // The time at full speed plus 4 s leaves room for speeding up, slowing down and turning,
        // even in the row with speed 1 and acceleration 2.
        Run(w, pathLength / speed + 4f);
        for (int i = 0; i < 50; i++) // it stays put once there
        {
            w.Step(0.02);
            Assert.Equal(Vector3.Zero, agent.Velocity);
        }
        Vector3 p = agent.Node.Position;
        Assert.True(grid.IsWalkable(grid.CellX(p.X), grid.CellZ(p.Z)));
        float left = agent.RemainingDistance;
        // The agent must stop at the stopping distance itself, neither short of it nor closer in,
        // which is why the difference is taken in both directions.
        Assert.True(MathF.Abs(left - stopping) < 0.02f, $"stopped {left} short, wanted {stopping}");
        Assert.True(MathF.Abs(Mathf.FlatDistance(p, goal) - stopping) < 0.05f);
        // Arriving does not drop the path, so HasPath cannot be used to tell that the agent is
        // there.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Agent_turns_at_its_angular_speed_and_keeps_to_the_floor_height()
    {
        var w = SceneFixture.NewWorld();
        var grid = new NavGrid(20, 20, 1f, Vector3.Zero);
        for (int x = 10; x < 20; x++)
            for (int z = 0; z < 20; z++)
                grid.SetHeight(x, z, 0.5f);
        var nav = w.GetSystem<NavSystem>();
        nav.Grid = grid;
        var node = new Node("pet") { LocalPosition = new Vector3(2.5f, 0, 10.5f) }; // faces +z
        var agent = node.AddComponent<NavAgent>();
        agent.AngularSpeed = 90f;
        agent.Acceleration = 0f;
        agent.SetDestination(new Vector3(17.5f, 0, 10.5f)); // due +x: a 90° turn
        w.Step(0.02);
        w.Step(0.02);
        // Two frames at 90°/s: about 1.8° of the turn is done (the first frame's Update may come before the agent's).
        float yaw = Mathf.Yaw(node.Forward);
        // One frame of turning gives 1.8° and two give 3.6°, so the range accepts either.
        Assert.InRange(yaw, 1.7f, 3.7f);
        Run(w, 1.2f);
        Assert.Equal(90f, Mathf.Yaw(node.Forward), 1);
        Run(w, 5f);
        // The destination was given with y = 0, but the agent ends at 0.5: its height comes from
        // the grid's cells, not from the requested point.
        Assert.Equal(0.5f, node.Position.Y);
        Assert.Equal(17.5f, node.Position.X, 3);
    }

    [Fact]
    public void Unreachable_destination_has_no_path_and_the_agent_stands()
    {
        var (w, nav, agent, goal) = Setup("""
            ........###
            ..S.....#G#
            ........###
            """);
        Vector3 start = agent.Node.Position;
        Assert.False(agent.SetDestination(goal));
        Assert.False(agent.HasPath);
        // With no path the distance is infinite and not 0, so code that compares it with a
        // stopping distance does not take the agent for arrived.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        long searches = nav.SearchesRun;
        Run(w, 1f);
        Assert.Equal(start, agent.Node.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The failed result is remembered for the goal's cell, so a caller may repeat the request
        // every frame without a new search.
        agent.Destination = goal; // asking again for the same cell costs nothing
        Assert.Equal(searches, nav.SearchesRun);
        // A reachable one afterwards works.
        Assert.True(agent.SetDestination(new Vector3(5.5f, 0, 1.5f)));
        Run(w, 2f);
        Assert.Equal(5.5f, agent.Node.Position.X, 2);
    }

    [Fact]
    public void Same_destination_cell_moves_the_end_without_a_new_search()
    {
        var (w, nav, agent, goal) = Setup(Yard);
        agent.SetDestination(goal);
        long searches = nav.SearchesRun;
        for (int i = 0; i < 30; i++)
        {
            // A pet following a hero who shuffles about inside one cell.
            agent.Destination = goal + new Vector3(MathF.Sin(i) * 0.4f, 0, MathF.Cos(i) * 0.4f);
            w.Step(0.02);
        }
        Assert.Equal(searches, nav.SearchesRun);
        var far = goal + new Vector3(-3f, 0, -3f); // three cells off: a new search
        agent.Destination = far;
        Assert.Equal(searches + 1, nav.SearchesRun);
        Run(w, 10f);
        Assert.Equal(0f, Mathf.FlatDistance(agent.Node.Position, far), 2);
    }

    [Theory]
    // cells the chased target moves per refresh, most searches allowed over the chase
    [InlineData(1, 8)]
    [InlineData(2, 10)]
    [InlineData(5, 24)]
    public void Chasing_a_target_that_moves_a_cell_or_two_extends_the_path_instead_of_searching(int cellsPerRefresh, int maxSearches)
    {
        var (w, nav, agent, _) = Setup(Yard);
        agent.Speed = 6f;
        var grid = nav.Grid!;
        Vector3 target = new(2.5f, 0, 5.5f);
        agent.SetDestination(target);
        // Taken after the first request, so the search that made the first path is not counted.
        long searches = nav.SearchesRun;
        // The target walks right along the top rows, over the wall's end, and the chaser refreshes every 10 frames.
        for (int refresh = 0; refresh < 90 / cellsPerRefresh && target.X + cellsPerRefresh < 19.5f; refresh++)
        {
            target += new Vector3(cellsPerRefresh, 0, 0);
            agent.Destination = target;
            for (int f = 0; f < 10; f++)
            {
                w.Step(0.02);
                var p = agent.Node.Position;
                Assert.True(grid.IsWalkable(grid.CellX(p.X), grid.CellZ(p.Z)), $"walked into a wall at {p}");
            }
        }
        Assert.True(nav.SearchesRun - searches <= maxSearches, $"{nav.SearchesRun - searches} searches");
        Run(w, 5f);
        Assert.Equal(0f, Mathf.FlatDistance(agent.Node.Position, target), 2);
    }

    [Fact]
    public void Disabled_agent_stands_and_drops_its_path()
    {
        var (w, nav, agent, goal) = Setup(Yard);
        agent.SetDestination(goal);
        Run(w, 0.5f);
        Vector3 p = agent.Node.Position;
        agent.Enabled = false;
        Assert.False(agent.HasPath);
        Run(w, 1f);
        Assert.Equal(p, agent.Node.Position);
        agent.Enabled = true;
        Run(w, 1f);
        Assert.Equal(p, agent.Node.Position); // no destination was set again
        // This is the same cell as before the agent was disabled, yet it must lead to a new path,
        // as the old one was dropped.
        agent.Destination = goal;
        Run(w, 15f);
        Assert.Equal(0f, Mathf.FlatDistance(agent.Node.Position, goal), 2);
    }

    [Fact]
    public void Blocking_the_way_mid_walk_makes_a_new_path_round_it()
    {
        var (w, nav, agent, goal) = Setup("""
            ....................
            ..S..............G..
            ....................
            """);
        agent.SetDestination(goal);
        Run(w, 1f);
        // The detour is forced only while the agent is still left of x = 12, so the 1 s walked
        // before this must not take it that far.
        var grid = nav.Grid!;
        // A wall across the row ahead of the agent, open only at the top (z 2).
        grid.SetWalkable(12, 0, false);
        grid.SetWalkable(12, 1, false);
        // Holds the greatest z reached. Row 2 starts at z = 2, so a value above that shows the
        // agent used the one open cell.
        float worst = 0f;
        for (int i = 0; i < 500; i++)
        {
            w.Step(0.02);
            var p = agent.Node.Position;
            Assert.True(grid.IsWalkable(grid.CellX(p.X), grid.CellZ(p.Z)), $"walked into a wall at {p}");
            worst = MathF.Max(worst, p.Z);
        }
        Assert.True(worst > 2f, "went round through the open cell");
        Assert.Equal(0f, Mathf.FlatDistance(agent.Node.Position, goal), 2);
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_nearest_floor_without_a_path()
    {
        var (w, nav, agent, goal) = Setup(Yard);
        agent.SetDestination(goal);
        // The wall runs from z = 1 to z = 6 here, so the nearest floor lies to the side, in column
        // 9 or 11. That is why z stays 2.5, while y drops from 7 to the floor's 0.
        Assert.True(agent.Warp(new Vector3(10.5f, 7, 2.5f))); // inside the wall
        Assert.False(agent.HasPath);
        var p = agent.Node.Position;
        Assert.True(nav.Grid!.IsWalkable(nav.Grid.CellX(p.X), nav.Grid.CellZ(p.Z)));
        Assert.Equal(0f, p.Y);
        Assert.Equal(2.5f, p.Z, 3);
    }
}
