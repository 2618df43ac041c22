using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using static Korvath.Game.Features.Tutorials.Steps.BattleTutorialSaveKeys;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

/// <summary>
/// Spear fighting is learnt: the first region of the campaign is won in a battle with a borrowed army, and its reward
/// buys the first expansion. A player who comes back resumes where the game stands.
/// </summary>
public sealed class BattleTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    IResearchTreeDataProvider research,
    IBattleDataProvider battles,
    ICitiesDataProvider cities,
    ICampaignDataProvider campaign,
    CityStateChartModel city
)
    : BreakableTutorialKeyHandler<BattleTutorialContinueFromStep, BattleTutorialSaveKeys>(
        TutorialKeys.BattleTutorial,
        assets.Tutorials.BattleTutorialConfigurationScene
    )
{
    /// <summary>The grid areas that a capital starts with; one more is the expansion that ends the tutorial.</summary>
    public const int InitialGridAreaCount = 9;

    private const string Capital = CityDefinition.CapitalId;

    public override bool IsTriggerEnabled() => research.IsUnlocked("Technology_StoneAge_SpearFighting");

    // No step of this game asks for a browser account, so an acquired region always leads to the expansion.
    public override BattleTutorialSaveKeys ChooseSaveKey()
    {
        var isInDefaultState = city.IsInDefaultState;
        if (battles.HasRunningBattle)
            return PreparingForBattle;
        if (
            cities.GetSelectedCity() is { DefinitionId: Capital } selected
            && selected.GridAreas.Count > InitialGridAreaCount
        )
            return Finish;

        var region = InitialRegion() is { } initial ? campaign.GetRegion(initial) : null;
        if (region?.State == RegionState.Acquired)
            return UnlockExpansion;
        if (region is not null && campaign.ArePartsAcquired(region))
            return AcquireRegion;
        return isInDefaultState ? GoToCampaignMap : CloseResearchTree;
    }

    protected override void SetupValidationMapping() =>
        ContinueStepValidationMapping[UnlockExpansion] = () =>
            cities.GetCityWithDefinitionId(Capital) is { } capital
            && capital.ExpansionInfo.GetUnlockingInfo(ExpansionSubType.Land, ExpansionUnlockingType.Regular).Available
                > 0;

    /// <summary>The region marked initial of the continent of order 1.</summary>
    private RegionDefinition? InitialRegion() =>
        campaign.GetContinentDefinitions().FirstOrDefault(continent => continent.Order == 1) is { } first
            ? campaign.GetRegionDefinitions(first).FirstOrDefault(region => region.IsInitial)
            : null;
}
