using System.Collections;
using Korvath.Modules.Coroutines;

namespace Korvath.Game.Features.Tracking;

public sealed class PerformanceTrackingService(
    ICoroutineService coroutineService,
    ITrackingService trackingService,
    TimeProvider clock
) : IPerformanceTrackingService, IDisposable
{
    private const float PerformanceTrackingWaitTime = 1;
    private const float PerformanceTrackingDuration = 3;

    /// <summary>The engine reads no battery.</summary>
    private const int UnknownBatteryLevel = -1;

    private Routine? measurement;
    private bool isFirstCityStateLoading = true;
    private long stateLoadingStartTime = clock.GetTimestamp();

    private enum ApplicationState
    {
        City,
        Campaign,
        Battle,
        TreasureHunt,
        AllianceCity,
    }

    public void TrackCityLoadedPerformanceEvent()
    {
        Track(ApplicationState.City, isFirstCityStateLoading);
        isFirstCityStateLoading = false;
    }

    public void TrackCampaignMapLoadedPerformanceEvent() => Track(ApplicationState.Campaign);

    public void TrackBattleLoadedPerformanceEvent() => Track(ApplicationState.Battle);

    public void TrackTreasureHuntLoadedPerformanceEvent() => Track(ApplicationState.TreasureHunt);

    public void TrackAllianceCityLoadedPerformanceEvent() => Track(ApplicationState.AllianceCity);

    public void CaptureStateChangeInvokeTime() => stateLoadingStartTime = clock.GetTimestamp();

    public void Dispose() => coroutineService.StopCoroutine(measurement);

    private void Track(ApplicationState state, bool isFirstLoad = false)
    {
        coroutineService.StopCoroutine(measurement);
        measurement = coroutineService.StartCoroutine(Measure(state, isFirstLoad));
    }

    private IEnumerator Measure(ApplicationState state, bool isFirstLoad)
    {
        var loadingTime = SecondsSince(stateLoadingStartTime);
        yield return Wait.Seconds(PerformanceTrackingWaitTime);

        var (start, frames, accumulatedFrameTime) = (clock.GetTimestamp(), 0, 0.0);
        for (; SecondsSince(start) < PerformanceTrackingDuration; frames++)
        {
            var resumed = clock.GetTimestamp();
            yield return Wait.EndOfFrame;
            accumulatedFrameTime += SecondsSince(resumed);
            yield return null;
        }

        var seconds = SecondsSince(start);
        trackingService.SendTrackingEvent(
            TrackingEventId.GameStatePerformance,
            TrackingPayload.Of(
                ("state", state),
                ("fps", frames / seconds),
                ("total_memory", GC.GetTotalMemory(forceFullCollection: false)),
                ("is_first_state_loading", isFirstLoad),
                ("battery_level", UnknownBatteryLevel),
                ("battery_status", "unknown"),
                ("loading_time", loadingTime),
                ("frame_time_utilization", Math.Round(accumulatedFrameTime / seconds, 2))
            )
        );
    }

    private double SecondsSince(long timestamp) => clock.GetElapsedTime(timestamp).TotalSeconds;
}
