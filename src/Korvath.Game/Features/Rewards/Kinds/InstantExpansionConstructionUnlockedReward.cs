namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>Starts, free of cost, the expansion that has this construction component.</summary>
public sealed class InstantExpansionConstructionUnlockedReward(string definitionId = "") : Reward(definitionId)
{
    public string ConstructionComponentId { get; init; } = "";
}
