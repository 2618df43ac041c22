namespace Korvath.Game.Features.Campaign;

/// <summary>Met when at least one of the listed regions is acquired.</summary>
public sealed class RegionAcquiredRequirementChecker(ICampaignDataProvider campaign)
    : RequirementChecker<RegionAcquiredRequirement>
{
    public override bool Check(RegionAcquiredRequirement requirement) =>
        requirement.Regions.Any(region => campaign.IsRegionAcquired(region.DefinitionId));
}
