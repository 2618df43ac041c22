using Korvath.Game.Features.Rewards.Received;

namespace Korvath.Game.Features.Campaign.States;

/// <summary>What the campaign's battle and negotiation handlers leave for the map to show when it is back.</summary>
public sealed class CampaignStateChartModel
{
    /// <summary>The part just won in battle or negotiation.</summary>
    public PartComponent? ConqueredPart { get; set; }

    public ReceivedRewardInfo? PartRewards { get; set; }
    public ReceivedRewardInfo? RegionRewards { get; set; }
}
