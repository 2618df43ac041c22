/*
 * Measures how long a game state took to load and how smoothly it then runs, and sends one event
 * for each completed measurement. CaptureStateChangeInvokeTime has to be called when a load
 * begins, since the Track methods count the loading time from the latest such mark. Each of them
 * stops the measurement in progress and starts a coroutine that waits, samples frames for a few
 * seconds and then sends.
 */
using System.Collections;
using Korvath.Engine.Platform;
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

    private Routine? measurement;
    private bool isFirstCityStateLoading = true;
    /// <summary>
    /// Begins at construction, so a load tracked before the first capture is timed from there.
    /// </summary>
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
        // Dropped as soon as the measurement has started, so if that one is cancelled, no later
        // city load is reported as the first.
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
        // Taken before the first yield, so that the wait and the sampling below do not count as
        // loading time.
        var loadingTime = SecondsSince(stateLoadingStartTime);
        yield return Wait.Seconds(PerformanceTrackingWaitTime);

        var (start, frames, accumulatedFrameTime) = (clock.GetTimestamp(), 0, 0.0);
        // Each pass covers one frame. The time from resuming to the end of the frame is added up,
        // and the wait for the next frame is left out. With 180 frames in 3 seconds and 10
        // milliseconds added in each, the rate is 60 and the utilisation 1.8 / 3 = 0.6.
        for (; SecondsSince(start) < PerformanceTrackingDuration; frames++)
        {
            var resumed = clock.GetTimestamp();
            yield return Wait.EndOfFrame;
            accumulatedFrameTime += SecondsSince(resumed);
            yield return null;
        }

        // The loop can end only between frames, so it may overrun its duration; dividing by the
        // measured time keeps the rate right, as 183 frames in 3.05 seconds still give 60.
        var seconds = SecondsSince(start);
        var (batteryLevel, batteryStatus) = Battery.Read();
        trackingService.SendTrackingEvent(
            TrackingEventId.GameStatePerformance,
            TrackingPayload.Of(
                ("state", state),
                ("fps", frames / seconds),
                ("total_memory", GC.GetTotalMemory(forceFullCollection: false)),
                ("is_first_state_loading", isFirstLoad),
                ("battery_level", batteryLevel),
                ("battery_status", SnakeCase(batteryStatus.ToString())),
                ("loading_time", loadingTime),
                ("frame_time_utilization", Math.Round(accumulatedFrameTime / seconds, 2))
            )
        );
    }

    /// <summary>"NotCharging" becomes "not_charging".</summary>
    internal static string SnakeCase(string name) =>
        string.Concat(
                name.Select(
                    (character, index) => index > 0 && char.IsUpper(character) ? $"_{character}" : $"{character}"
                )
            )
            .ToLowerInvariant();

    private double SecondsSince(long timestamp) => clock.GetElapsedTime(timestamp).TotalSeconds;
}
