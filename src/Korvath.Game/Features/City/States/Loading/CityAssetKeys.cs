/*
 * Collects the asset keys of the selected city's building prefabs, its granted workers and the
 * preloaded panels, and stores them in a cache under the city's id. CityLoadingState calls it
 * after the view factories are initialized.
 */
using Korvath.Game.Features.City.ConfigAssets;

namespace Korvath.Game.Features.City.States;

/// <summary>Works out which assets the city on screen needs. All content ships with the game, so there is nothing to fetch.</summary>
public sealed class CityAssetKeys(
    ICityProvider cities,
    IBuildingsForCityContextProvider buildings,
    IPlayerProvider player,
    ICityAssetKeyCache cache,
    WorkerViewFactory workerViews,
    EvolvingBuildingDisplayConfiguration evolvingBuildings
)
{
    public void CacheKeysForCity()
    {
        // The list is counted and then walked twice in KeysOf, so it is made once.
        var all = buildings.GetAllByCityId(cities.SelectedCityId).ToList();
        // The number of buildings goes into both the lookup and the store, and the two must be
        // counted alike.
        if (!cache.TryGetCachedKeys(cities.SelectedCityId, all.Count, out _))
            cache.CacheKeys(cities.SelectedCityId, KeysOf(all), all.Count);
    }

    /// <summary>
    /// The worker index runs on across buildings: with two grants in the first and one in the
    /// second, it is 0, 1, 2. Workers without an asset reference drop out, and the set merges
    /// repeated keys.
    /// </summary>
    private HashSet<string> KeysOf(List<BuildingVO> all) =>
        [
            .. all.Select(building =>
                BuildingHelperMethods.GetBuildingPrefabPath(building.Definition, evolvingBuildings, buildingLevel: 1)
            ),
            .. all.SelectMany(building => building.Definition.GrantedWorkers)
                .Select(
                    (grant, index) =>
                        workerViews
                            .GetWorkerAssetReference(
                                index,
                                cities.SelectedCityDefinitionId,
                                player.GetPlayerAge(),
                                grant.WorkerType
                            )
                            ?.Key
                )
                .OfType<string>(),
            .. PreloadedPanel.All.Select(panel => panel.View.AssetReference!.Key),
        ];
}
