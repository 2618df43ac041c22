namespace Korvath.Game.Features.Rewards.SelectionKits;

/// <summary>An inventory entry that lets the player choose among rewards.</summary>
public sealed class SelectionKitDefinition(string definitionId) : UsableInventoryEntryDefinition(definitionId)
{
    public string AssetId { get; set; } = "";
    public List<IReward> Rewards { get; set; } = [];

    /// <summary>How many choices one kit grants.</summary>
    public int SelectableAmount { get; set; }

    /// <summary>
    /// True when the picks use up whole kits: a kit opened with fewer than its picks would give away the ones left,
    /// and the server takes kits only whole.
    /// </summary>
    public bool OpensWholeKits(long picks) =>
        SelectableAmount > 0 && picks >= SelectableAmount && picks % SelectableAmount == 0;
}
