/*
 * Contract of the analytics platform; FaultwatchHandler holds its entries back until IsInitialized
 * is true.
 */
namespace Korvath.Modules.ErrorReporting;

public interface ISkyhiveHandler
{
    bool IsInitialized { get; }
    void SetUserId(string userId);
    void SetAnalyticsCollectionEnabled(bool enableAnalyticsDataCollection);
    void TrackEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters);
}
