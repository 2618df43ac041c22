/*
 * Selects a given region of the first continent through the campaign service. Continent and region
 * are looked up anew at each read, so Run sees the definitions as they are when the step runs,
 * while IsSolvable asks only whether the region has been acquired.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Campaign;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Shows the first continent with the region to conquer selected; useless once that region is taken.</summary>
public sealed class SetSelectedRegionStep : TutorialStep, IBreakableTutorialStep
{
    [Inject]
    private readonly ICampaignService campaignService = null!;

    [Inject]
    private readonly ICampaignDataProvider campaign = null!;

    public string SelectedRegionId { get; init; } = "";

    private ContinentDefinition? FirstContinent => campaign.GetContinentDefinitions().FirstOrDefault();

    private RegionDefinition? Region =>
        FirstContinent is { } continent
            ? campaign.GetRegionDefinitions(continent).FirstOrDefault(region => region.DefinitionId == SelectedRegionId)
            : null;

    public bool IsSolvable() => !campaign.IsRegionAcquired(SelectedRegionId);

    public override IEnumerator Run()
    {
        // Both lookups are checked before anything is selected, so a wrong id throws and leaves
        // the current selection untouched.
        if (FirstContinent is not { } continent || Region is not { } region)
            throw new InvalidOperationException($"The first continent has no region '{SelectedRegionId}'.");
        campaignService.SelectContinent(continent, null);
        campaignService.SelectRegion(region, null);
        yield break;
    }
}
