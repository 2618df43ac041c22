namespace Korvath.Engine.Crowds;

/// <summary>What a new agent of a <see cref="CrowdSimulator"/> starts with.</summary>
public record struct AgentDefaults(
    float NeighbourDistance,
    int MaxNeighbours,
    float TimeHorizon,
    float ObstacleTimeHorizon,
    float Radius,
    float MaxSpeed,
    Vector2 Velocity
);
