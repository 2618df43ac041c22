/*
 * Starts the partner city tutorial once the Nile contact technology is unlocked. A city in its
 * default state resumes at MeetOrvanne; any other state resumes at HandleReward, and the base
 * class finds the marker for either.
 */
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

public sealed class PartnerCityTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    IResearchTreeDataProvider research,
    CityStateChartModel city
)
    : ResumingTutorialKeyHandler<PartnerCityTutorialSaveKeys>(
        TutorialKeys.PartnerCityTutorial,
        assets.Tutorials.PartnerCityTutorialConfigurationScene
    )
{
    public override bool IsTriggerEnabled() => research.IsUnlocked("Technology_MinoanEra_NileContact");

    public override PartnerCityTutorialSaveKeys ChooseSaveKey() =>
        city.IsInDefaultState ? PartnerCityTutorialSaveKeys.MeetOrvanne : PartnerCityTutorialSaveKeys.HandleReward;
}
