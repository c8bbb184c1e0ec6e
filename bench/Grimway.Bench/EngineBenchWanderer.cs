/*
 * Sends its agent to a random walkable cell whenever it has no path or is nearly there, counting
 * an arrival only in the second case.
 */
using Grimway.Engine;

namespace Grimway.Bench;

/// <summary>A monster stand-in: walks to a random walkable point, then picks another.</summary>
internal sealed class EngineBenchWanderer : Behaviour
{
    public NavAgent Agent = null!;
    public NavGrid Grid = null!;
    public Rng Rng = null!;
    public int Arrivals;

    public override void Update()
    {
        if (Agent.HasPath && Agent.RemainingDistance > Agent.StoppingDistance + 0.05f) return;
        if (Agent.HasPath) Arrivals++;
        // Eight tries bound the work of a frame; if none succeeds, the next Update tries again.
        for (int tries = 0; tries < 8; tries++)
        {
            int x = Rng.Range(0, Grid.Width), z = Rng.Range(0, Grid.Height);
            if (!Grid.IsWalkable(x, z)) continue;
            if (Agent.SetDestination(Grid.CellCenter(x, z))) return;
        }
    }
}
