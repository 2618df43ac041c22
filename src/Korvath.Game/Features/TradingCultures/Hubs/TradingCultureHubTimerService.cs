/*
 * Holds, by entity id, the clock call for the end of each post's running operation and the
 * callback to run then. UpdateTimers drops the old pair before it sets a new one. OnDue finds the
 * post anew by id, so a record replaced meanwhile is the one passed on.
 */
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.TradingCultures.Hubs;

public sealed class TradingCultureHubTimerService(IClock clock, ITradingCultureHubDataProvider hubs)
    : ITradingCultureHubTimerService
{
    private readonly Dictionary<Guid, DelayedCall<Guid>> delayedCallPerHub = [];
    private readonly Dictionary<Guid, Action<TradingCultureHubVO>> completionCallbacks = [];

    public void UpdateTimers(TradingCultureHubVO hub, Action<TradingCultureHubVO>? onCompleted)
    {
        RemoveTimers(hub.Id);
        if (hub.ActiveUpgrade is not { Completed: false } upgrade)
            return;
        if (onCompleted is not null)
            completionCallbacks[hub.Id] = onCompleted;
        delayedCallPerHub[hub.Id] = clock.DelaySingleCall(OnDue, upgrade.CompletionTime, hub.Id);
    }

    public void RemoveTimers(Guid hubId)
    {
        if (delayedCallPerHub.Remove(hubId, out var call))
            clock.RemoveDelayedCall(call);
        completionCallbacks.Remove(hubId);
    }

    private void OnDue(Guid hubId)
    {
        // A post that is gone, has no upgrade or was already completed by a skip gets no callback.
        if (hubs.GetHubByFrontendId(hubId) is not { ActiveUpgrade.Completed: false } hub)
            return;
        if (completionCallbacks.GetValueOrDefault(hubId) is { } callback)
            callback(hub);
        RemoveTimers(hubId);
    }
}
