/*
 * Runs between the loading state and the chart's choice of the first screen. OnEntry enables the
 * presenters, and WaitAndFinish then waits for buildings, streets and workers in turn, places the
 * camera, starts or resumes a tutorial and calls Complete, which lets the chart go on.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.City.Overlays.Events;
using Korvath.Game.Features.City.Overlays.Expansions;
using Korvath.Game.Features.Crm;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tutorials;
using Korvath.Modules.Coroutines;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.City.States;

/// <summary>Switches the loaded city on, waits until it can be seen, and places the camera.</summary>
public sealed class CityInitState(
    ICoroutineService coroutines,
    ICityProvider cities,
    CityStateChartModel model,
    CityCameraController camera,
    WorldCameraModel worldCamera,
    ISettingsDataProvider settings,
    ITutorialDataProvider tutorials,
    ITutorialService tutorialService,
    IReadyToPlayTrackingService readyTracking,
    CrmSchedulerService crmScheduler,
    ICrmServiceHandler crm
) : AActivityStateChartState
{
    [Inject]
    private readonly BuildingViewFactory buildingViews = null!;

    [Inject]
    private readonly BuildingPresenter buildings = null!;

    [Inject]
    private readonly StreetPresenter streets = null!;

    [Inject]
    private readonly WorkerController workers = null!;

    [Inject]
    private readonly ExpansionPresenter expansions = null!;

    [Inject]
    private readonly EventVfxController eventVfx = null!;

    /// <summary>
    /// False for a visited city, and also when no city is selected.
    /// </summary>
    private bool IsOwnCity => cities.GetSelectedCity() is { IsPlayerOwned: true };

    protected override void OnEntry()
    {
        worldCamera.WorldCamera = camera.Camera;
        buildings.Enabled = true;
        streets.Enabled = true;
        expansions.Enabled = IsOwnCity;
    }

    protected override void OnDoActivity() => coroutines.StartCoroutine(WaitAndFinish());

    /// <summary>
    /// Tracked on leaving, when the waits are over.
    /// </summary>
    protected override void OnExit() => readyTracking.TrackReadyToPlay();

    private IEnumerator WaitAndFinish()
    {
        yield return Wait.Until(() => !buildingViews.LoadingAssets);
        yield return Wait.Until(() => streets.StreetsVisible);
        yield return eventVfx.Initialize();
        // This has to come before the wait below, which watches the loading that it sets off.
        workers.InitializeWorkerController();
        yield return Wait.Until(() => !workers.WorkersLoading);
        workers.InitTorches();

        var isFirstSight = !TryRestoreCamera();
        if (isFirstSight)
            camera.CenterSelectedCity(force: false);
        // Ends any camera flight still under way before the tutorial starts. The intro zoom comes
        // later and is not cut short by it.
        camera.ArriveAtOnce();

        yield return tutorialService.TryStartOrResumeTutorialAsync();
        camera.InitBoundaries();
        // Asked only after the tutorial had its chance to start, so one that has just begun also
        // holds back the zoom.
        if (isFirstSight && !tutorials.IsTutorialRunning())
            camera.PlayIntroZoom();

        crmScheduler.Initialize();
        crm.TriggerDisplayPoint(model.EnterCityCrmDisplayPoint);
        // The display point counts for one entry only. It is reset after use, so that the next
        // entry falls back to the usual one.
        model.EnterCityCrmDisplayPoint = CrmDisplayPointConstants.City;
        Complete();
    }

    /// <summary>
    /// Returns false when there is nothing to restore, and the caller then centers the city and
    /// treats it as seen for the first time.
    /// </summary>
    private bool TryRestoreCamera()
    {
        // A visited city may have the same definition as the player's own, whose way back waits for him.
        if (!IsOwnCity)
            return false;

        var cityId = cities.SelectedCityDefinitionId;
        // Taken out of the model even if no position turns up below, so a way back is used at most
        // once.
        var hasWayBack = model.CameraWaysBack.Remove(cityId, out var wayBack);
        if (settings.GetCameraPosition(cityId) is not { } position)
            return false;

        camera.Teleport(position, settings.GetCameraZoom(cityId));
        if (hasWayBack)
            camera.WayBack = wayBack;
        return true;
    }
}
