/*
 * Carries the first step of entering the city: a coroutine initializes the quarter view factory,
 * removes the loading views and completes the state, which lets the chart move on to
 * AllianceCityInitState. Leaving the state records the loading performance and announces that the
 * city has appeared.
 */
using System.Collections;
using Korvath.Game.Features.AllianceCities.Town;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Loading;
using Korvath.Modules.Coroutines;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.AllianceCities.States;

/// <summary>Waits for what the quarters are made from, then takes the loading picture away.</summary>
public sealed class AllianceCityLoadingState(
    ICoroutineService coroutines,
    IUiService ui,
    AllianceCityQuarterViewFactory quarterViews,
    IPerformanceTrackingService performance
) : AActivityStateChartState
{
    private const LoggerGame Tag = LoggerGame.Game_GameStates;

    protected override void OnEntry() => CoreLogger.Log(Tag, $"{GetType().FullName} Entry");

    protected override void OnDoActivity() => coroutines.StartCoroutine(Load());

    private IEnumerator Load()
    {
        yield return quarterViews.Initialize();
        // Must follow the factory's initialization, or the town would be uncovered before its
        // quarters can be built.
        ui.CloseAllUiOnLayer(UiLayers.Loading);
        MessageHubService.Publish(new UiAppLoadingMessages.DestroyAppLoadingScreen());
        Complete();
    }

    protected override void OnExit()
    {
        performance.TrackAllianceCityLoadedPerformanceEvent();
        CoreLogger.Log(Tag, $"{GetType().FullName} Exit");
        MessageHubService.Publish(new AllianceCityMessages.AllianceCityAppeared());
    }
}
