/*
 * Grants an amount of workers of one type for the city named by id.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class WorkerReward(string definitionId = "") : QuantifiableReward(definitionId)
{
    public string CityDefinitionId { get; init; } = "";
    public WorkerType Type { get; init; }
}
