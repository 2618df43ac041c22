namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>Fills the squads of the capital's barracks of one type and group.</summary>
public sealed class FillArmyReward(string definitionId = "") : Reward(definitionId)
{
    public string BuildingType { get; init; } = "";
    public string BuildingGroup { get; init; } = "";
}
