using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

public sealed class EgyptTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    ICitiesDataProvider cities,
    ISelectedCityDataProvider city
)
    : ResumingTutorialKeyHandler<EgyptTutorialSaveKeys>(
        TutorialKeys.EgyptTutorial,
        assets.Tutorials.EgyptTutorialConfigurationScene
    )
{
    public override bool IsTriggerEnabled() => cities.SelectedCityDefinitionId == "City_Egypt";

    public override EgyptTutorialSaveKeys ChooseSaveKey() =>
        city.GetAllBuildings().Any(building => building.IsType("home"))
            ? EgyptTutorialSaveKeys.Irrigation
            : EgyptTutorialSaveKeys.BuildAHome;
}
