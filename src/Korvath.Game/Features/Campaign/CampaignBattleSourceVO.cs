using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.Campaign;

/// <summary>A battle fought for one part of a campaign region.</summary>
public sealed record CampaignBattleSourceVO(RegionDefinition Region, PartComponent Part) : BattleSourceVO
{
    public const string FeatureType = "campaignMap";

    public override string GetFeatureType() => FeatureType;
}
