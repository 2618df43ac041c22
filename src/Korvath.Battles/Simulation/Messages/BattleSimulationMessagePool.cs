namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// The messages that a battle publishes many times a step, one instance of each, so that a step allocates nothing.
/// Each battle's channel owns its own, and two battles in one process never refill each other's.
/// </summary>
public sealed class BattleSimulationMessagePool
{
    public BattleSimulationMessages.TeamCountChanged TeamCountChanged { get; } = new();
    public BattleSimulationMessages.StartTargetSeeking StartTargetSeeking { get; } = new();
    public BattleSimulationMessages.StartAttacking StartAttacking { get; } = new();
    public BattleSimulationMessages.ChargeAttack ChargeAttack { get; } = new();
    public BattleSimulationMessages.UnitDeath UnitDeath { get; } = new();
    public BattleSimulationMessages.ProjectileCreated ProjectileCreated { get; } = new();
    public BattleSimulationMessages.ProjectileDestroyed ProjectileDestroyed { get; } = new();
    public BattleSimulationMessages.BattleTimerUpdate BattleTimerUpdate { get; } = new();
    public BattleSimulationMessages.UnitCriticallyHit UnitCriticallyHit { get; } = new();
    public BattleSimulationMessages.UnitSquadDeath UnitSquadDeath { get; } = new();
    public BattleSimulationMessages.AbilityTargetMoved AbilityTargetMoved { get; } = new();
    public BattleSimulationMessages.UnitAttackedMessage UnitAttackedMessage { get; } = new();
}
