/*
 * Runs the crowd avoidance for one step: Update empties the simulator, adds an agent for each unit
 * that is not ghosting, steps once, reports the step through the callback and copies the outcome
 * back to the units. Nothing stores an agent's number on its unit; a running index is the sole
 * link between the two passes. Init has to be called before Update does any work. The simulator
 * works in a flat plane whose Y is the world's Z.
 */
using Korvath.Engine.Crowds;
using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Hands every soldier but the charging ones to the avoidance as an agent, steps it once, and takes the new
/// positions (on the ground), speeds and facings back. An attacking soldier stands, a little slimmer.
/// </summary>
public sealed class RvoNavigationSystem(EntityManager manager) : IEntitySystem
{
    private const float AttackingRadiusFactor = 0.9f;
    private const float TurnThreshold = 0.1f;

    private readonly EntityQuery agents = new EntityQuery(manager)
        .With<LocalTransform>()
        .With<MovementSpeed>()
        .With<UnitRadius>()
        .With<PreferredVelocity>()
        .With<Unit>()
        .Without<IsGhosting>()
        .Without<IsDestroyed>();
    /// <summary>
    /// Asks for Velocity where the first query asks for speed, radius and wish. Both must yield the
    /// same units in the same order, or a unit reads another's agent.
    /// </summary>
    private readonly EntityQuery results = new EntityQuery(manager)
        .With<Unit>()
        .With<LocalTransform>()
        .With<Velocity>()
        .Without<IsGhosting>()
        .Without<IsDestroyed>();
    private CrowdSimulator? rvoSimulator;
    private Action? countStep;
    private bool isInitialized;

    /// <param name="stepped">Told of each navigation step; the battle counts them.</param>
    public void Init(CrowdSimulator simulator, Action stepped)
    {
        (rvoSimulator, countStep) = (simulator, stepped);
        isInitialized = true;
    }

    public void Update()
    {
        if (!isInitialized)
            return;

        rvoSimulator!.ClearAgents();
        var entityIndex = 0;
        foreach (var unit in agents)
        {
            SetMovementSimulationData(
                entityIndex++,
                unit,
                manager.Get<LocalTransform>(unit),
                manager.Get<UnitRadius>(unit),
                manager.Get<PreferredVelocity>(unit),
                manager.Get<MovementSpeed>(unit)
            );
        }
        rvoSimulator.DoStep();
        // Counted once an update, even when no agent was added.
        countStep!();

        entityIndex = 0;
        foreach (var unit in results)
            GetMovementSimulationData(
                entityIndex++,
                ref manager.Get<LocalTransform>(unit),
                ref manager.Get<Velocity>(unit)
            );
    }

    public void SetMovementSimulationData(
        int entityIndex,
        Entity unit,
        LocalTransform transform,
        UnitRadius radius,
        PreferredVelocity preferredVelocity,
        MovementSpeed speed
    )
    {
        var agent = rvoSimulator!.AddAgent(new(transform.Position.X, transform.Position.Z));
        // Agents must be numbered from 0 in the order they are added; a mismatch stops the battle
        // here instead of moving the wrong soldier later.
        if (agent != entityIndex)
            throw new InvalidOperationException($"Agent {agent} was added for unit {entityIndex}.");
        // A standing attacker is still added, so the indices stay in line and it takes up room
        // among the others. With a radius of 0.5 its agent gets 0.45.
        if (manager.Has<IsAttacking>(unit))
        {
            rvoSimulator.SetAgentPreferredVelocity(agent, Vector2.Zero);
            rvoSimulator.SetAgentMaxSpeed(agent, 0);
            rvoSimulator.SetAgentRadius(agent, radius.Value * AttackingRadiusFactor);
            return;
        }
        rvoSimulator.SetAgentPreferredVelocity(agent, preferredVelocity.Value);
        rvoSimulator.SetAgentMaxSpeed(agent, speed.Value);
        rvoSimulator.SetAgentRadius(agent, radius.Value);
    }

    public void GetMovementSimulationData(int entityIndex, ref LocalTransform transform, ref Velocity velocity)
    {
        var position = rvoSimulator!.GetAgentPosition(entityIndex);
        transform.Position = new(position.X, 0, position.Y);
        velocity.Value = rvoSimulator.GetAgentVelocity(entityIndex).Length();
        // The facing follows the wish, not the way actually taken, so being pushed aside does not
        // turn a soldier. At 0.1 or slower the old facing stays.
        if (velocity.Value > TurnThreshold)
            transform.Rotation = MathHelpers.Facing(rvoSimulator.GetAgentPreferredVelocity(entityIndex));
    }
}
