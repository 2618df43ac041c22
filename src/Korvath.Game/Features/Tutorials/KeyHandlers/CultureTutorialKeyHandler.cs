/*
 * Starts the culture tutorial once the cave paintings technology is unlocked. The base class turns
 * the chosen key into a step index: Finish when the city is in its default state,
 * CloseResearchTree in any other state.
 */
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

public sealed class CultureTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    IResearchTreeDataProvider research,
    CityStateChartModel city
)
    : ResumingTutorialKeyHandler<CultureTutorialSaveKeys>(
        TutorialKeys.CultureTutorial,
        assets.Tutorials.CultureTutorialConfigurationScene
    )
{
    public override bool IsTriggerEnabled() => research.IsUnlocked("Technology_StoneAge_CavePaintings");

    public override CultureTutorialSaveKeys ChooseSaveKey() =>
        city.IsInDefaultState ? CultureTutorialSaveKeys.Finish : CultureTutorialSaveKeys.CloseResearchTree;
}
