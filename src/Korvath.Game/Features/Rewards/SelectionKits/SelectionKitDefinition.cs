namespace Korvath.Game.Features.Rewards.SelectionKits;

/// <summary>An inventory entry that lets the player choose among rewards.</summary>
public sealed class SelectionKitDefinition(string definitionId) : UsableInventoryEntryDefinition(definitionId)
{
    public string AssetId { get; set; } = "";
    public List<IReward> Rewards { get; set; } = [];

    /// <summary>How many choices one kit grants.</summary>
    public int SelectableAmount { get; set; }
}
