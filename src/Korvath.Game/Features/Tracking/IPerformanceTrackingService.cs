namespace Korvath.Game.Features.Tracking;

/// <summary>Reports how long a context took to load and how smoothly it then ran. A new load cancels the last one's report.</summary>
public interface IPerformanceTrackingService
{
    void TrackCityLoadedPerformanceEvent();
    void TrackCampaignMapLoadedPerformanceEvent();
    void TrackBattleLoadedPerformanceEvent();
    void TrackTreasureHuntLoadedPerformanceEvent();
    void TrackAllianceCityLoadedPerformanceEvent();

    /// <summary>Notes that a load begins now.</summary>
    void CaptureStateChangeInvokeTime();
}
