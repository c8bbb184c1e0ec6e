using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.EndToEnd;

/// <summary>The bot's walks along the navigation grid: round walls, and knowing when the ground ends short of a goal.</summary>
public class BotRouteTests
{
    /// <summary>A 20×20 grid of 1-unit cells from the origin with a wall along x = 10 from z = 0 to z = 15.</summary>
    private static World WalledWorld()
    {
        var world = new World();
        var grid = new NavGrid(20, 20, 1f, Vector3.Zero);
        for (int z = 0; z < 16; z++) grid.SetWalkable(10, z, false);
        world.GetSystem<NavSystem>().Grid = grid;
        world.Step(0.02);
        return world;
    }

    [Fact]
    public void A_goal_behind_a_wall_is_reached_by_walking_round_its_end()
    {
        var world = WalledWorld();
        try
        {
            var route = new BotRoute();
            var at = new Vector3(5.5f, 0f, 2.5f);
            var goal = new Vector3(15.5f, 0f, 2.5f);
            Assert.False(BotRoute.Visible(at, goal));
            // Walk the route in small steps; it must get there without crossing the wall.
            for (int i = 0; i < 400 && Mathf.FlatDistance(at, goal) > 0.5f; i++)
            {
                var dir = route.Steer(at, goal, 0.5f);
                Assert.True(dir != Vector3.Zero, $"no way on at {at} (end reached {route.EndReached}, step {i})");
                var next = at + Vector3.Normalize(dir) * 0.1f;
                Assert.False(next.X > 9.9f && next.X < 11.1f && next.Z < 16f, $"walked into the wall at {next}");
                at = next;
                world.Step(0.02);
            }
            Assert.True(Mathf.FlatDistance(at, goal) <= 0.5f, $"stopped at {at}");
            Assert.False(route.Straight);
        }
        finally { world.Shutdown(); }
    }

    [Fact]
    public void A_goal_inside_the_wall_ends_the_route_at_the_nearest_cell_and_says_so()
    {
        var world = WalledWorld();
        try
        {
            var route = new BotRoute();
            var goal = new Vector3(10.5f, 0f, 5.5f);
            var at = new Vector3(9.5f, 0f, 5.5f);
            // One cell from the wall's middle: as near as anyone can stand, but farther than 0.5 from the goal.
            var dir = route.Steer(at, goal, 0.5f);
            Assert.Equal(Vector3.Zero, dir);
            Assert.True(route.EndReached);
            Assert.Equal(Vector3.Zero, route.Steer(goal + new Vector3(0.2f, 0f, 0f), goal, 0.5f));
            Assert.False(route.EndReached);
        }
        finally { world.Shutdown(); }
    }
}
