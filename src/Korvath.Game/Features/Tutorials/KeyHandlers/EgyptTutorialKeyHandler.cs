/*
 * Runs the Egypt tutorial while Egypt is the selected city, and resumes it by whether a home
 * already stands there.
 */
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

public sealed class EgyptTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    ICitiesDataProvider cities,
    IBuildingsDataProvider buildings
)
    : ResumingTutorialKeyHandler<EgyptTutorialSaveKeys>(
        TutorialKeys.EgyptTutorial,
        assets.Tutorials.EgyptTutorialConfigurationScene
    )
{
    public const string EgyptId = "City_Egypt";

    private static readonly BuildingSelector Home = new(BuildingSelector.Type.BuildingType, BuildingTypes.Home);

    /// <summary>
    /// Looks at the city on screen, unlike ChooseSaveKey, which finds Egypt by its definition. If
    /// Egypt is not found there, the key is BuildAHome, as with no homes.
    /// </summary>
    public override bool IsTriggerEnabled() => cities.SelectedCityDefinitionId == EgyptId;

    /// <summary>Egypt's own homes, whichever city is on screen when a step asks again where the tutorial stands.</summary>
    public override EgyptTutorialSaveKeys ChooseSaveKey() =>
        cities.GetCityWithDefinitionId(EgyptId) is { } egypt
        && buildings.FindBuildingsBySelector(egypt.CityId, Home).Any()
            ? EgyptTutorialSaveKeys.Irrigation
            : EgyptTutorialSaveKeys.BuildAHome;
}
