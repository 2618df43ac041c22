/*
 * Loads the environment scene of the selected city, then initializes the view factories and
 * presenters, then caches the asset keys and preloads the panels. LoadAssets runs these steps as
 * one coroutine and ends with Complete, which moves the chart on to CityInitState. Error messages,
 * and alerts or notices whose button has an action, stop that coroutine through the loading field,
 * and the state then does not complete by itself.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.City.Overlays.Culture;
using Korvath.Game.Features.MarketingTracking;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.GameState;
using Korvath.Modules.Alerts;
using Korvath.Modules.Application;
using Korvath.Modules.Async;
using Korvath.Modules.Coroutines;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Profiling.Progress;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.City.States;

/// <summary>Brings a city's scene into being: its surroundings, what its views are made from, and its first panels.</summary>
public sealed class CityLoadingState(
    Container container,
    SceneDirector scenes,
    IUiService uiService,
    ICoroutineService coroutines,
    ICheckpointService checkpoints,
    ICityProvider cities,
    CityStateChartModel model,
    CityEnvironmentSceneDataProvider environment,
    CityCameraController camera,
    CityAssetKeys assetKeys
) : AActivityStateChartState
{
    /// <summary>The main scene, that of the views and that of the city.</summary>
    private const int ExpectedSceneCount = 3;

    [Inject]
    private readonly IMarketingEventTrackingService marketing = null!;

    [Inject]
    private readonly BuildingViewFactory buildingViews = null!;

    [Inject]
    private readonly ExpansionViewFactory expansionViews = null!;

    [Inject]
    private readonly WorkerViewFactory workerViews = null!;

    [Inject]
    private readonly WonderViewFactory wonderViews = null!;

    [Inject]
    private readonly StreetPresenter streets = null!;

    [Inject]
    private readonly CultureOutlinePresenter cultureOutlines = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    [Inject]
    private readonly IErrorReporter errors = null!;

    [Inject]
    private readonly IApplicationService application = null!;

    [Inject]
    private readonly IPerformanceTrackingService performanceTracking = null!;

    [Inject]
    private readonly IDeviceSystemInfoTrackingService deviceTracking = null!;

    /// <summary>
    /// Kept so that a message arriving in the middle of loading can stop the coroutine.
    /// </summary>
    private Routine? loading;

    protected override void OnEntry()
    {
        // Subscribed before OnDoActivity starts the loading, so that an error raised by its first
        // steps is heard too.
        MessageHubService.Subscribe<AlertMessages.ShowErrorMessage>(_ => StopLoading(), this);
        MessageHubService.Subscribe<AlertMessages.ShowAlertMessage>(
            message => StopIfItLeadsOn(message.ButtonAction),
            this
        );
        MessageHubService.Subscribe<AlertMessages.ShowInfoMessage>(
            message => StopIfItLeadsOn(message.ButtonAction),
            this
        );
    }

    protected override void OnDoActivity() => loading = coroutines.StartCoroutine(LoadAssets());

    /// <summary>
    /// The appearance of the city is announced here and not at the end of LoadAssets, so it comes
    /// with the change to the next state.
    /// </summary>
    protected override void OnExit()
    {
        MessageHubService.Publish(new CityMessages.CityAppeared());
        // Ends the three subscriptions from OnEntry. Left in place, they would go on reacting to
        // alerts after the loading is over.
        MessageHubService.UnsubscribeAll(this);
        deviceTracking.TrackDeviceSystemInfo();
        marketing.TrackEvent(RetentionEvent.Ingame);
        performanceTracking.TrackCityLoadedPerformanceEvent();
        checkpoints.Checkpoint(Checkpoints.CityAppeared);
    }

    private void StopLoading() => coroutines.StopCoroutine(loading);

    /// <summary>After a mere notice nothing else would happen, so the loading goes on.</summary>
    private void StopIfItLeadsOn(Action? buttonAction)
    {
        if (buttonAction is not null)
            StopLoading();
    }

    /// <summary>
    /// The order matters: the scene gives the environment and the camera their data, and the panels
    /// come last. Complete is reached only if no step throws, breaks off or is stopped.
    /// </summary>
    private IEnumerator LoadAssets()
    {
        checkpoints.Checkpoint(Checkpoints.LoadingAssets);
        var cityId = cities.SelectedCityDefinitionId;
        // When the handler reports that it dealt with a mismatch, the coroutine ends without
        // Complete, and the chart stays in this state.
        if (
            SceneMismatchHandler.TryHandleSceneCountMismatch(
                tutorials.IsTutorialRunning(),
                errors,
                application,
                ExpectedSceneCount,
                $"Scene mismatch while loading city environment for {cityId}"
            )
        )
            yield break;

        // Additive, so the scenes that are already loaded stay.
        var load = scenes.Load(
            string.Format(CityEnvironmentSceneView.ScenePathFormat, cityId),
            SceneLoadMode.Additive,
            container
        );
        yield return load;
        // A failed load throws its error here, before either assignment. Otherwise the scene first
        // becomes the active one and is then kept in the model.
        model.LoadedCityEnvironmentInstance = scenes.Active = load.Scene ?? throw load.Error!;
        errors.Log($"Loaded city environment scene for {cityId}");
        BuildEnvironment(load.Scene);

        // These six steps run side by side, so none of them may count on another being finished.
        // What needs their results belongs below this yield.
        yield return CoroutineHelper.RunInParallel(
            coroutines,
            [
                RunAndLog(nameof(BuildingViewFactory), buildingViews.Initialize()),
                RunAndLog(nameof(ExpansionViewFactory), expansionViews.Initialize()),
                RunAndLog(nameof(WorkerViewFactory), workerViews.Initialize()),
                RunAndLog(nameof(WonderViewFactory), wonderViews.Initialize()),
                RunAndLog(nameof(StreetPresenter), streets.Initialize()),
                RunAndLog(nameof(CultureOutlinePresenter), cultureOutlines.Initialize()),
            ]
        );
        // Asks the worker view factory for asset references, so it waits until the batch above has
        // initialized it.
        assetKeys.CacheKeysForCity();
        // Goes through the same PreloadedPanel list that CityAssetKeys takes its panel keys from,
        // so a panel added there is both preloaded and counted among the keys.
        yield return CoroutineHelper.RunInParallel(
            coroutines,
            PreloadedPanel.All.Select(panel => RunAndLog(panel.Name, uiService.PreloadUi(panel.View, panel.Layer)))
        );
        Complete();
    }

    /// <summary>
    /// The components must be stored first, because the controller checked next is read from the
    /// same provider. A scene without that controller gets no incident update here, and the camera
    /// is not fitted to it.
    /// </summary>
    private void BuildEnvironment(Scene scene)
    {
        environment.StoreComponentsFromScene(scene);
        if (environment.CityProceduralEnvironmentController is not { } surroundings)
            return;

        surroundings.InitEnvironment();
        environment.UpdateIncidents(scene);
        camera.FitTo(surroundings);
    }

    /// <summary>
    /// Wraps a step so that its checkpoint is set only once the step has finished. For the streets
    /// the name ends in _StreetPresenter. A step that never finishes leaves no checkpoint, which
    /// shows where a loading got stuck.
    /// </summary>
    private IEnumerator RunAndLog(string name, IEnumerator step)
    {
        yield return step;
        checkpoints.Checkpoint($"{Checkpoints.AssetLoaded}_{name}");
    }
}
