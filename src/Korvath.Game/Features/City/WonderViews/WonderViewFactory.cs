using System.Collections;
using Korvath.Game.Features.Wonders;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Coroutines;

namespace Korvath.Game.Features.City;

/// <summary>Stands each wonder of the city on screen on the spot of its slot, and clears a spot that it leaves.</summary>
public sealed class WonderViewFactory(
    IMessageHubService hub,
    ICoroutineService coroutines,
    CityEnvironmentSceneDataProvider environment,
    ICitiesDataProvider cities,
    IWondersForCityContextProvider wonders,
    IWonderSpotViewProvider spotRegistry
) : IDisposable
{
    private readonly Dictionary<WonderSpotView, AsyncLoadHandle<Template>> shown = [];

    public IEnumerator Initialize()
    {
        hub.UnsubscribeAll(this);
        hub.Subscribe<WonderMessages.WonderSlotsUpdated>(_ => Refresh(), this);
        hub.Subscribe<WonderMessages.WonderUpdated>(_ => Refresh(), this);
        Refresh();
        yield break;
    }

    public void Dispose()
    {
        hub.UnsubscribeAll(this);
        foreach (var spot in shown.Keys.ToList())
            Clear(spot);
    }

    /// <summary>Every spot of the scene shows the wonder in its slot of the selected city, or nothing.</summary>
    public void Refresh()
    {
        if (cities.GetSelectedCity() is not { } city)
            return;

        var isCapital = city.Definition.DefinitionId == CityDefinition.CapitalId;
        foreach (var spot in environment.WonderSpots)
        {
            var wonder = wonders.GetWonderInSlot(spot.SpotNumber, isCapital);
            if (wonder?.CityDefinitionId != city.Definition.DefinitionId)
                wonder = null;
            if (spot.Wonder?.DefinitionId == wonder?.DefinitionId && (wonder is null || shown.ContainsKey(spot)))
            {
                spot.Wonder = wonder;
                continue;
            }

            Clear(spot);
            spot.Wonder = wonder;
            spotRegistry.AddView(spot);
            if (wonder is not null)
                coroutines.StartCoroutine(Show(spot, wonder));
        }
    }

    private IEnumerator Show(WonderSpotView spot, WonderReworkVO wonder)
    {
        var handle = AssetLoader.LoadAssetAsync<Template>(
            WonderHelperMethods.GetWonderPrefabAssetPath(wonder.Definition),
            owner: this
        );
        yield return handle;
        if (spot.Wonder?.DefinitionId != wonder.DefinitionId || handle.Result is not { } template)
        {
            AssetLoader.ReleaseHandle(handle);
            yield break;
        }

        shown[spot] = handle;
        spot.Model = template.Instantiate(spot.Owner);
    }

    private void Clear(WonderSpotView spot)
    {
        spot.Model?.Destroy();
        spot.Model = null;
        if (shown.Remove(spot, out var handle))
            AssetLoader.ReleaseHandle(handle);
    }
}
