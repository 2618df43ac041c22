/*
 * Moves agents in discrete steps, their state kept in one array indexed by agent number. Callers
 * add agents, set preferred velocities and call DoStep, which rebuilds the neighbour grid, plans a
 * velocity for each agent and only then moves them. Planning turns nearby edges and neighbours
 * into half-planes, from which VelocityPlanner picks one velocity. The line lists and the grid's
 * results are shared and refilled per agent, so agents must be planned one at a time.
 */
namespace Korvath.Engine.Crowds;

/// <summary>
/// Steers agents on a plane so that they keep clear of one another and of polygon obstacles: each agent takes the
/// velocity nearest to its wished one that neither it nor a neighbour, each doing half the work, needs to change
/// to avoid a collision within the time horizon. Agents are numbered from 0 in the order added.
/// </summary>
public sealed class CrowdSimulator
{
    // Obstacle edges, pairs of points; those added wait for ProcessObstacles.
    private readonly List<(Vector2 From, Vector2 To)> pendingEdges = [];
    private readonly List<(Vector2 From, Vector2 To)> edges = [];
    private readonly List<AvoidanceLine> lines = [];
    private readonly List<AvoidanceLine> scratch = [];
    private readonly NeighbourGrid neighbours = new();
    private Agent[] agents = new Agent[64];

    public float TimeStep { get; set; } = 0.25f;

    /// <summary>
    /// In order: neighbour distance 15, up to 10 neighbours, horizons of 5 for agents and for
    /// obstacles, radius 2, top speed 2, at rest. Later changes leave existing agents as they are.
    /// </summary>
    public AgentDefaults Defaults { get; set; } = new(15, 10, 5, 5, 2, 2, Vector2.Zero);

    public int AgentCount { get; private set; }

    /// <summary>Seconds stepped so far.</summary>
    public float GlobalTime { get; private set; }

    /// <summary>
    /// Numbering restarts at 0 and AddAgent overwrites a whole slot, so old values do not leak into
    /// new agents. Obstacles and GlobalTime stay.
    /// </summary>
    public void ClearAgents() => AgentCount = 0;

    public int AddAgent(Vector2 position)
    {
        if (AgentCount == agents.Length)
            Array.Resize(ref agents, agents.Length * 2);
        var defaults = Defaults;
        agents[AgentCount] = new()
        {
            Position = position,
            Velocity = defaults.Velocity,
            Radius = defaults.Radius,
            MaxSpeed = defaults.MaxSpeed,
            NeighbourDistance = defaults.NeighbourDistance,
            MaxNeighbours = defaults.MaxNeighbours,
            TimeHorizon = defaults.TimeHorizon,
            ObstacleTimeHorizon = defaults.ObstacleTimeHorizon,
        };
        return AgentCount++;
    }

    public void SetAgentPreferredVelocity(int agent, Vector2 velocity) => At(agent).PreferredVelocity = velocity;

    public void SetAgentMaxSpeed(int agent, float speed) => At(agent).MaxSpeed = speed;

    public void SetAgentRadius(int agent, float radius) => At(agent).Radius = radius;

    public Vector2 GetAgentPosition(int agent) => At(agent).Position;

    public Vector2 GetAgentVelocity(int agent) => At(agent).Velocity;

    public Vector2 GetAgentPreferredVelocity(int agent) => At(agent).PreferredVelocity;

    public void ClearObstacles()
    {
        pendingEdges.Clear();
        edges.Clear();
    }

    /// <summary>A closed polygon, its vertices counter-clockwise; it takes effect at <see cref="ProcessObstacles"/>.</summary>
    public void AddObstacle(IReadOnlyList<Vector2> vertices)
    {
        for (var i = 0; i < vertices.Count; i++)
            pendingEdges.Add((vertices[i], vertices[(i + 1) % vertices.Count]));
    }

    /// <summary>
    /// Edges from earlier calls stay; the waiting list is emptied so that a second call does not
    /// add them again.
    /// </summary>
    public void ProcessObstacles()
    {
        edges.AddRange(pendingEdges);
        pendingEdges.Clear();
    }

    public void DoStep()
    {
        neighbours.Build(agents, AgentCount);
        // All agents plan from the same old state before any moves. Moving them in this loop would
        // outdate the grid and upset the half-each split, which relies on both agents of a pair
        // seeing the same velocities.
        for (var i = 0; i < AgentCount; i++)
            agents[i].NewVelocity = PlanVelocity(i);
        for (var i = 0; i < AgentCount; i++)
        {
            ref var agent = ref agents[i];
            agent.Velocity = agent.NewVelocity;
            agent.Position += agent.Velocity * TimeStep;
        }
        GlobalTime += TimeStep;
    }

    /// <summary>
    /// Returns a reference so that setters change the stored struct, not a copy. Do not hold it
    /// across AddAgent, which may replace the array.
    /// </summary>
    private ref Agent At(int agent)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(agent);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(agent, AgentCount);
        return ref agents[agent];
    }

    private Vector2 PlanVelocity(int self)
    {
        ref var agent = ref agents[self];
        lines.Clear();
        AddObstacleLines(ref agent);
        // Obstacle lines must come first: the planner uses this count to know which leading lines
        // it may not relax.
        var obstacleLines = lines.Count;

        var found = neighbours.FindNearest(agents, self, agent.NeighbourDistance, agent.MaxNeighbours);
        for (var n = 0; n < found; n++)
            lines.Add(AvoidAgent(ref agent, ref agents[neighbours.Found(n)]));

        return VelocityPlanner.Solve(lines, obstacleLines, agent.MaxSpeed, agent.PreferredVelocity, scratch);
    }

    /// <summary>For each edge in reach: no velocity that would bring the agent's edge onto it within the horizon.</summary>
    private void AddObstacleLines(ref Agent agent)
    {
        var horizon = agent.ObstacleTimeHorizon > 0 ? agent.ObstacleTimeHorizon : TimeStep;
        // Beyond this distance an edge's limit would exceed the top speed and change nothing. The
        // defaults give 5 * 2 + 2 = 12.
        var reach = horizon * agent.MaxSpeed + agent.Radius;
        foreach (var (from, to) in edges)
        {
            var closest = ClosestOnSegment(agent.Position, from, to);
            var towards = closest - agent.Position;
            var distance = towards.Length();
            if (distance > reach || distance < 1e-6f)
                continue;
            var normal = towards / distance;
            // The highest speed allowed towards the edge: distance 7, radius 2 and horizon 5 give
            // 1. Inside the radius it is negative, so distance 1 gives -0.2 and the agent must
            // back away.
            var limit = (distance - agent.Radius) / horizon;
            lines.Add(new(normal * limit, new(-normal.Y, normal.X)));
        }
    }

    /// <summary>
    /// Finds u, the smallest change that brings the relative velocity to the border of those that
    /// lead to a collision, and the border's direction, with the allowed side on its left.
    /// </summary>
    private AvoidanceLine AvoidAgent(ref Agent agent, ref Agent other)
    {
        var relativePosition = other.Position - agent.Position;
        var relativeVelocity = agent.Velocity - other.Velocity;
        var distanceSquared = relativePosition.LengthSquared();
        var combinedRadius = agent.Radius + other.Radius;
        var combinedRadiusSquared = combinedRadius * combinedRadius;
        Vector2 direction;
        Vector2 u;

        if (distanceSquared > combinedRadiusSquared)
        {
            var inverseHorizon = 1 / agent.TimeHorizon;
            // From the centre of the cut-off circle of the velocity obstacle to the relative velocity.
            var w = relativeVelocity - inverseHorizon * relativePosition;
            var wLengthSquared = w.LengthSquared();
            var along = Vector2.Dot(w, relativePosition);
            if (along < 0 && along * along > combinedRadiusSquared * wLengthSquared)
            {
                // Nearest to the cut-off circle.
                var wLength = MathF.Sqrt(wLengthSquared);
                var unitW = w / wLength;
                direction = new(unitW.Y, -unitW.X);
                // For relative position (10, 0), radii 2 and 2, horizon 5 and relative velocity
                // (1.5, 0), w is (-0.5, 0) and u is (-0.3, 0). Closing at 1.2 then just covers the
                // gap of 6 in 5 seconds.
                u = (combinedRadius * inverseHorizon - wLength) * unitW;
            }
            else
            {
                // Nearest to one of the cone's legs.
                var leg = MathF.Sqrt(distanceSquared - combinedRadiusSquared);
                // The sign of Det tells on which side of the relative position w lies, and so
                // which leg to use. For (5, 0) and combined radius 3, leg is 4 and the left
                // direction (0.8, 0.6), already of unit length. The right one is negated to keep
                // its allowed side on the left.
                direction =
                    Det(relativePosition, w) > 0
                        ? new Vector2(
                            relativePosition.X * leg - relativePosition.Y * combinedRadius,
                            relativePosition.X * combinedRadius + relativePosition.Y * leg
                        ) / distanceSquared
                        : -new Vector2(
                            relativePosition.X * leg + relativePosition.Y * combinedRadius,
                            -relativePosition.X * combinedRadius + relativePosition.Y * leg
                        ) / distanceSquared;
                u = Vector2.Dot(relativeVelocity, direction) * direction - relativeVelocity;
            }
        }
        else
        {
            // Already overlapping: part within this one step.
            var inverseStep = 1 / TimeStep;
            var w = relativeVelocity - inverseStep * relativePosition;
            var wLength = w.Length();
            // A w of almost no length has no usable direction, so a fixed one avoids dividing by
            // zero.
            var unitW = wLength > 1e-6f ? w / wLength : new Vector2(1, 0);
            direction = new(unitW.Y, -unitW.X);
            u = (combinedRadius * inverseStep - wLength) * unitW;
        }

        // Only half of u is taken here; the neighbour's own plan is expected to supply the rest.
        return new(agent.Velocity + 0.5f * u, direction);
    }

    private static float Det(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 ClosestOnSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var edge = to - from;
        var lengthSquared = edge.LengthSquared();
        if (lengthSquared <= 0)
            return from;
        // The clamp keeps the point between the ends: a projection at 1.25 of the edge becomes its
        // end point.
        return from + Math.Clamp(Vector2.Dot(point - from, edge) / lengthSquared, 0, 1) * edge;
    }

    internal struct Agent
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public Vector2 PreferredVelocity;
        public Vector2 NewVelocity;
        public float Radius;
        public float MaxSpeed;
        public float NeighbourDistance;
        public int MaxNeighbours;
        public float TimeHorizon;
        public float ObstacleTimeHorizon;
    }
}
