namespace Korvath.Game.Features.Rewards.Chests;

/// <summary>Forces one candidate of a chest for as long as the player lacks something.</summary>
public sealed class FixedRewardComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public FixedRewardStrategy Strategy { get; set; }

    /// <summary>The definition id of the wonder whose ownership ends the forcing.</summary>
    public string RequiredEntity { get; set; } = "";
    public string RewardId { get; set; } = "";
}
