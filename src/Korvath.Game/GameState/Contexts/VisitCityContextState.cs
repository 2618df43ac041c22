/*
 * Loads another player's city in two steps that run side by side: Initialize sends the request,
 * and Preload holds the scene back until the visit provider has the complete city. The two meet
 * only in the provider's data, as the request passes no success callback. A failed request leaves
 * through GoHome, and Dispose clears the visit.
 */
using System.Collections;
using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Assets;
using Korvath.Game.Features.VisitCity;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.GameState.Contexts;

/// <summary>Another player's capital, fetched before its scene loads; if it cannot be had, the game goes home.</summary>
public sealed class VisitCityContextState(
    CityStateChartModel cityModel,
    IVisitDataProvider visits,
    IVisitService visitService,
    ICityService cityService,
    INetworkGateway gateway,
    IDateTimeProvider time
) : GameContextState
{
    protected override AssetReference StateSceneAssetReference => AssetCatalogue.Scenes.VisitCityScene;

    protected override bool ActivateStateSceneAfterLoad => true;

    /// <summary>
    /// The entry is null while no city environment is loaded.
    /// </summary>
    protected override IEnumerable<Scene?> AdditionalContextScenes => [cityModel.LoadedCityEnvironmentInstance];

    /// <summary>
    /// False both when the provider has no such city and when it has one whose details must still
    /// be loaded on demand.
    /// </summary>
    private bool HasArrived =>
        visits.GetVisitedCityById(visits.GetVisitedCityDefinitionId()) is { NeedsOnDemandLoading: false };

    protected override void Initialize() =>
        gateway.Request(
            RequestMapping.VisitCity(
                new()
                {
                    PlayerId = visits.GetVisitedPlayerId(),
                    GetAt = time.UtcNow.ToTimestamp(),
                    CityDefinitionId = visits.GetVisitedCityDefinitionId(),
                }
            ),
            overrideErrorCallback: (_, _) => GoHome()
        );

    protected override IEnumerator Preload()
    {
        yield return null;
        // Only the data ends this wait; the way out after a failed request is the error callback
        // in Initialize.
        yield return Wait.Until(() => HasArrived);
    }

    protected override void Dispose() => visitService.Clear();

    private void GoHome()
    {
        // The main city is selected before the switch begins, so that the visited city is no
        // longer the selection when the city context takes over.
        cityService.SelectMainCity();
        AbandonForCity();
    }
}
