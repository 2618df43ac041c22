using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>Fills the squads of unit wonders. No definition and no tags mean all of them.</summary>
public sealed class FillWonderArmyReward(string definitionId = "") : Reward(definitionId)
{
    public WonderDefinition? WonderDefinition { get; init; }
    public List<string> Tags { get; init; } = [];
}
