using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Gives a creature template its path agent. The monster and the pet set speed, turning and stopping distance when
/// they take the agent over; the template only sizes its clearance to the body.
/// </summary>
public static class ModelAgents
{
    // Clearance kept from walls must stay under half a navigation cell (world units).
    private const float MaxRadius = 0.45f;

    public static NavAgent Add(Node root, float radius)
    {
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = Math.Clamp(radius, 0.1f, MaxRadius);
        agent.StoppingDistance = 0.3f;
        agent.AngularSpeed = 720f;
        agent.Acceleration = 20f;
        return agent;
    }
}
