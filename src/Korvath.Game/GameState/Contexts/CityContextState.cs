/*
 * Opens the city scene once the selected city and the active partner city are both loaded.
 * Initialize requests what is missing, and Preload holds the scene back until IsCityDataComplete
 * is true. A failed request for a city other than the capital selects the main city and enters
 * again.
 */
using System.Collections;
using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Assets;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.GameState.Contexts;

/// <summary>The player's own city. A city whose land has not been loaded yet is fetched first.</summary>
public sealed class CityContextState(
    CityStateChartModel cityModel,
    ICitiesDataProvider cities,
    ICityService cityService,
    INetworkGateway gateway,
    IDateTimeProvider time,
    ISelectedCityEntityService selection
) : GameContextState
{
    protected override AssetReference StateSceneAssetReference => AssetCatalogue.Scenes.CityScene;

    protected override bool ActivateStateSceneAfterLoad => true;

    protected override IEnumerable<Scene?> AdditionalContextScenes => [cityModel.LoadedCityEnvironmentInstance];

    /// <summary>
    /// A null city matches neither pattern, so it counts as incomplete, just like one that still
    /// needs loading.
    /// </summary>
    private bool IsCityDataComplete =>
        cities.GetSelectedCity() is { NeedsOnDemandLoading: false }
        && cities.GetActivePartnerCity() is { NeedsOnDemandLoading: false };

    protected override void Initialize()
    {
        if (IsCityDataComplete)
            return;

        // The capital has nothing to fall back on, so its failure is left to the gateway's alert.
        var selectedId = cities.SelectedCityDefinitionId;
        // The request goes out even if just the partner is missing. Its success selects the city
        // that came back.
        gateway.Request(
            CityRequest(selectedId),
            successCallback: (city, _) => cityService.SelectCity(city.Id),
            overrideErrorCallback: selectedId == CityDefinition.CapitalId ? null : (_, _) => FallBackToCapital()
        );

        // When the partner is the selected city, the request above already covers it, and a second
        // one would be a duplicate.
        if (
            cities.GetActivePartnerCity() is { NeedsOnDemandLoading: true } partner
            && partner.Definition.DefinitionId != selectedId
        )
            gateway.Request(CityRequest(partner.Definition.DefinitionId));
    }

    protected override IEnumerator Preload()
    {
        yield return null;
        // The base class loads the scene after this routine, so the wait ends before
        // StateSceneAssetReference is loaded.
        yield return Wait.Until(() => IsCityDataComplete);
    }

    protected override void Dispose() => selection.DeselectBuilding();

    private NetworkRequest<CityDTO> CityRequest(string definitionId) =>
        RequestMapping.City(new() { CityDefinitionId = definitionId, GetAt = time.UtcNow.ToTimestamp() });

    /// <summary>
    /// The main city is selected first, because AbandonForCity publishes EnterCity and the next
    /// entry reads the selection.
    /// </summary>
    private void FallBackToCapital()
    {
        cityService.SelectMainCity();
        AbandonForCity();
    }
}
