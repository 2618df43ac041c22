using System.Collections;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Features.Wonders;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Coroutines;
using Korvath.Modules.VisualEffects;

namespace Korvath.Game.Features.City;

/// <summary>
/// Stands each wonder of the city on screen on the spot of its slot, and clears a spot that it leaves. Scaffolding
/// of the player's age stands around a wonder of the capital while it is being raised: for a moment after it is placed,
/// and while it is upgraded, and a wonder that reaches its next level is celebrated where it stands.
/// </summary>
public sealed class WonderViewFactory(
    IMessageHubService hub,
    ICoroutineService coroutines,
    CityEnvironmentSceneDataProvider environment,
    ICityProvider cities,
    IWondersForCityContextProvider wonders,
    IWonderSpotViewProvider spotRegistry,
    IUnlockableFeatureDataProvider features,
    IPlayerProvider player,
    IIndicatorService indicators,
    VisualEffectService visualEffects
) : IDisposable
{
    /// <summary>How long a newly placed wonder stands in its scaffolding, in seconds of game time.</summary>
    private const float PlacingSeconds = 2.5f;

    private readonly Dictionary<WonderSpotView, AsyncLoadHandle<Template>> shown = [];

    /// <summary>The model on its way to each spot: only the latest one that was sent for stands there.</summary>
    private readonly Dictionary<WonderSpotView, object> loading = [];
    private readonly Dictionary<WonderSpotView, (SceneObject Model, AsyncLoadHandle<Template> Handle)> scaffolds = [];
    private readonly HashSet<string> beingPlaced = [];

    public IEnumerator Initialize()
    {
        hub.UnsubscribeAll(this);
        hub.Subscribe<WonderMessages.WonderSlotsUpdated>(OnSlotsUpdated, this);
        hub.Subscribe<WonderMessages.WonderUpdated>(_ => Refresh(), this);
        hub.Subscribe<WonderMessages.UpgradeStarted>(_ => Refresh(), this);
        hub.Subscribe<WonderMessages.UpgradeFinished>(OnUpgradeFinished, this);
        hub.Subscribe<UnlockableFeatureMessages.FeatureUnlocked>(_ => Refresh(), this);
        Refresh();
        yield break;
    }

    public void Dispose()
    {
        hub.UnsubscribeAll(this);
        foreach (var spot in shown.Keys.Concat(scaffolds.Keys).Distinct().ToList())
            Clear(spot);
        // A model still on its way finds itself no longer awaited, and gives its handle back.
        loading.Clear();
        foreach (var spot in environment.WonderSpots)
        {
            if (spot.Wonder is not null)
                indicators.Unregister(spot);
            spotRegistry.RemoveView(spot);
        }
    }

    /// <summary>Every spot of the scene shows the wonder in its slot of the selected city, or nothing.</summary>
    public void Refresh()
    {
        if (cities.GetSelectedCity() is not { } city)
            return;

        var isCapital = city.Definition.DefinitionId == CityDefinition.CapitalId;
        var areWondersAvailable = features.IsFeatureUnlocked(UnlockableFeatureConstant.Wonders);
        foreach (var spot in environment.WonderSpots)
        {
            spot.AreWondersAvailable = areWondersAvailable;
            var wonder = wonders.GetWonderInSlot(spot.SpotNumber, isCapital);
            if (wonder?.CityDefinitionId != city.Definition.DefinitionId)
                wonder = null;
            if (
                spot.Wonder?.DefinitionId == wonder?.DefinitionId
                && (wonder is null || shown.ContainsKey(spot) || loading.ContainsKey(spot))
            )
            {
                spot.Wonder = wonder;
                UpdateScaffolding(spot, wonder);
                continue;
            }

            var leaving = spot.Wonder;
            Clear(spot);
            // The pointer at the screen's edge goes by the wonder's id, so it leaves with the wonder that held it.
            if (leaving is not null)
                indicators.Unregister(spot);
            spot.Wonder = wonder;
            spotRegistry.AddView(spot);
            // What floats over a spot follows the wonder that stands on it.
            if (leaving is not null)
                hub.Publish(new WonderMessages.WonderSpotUpdated(leaving));
            if (wonder is null)
                continue;

            indicators.Register(spot);
            hub.Publish(new WonderMessages.WonderSpotUpdated(wonder));
            var ticket = new object();
            loading[spot] = ticket;
            coroutines.StartCoroutine(Show(spot, wonder, ticket));
        }
    }

    private void OnUpgradeFinished(WonderMessages.UpgradeFinished message)
    {
        Refresh();
        foreach (var spot in environment.WonderSpots)
        {
            if (spot.Wonder?.DefinitionId == message.Wonder.DefinitionId)
                PlayUpgradeFinishedEffects(spot);
        }
    }

    private void PlayUpgradeFinishedEffects(WonderSpotView spot)
    {
        if (spot.UpgradeFinishedEffect is { } effect && !spot.Owner.IsDestroyed)
            visualEffects.SpawnVisualEffect(effect, new(ReferenceTransform: spot.Model, Position: spot.WonderPosition));
    }

    /// <summary>A wonder that has just come into its slot is raised in scaffolding for a moment.</summary>
    private void OnSlotsUpdated(WonderMessages.WonderSlotsUpdated message)
    {
        if (message.ActivatedWonder is { } placed && beingPlaced.Add(placed.DefinitionId))
            coroutines.StartCoroutine(EndPlacing(placed.DefinitionId));
        Refresh();
    }

    private IEnumerator EndPlacing(string wonderDefinitionId)
    {
        yield return Wait.Seconds(PlacingSeconds);
        beingPlaced.Remove(wonderDefinitionId);
        Refresh();
    }

    private bool IsBeingRaised(WonderReworkVO wonder) =>
        WonderHelperMethods.GetWonderViewState(wonder) != WonderViewState.Default
        || beingPlaced.Contains(wonder.DefinitionId);

    private IEnumerator Show(WonderSpotView spot, WonderReworkVO wonder, object ticket)
    {
        var handle = AssetLoader.LoadAssetAsync<Template>(
            WonderHelperMethods.GetWonderPrefabAssetPath(wonder.Definition),
            owner: this
        );
        yield return handle;
        var isLatest = loading.TryGetValue(spot, out var latest) && latest == ticket;
        if (isLatest)
            loading.Remove(spot);
        // The spot's scene may have gone while the model loaded, as when the player left for the sea map.
        if (
            !isLatest
            || spot.Owner.IsDestroyed
            || spot.Wonder?.DefinitionId != wonder.DefinitionId
            || handle.Result is not { } template
        )
        {
            AssetLoader.ReleaseHandle(handle);
            yield break;
        }

        shown[spot] = handle;
        spot.Model = template.Instantiate(spot.Owner);
        UpdateScaffolding(spot, wonder);
    }

    private void UpdateScaffolding(WonderSpotView spot, WonderReworkVO? wonder)
    {
        // Only a wonder of the capital is raised in scaffolding; a partner city's stands as it is.
        var wanted = wonder is { IsCapitalCityWonder: true } && shown.ContainsKey(spot) && IsBeingRaised(wonder);
        if (wanted == scaffolds.ContainsKey(spot))
            return;

        if (!wanted)
        {
            RemoveScaffolding(spot);
            return;
        }

        coroutines.StartCoroutine(ShowScaffolding(spot, wonder!));
    }

    private IEnumerator ShowScaffolding(WonderSpotView spot, WonderReworkVO wonder)
    {
        var age = player.GetPlayerAge();
        var handle = AssetLoader.LoadAssetAsync<Template>(
            WonderHelperMethods.GetScaffoldingPrefabAssetPath(age),
            owner: this
        );
        yield return handle;
        if (handle.Result is null)
            CoreLogger.Warning(LoggerGame.Game_Asset, $"Scaffolding model not found for wonder in age {age}");
        if (
            spot.Owner.IsDestroyed
            || spot.Wonder?.DefinitionId != wonder.DefinitionId
            || !IsBeingRaised(wonder)
            || scaffolds.ContainsKey(spot)
            || handle.Result is not { } template
        )
        {
            AssetLoader.ReleaseHandle(handle);
            yield break;
        }

        scaffolds[spot] = (template.Instantiate(spot.Owner), handle);
    }

    private void RemoveScaffolding(WonderSpotView spot)
    {
        if (!scaffolds.Remove(spot, out var scaffold))
            return;

        scaffold.Model.Destroy();
        AssetLoader.ReleaseHandle(scaffold.Handle);
    }

    private void Clear(WonderSpotView spot)
    {
        loading.Remove(spot);
        RemoveScaffolding(spot);
        spot.Model?.Destroy();
        spot.Model = null;
        if (shown.Remove(spot, out var handle))
            AssetLoader.ReleaseHandle(handle);
    }
}
