using Korvath.Game.Features.Rewards.Received;

namespace Korvath.Game.Features.Campaign;

/// <summary>What the campaign's battles and negotiations leave for the map to show when the player comes back.</summary>
public sealed class CampaignStateChartModel
{
    /// <summary>The part just won in a battle or a negotiation; the map plays its win and clears it.</summary>
    public PartComponent? ConqueredPart { get; set; }

    /// <summary>Kept for the map to show once the won part's flow plays.</summary>
    public ReceivedRewardInfo? PartRewards { get; set; }

    /// <summary>Kept for the map to show after the taken region's story.</summary>
    public ReceivedRewardInfo? RegionRewards { get; set; }
}
