namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>Upgrades every building of the source definition, or else of the source group.</summary>
public sealed class InstantUpgradeReward(string definitionId = "") : Reward(definitionId)
{
    public BuildingDefinition? SourceDefinition { get; init; }
    public string SourceGroup { get; init; } = "";
    public required UpgradeComponent UpgradeComponent { get; init; }
}
