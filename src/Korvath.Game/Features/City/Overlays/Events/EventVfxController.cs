using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display.Events;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Flags;
using Korvath.Modules.KeyedAssets;

namespace Korvath.Game.Features.City.Overlays.Events;

/// <summary>
/// Shows the running event's effect over the capital (the winter's snow), and tells the city whether event effects are
/// on and for which event, so that the workers walk as ghosts at Halloween. One effect stands at a time.
/// </summary>
public sealed class EventVfxController(
    Container container,
    GameStateChartModel gameStateChartModel,
    ICityProvider cityDataProvider,
    IInGameEventDataProvider inGameEventDataProvider,
    InGameEventDisplayConfiguration inGameEventDisplayConfiguration,
    IMessageHubService messageHubService,
    ISettingsDataProvider settingsDataProvider,
    ISettingsService settingsService,
    IFeatureFlagsDataProvider featureFlagsDataProvider,
    IUnlockableFeatureDataProvider unlockableFeatureDataProvider,
    ICoroutineService coroutineService,
    IStatusIndicatorService statusIndicatorService
) : IDisposable
{
    public const string CapitalCityId = "City_Capital";

    private SceneObject? activeEventVfx;
    private Routine? updateCoroutine;
    private LoadOperation<SceneObject>? eventVfxHandle;

    /// <summary>The effect that stands in the city, if any.</summary>
    public SceneObject? ActiveEventVfx => activeEventVfx;

    /// <summary>Subscribes, and shows the current event's effect before returning.</summary>
    public IEnumerator Initialize()
    {
        messageHubService.Subscribe<SettingsMessages.EventVfxSettingChanged>(_ => OnUpdate(null), this);
        messageHubService.Subscribe<InGameEventMessages.InGameEventStarted>(
            message => OnUpdate(message.EventStarted.DefinitionId),
            this
        );
        // The first update is tracked as any other, so that an event starting meanwhile replaces it rather than
        // loading a second effect beside it.
        OnUpdate(null);
        yield return Wait.Until(() => updateCoroutine is not { IsDone: false });
    }

    public void Dispose()
    {
        messageHubService.UnsubscribeAll(this);
        HideVfx();
    }

    public bool ShouldShowEventVfx(string? eventDefinitionId) =>
        unlockableFeatureDataProvider.IsFeatureUnlocked(UnlockableFeatureConstant.Events)
        && featureFlagsDataProvider.IsFeatureFlagActive(FeatureFlags.Eventvfx)
        && !string.IsNullOrEmpty(eventDefinitionId)
        && settingsDataProvider.ShowEventVfx();

    /// <summary>Stops a running update and takes the effect out of the city.</summary>
    public void HideVfx()
    {
        coroutineService.StopCoroutine(updateCoroutine);
        updateCoroutine = null;
        RemoveEffect();
    }

    private void OnUpdate(string? eventDefinitionId)
    {
        coroutineService.StopCoroutine(updateCoroutine);
        // An effect that the stopped update was still loading would otherwise appear beside the new one.
        if (eventVfxHandle is { IsDone: false })
            ReleaseHandle();
        updateCoroutine = coroutineService.StartCoroutine(Update(eventDefinitionId));
    }

    private IEnumerator Update(string? eventDefinitionId)
    {
        var id = inGameEventDataProvider.GetActiveEvent<ChestEventVO>()?.DefinitionId ?? eventDefinitionId ?? "";
        messageHubService.Publish(new SettingsMessages.EventVfxStateChanged(ShouldShowEventVfx(id), id));

        if (
            !unlockableFeatureDataProvider.IsFeatureUnlocked(UnlockableFeatureConstant.Events)
            || !featureFlagsDataProvider.IsFeatureFlagActive(FeatureFlags.Eventvfx)
        )
            yield break;

        if (id.Length == 0 || !settingsDataProvider.ShowEventVfx())
        {
            HideVfx();
            yield break;
        }

        if (gameStateChartModel.ActiveGameContextState is not (GameContext.City or GameContext.VisitCity))
        {
            HideVfx();
            yield break;
        }

        // The effect shown so far goes; this routine itself runs on to show the new one.
        RemoveEffect();
        if (cityDataProvider.SelectedCityDefinitionId != CapitalCityId)
            yield break;

        if (inGameEventDisplayConfiguration.GetConfig(id).EventVfx is not { Key.Length: > 0 } reference)
            yield break;

        if (settingsDataProvider.GetLastEventWithVfx() != id)
        {
            statusIndicatorService.UpdateIndicator(IndicatorContext.EventVfx, 1);
            settingsService.SaveLastEventWithVfx(id);
        }

        yield return LoadEventVfx(reference);
    }

    private IEnumerator LoadEventVfx(AssetReference<Template> reference)
    {
        var handle = eventVfxHandle = AssetLoader.InstantiateAsync(reference);
        yield return handle;
        if (handle != eventVfxHandle || handle.Status != LoadStatus.Succeeded || handle.Result is not { } effect)
            yield break;

        activeEventVfx = effect;
        foreach (var component in effect.GetAllInChildren<Component>(includeInactive: true))
            container.Inject(component);

        if (effect.GetInChildren<IEventVfxInitializer>(includeInactive: true) is { } initializer)
            yield return initializer.Initialize();
    }

    private void RemoveEffect()
    {
        ReleaseHandle();
        if (activeEventVfx is { IsDestroyed: false } effect)
            AssetLoader.Release(effect);
        activeEventVfx = null;
    }

    private void ReleaseHandle()
    {
        AssetLoader.TryToRelease(eventVfxHandle);
        eventVfxHandle = null;
    }
}
