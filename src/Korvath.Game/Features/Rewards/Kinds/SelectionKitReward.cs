using Korvath.Game.Features.Rewards.SelectionKits;

namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>The amount is the number of kits.</summary>
public sealed class SelectionKitReward(string definitionId = "") : QuantifiableReward(definitionId)
{
    public required SelectionKitDefinition SelectionKit { get; init; }
}
