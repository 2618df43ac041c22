namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>The battle's own channel, so that the many messages of each step reach only the battle's listeners.</summary>
public interface IBattleSimulationChannel : IMessageChannel
{
    /// <summary>The reused messages of this battle, refilled at each publish.</summary>
    BattleSimulationMessagePool Messages { get; }
}
