/*
 * Adds a message pool to the hub-backed channel, for publishers to draw from.
 */
namespace Korvath.Game.Features.Battles.Simulation;

public sealed class BattleSimulationChannel(IMessageHubService hub) : CoreDefaultChannel(hub), IBattleSimulationChannel
{
    public BattleSimulationMessagePool Messages { get; } = new();
}
