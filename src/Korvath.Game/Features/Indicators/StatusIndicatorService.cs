/*
 * Keeps the client's indicators in step with the server and publishes a message when they change.
 * The server's full set replaces the model's content; local updates change only the model, while
 * marks as seen change the model first and are then sent. With the batching flag on, single marks
 * gather in a list that leaves when it is full, when no mark has followed for the delay, or when
 * the game loses focus.
 */
using Korvath.Engine.Injection;
using Korvath.Generated.Network;
using Korvath.Modules.Application;
using Korvath.Modules.Flags;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Timestamp = Google.Protobuf.WellKnownTypes.Timestamp;

namespace Korvath.Game.Features.Indicators;

public sealed class StatusIndicatorService(
    StatusIndicatorModel model,
    INetworkGateway gateway,
    IFeatureFlagsDataProvider flags,
    IClock clock,
    IDateTimeProvider time,
    IMessageHubService hub
) : IStatusIndicatorService, IInitializable, IDisposable
{
    private const int MaxBatchSize = 30;
    private const string AnnouncementPrefix = "announcement";

    /// <summary>How long after the last mark a batch leaves.</summary>
    private static readonly TimeSpan BatchDelay = TimeSpan.FromSeconds(1);

    private readonly List<PlayerStatusIndicatorMarkAsSeenRequest> batch = [];

    /// <summary>The key of each context alone, made once: the quests tell theirs at every change of a resource.</summary>
    private readonly Dictionary<IndicatorContext, string> contextKeys = [];
    private DelayedCall? batchDelayedCall;

    /// <summary>Marks made in the last second before the game closes go out with its closing, not after it.</summary>
    public void Initialize() =>
        hub.Subscribe<EngineApplicationStateMessages.OnFocusMessage>(
            focus =>
            {
                if (!focus.HasFocus)
                    SubmitBatchRequest();
            },
            this
        );

    public void Dispose() => hub.UnsubscribeAll(this);

    public void InitializeIndicatorsFromBackend(IReadOnlyDictionary<string, StatusIndicatorVO> incoming)
    {
        // Model keys are in lower case, so the server's ids are lowered before the comparison;
        // otherwise a known key could count as gone.
        var incomingKeys = incoming.Keys.Select(id => id.ToLowerInvariant());
        // ToList finishes the comparison before the first removal changes the dictionary it reads.
        // Removals get no message of their own; the closing StatusIndicatorsUpdated covers them.
        foreach (var gone in model.Indicators.Keys.Except(incomingKeys).ToList())
            model.Indicators.Remove(gone);

        foreach (var (id, indicator) in incoming)
        {
            var key = id.ToLowerInvariant();
            // An absent key gives null here, which differs from any number, so a new indicator is
            // announced even with 0 updates.
            var changed = model.Indicators.GetValueOrDefault(key)?.Updates != indicator.Updates;
            model.Indicators[key] = indicator;
            if (changed)
                hub.Publish(new StatusIndicatorMessages.StatusIndicatorChanged(key));
        }

        hub.Publish(new StatusIndicatorMessages.StatusIndicatorsUpdated());
    }

    public void AddOrUpdateIndicator(BaseIndicatorContextModel context, int amount)
    {
        // A new key with amount 1 is created with 1 update, then set to 0 and reported to the
        // server below. On a later call the key exists with 0 updates, so MarkAsSeen finds nothing
        // to do and sends nothing.
        if (!model.Indicators.ContainsKey(context.GetKey()))
            UpdateIndicator(context.GetKey(), amount, removeIndicator: false);
        MarkAsSeen(context, removeIndicator: false);
    }

    public void UpdateIndicator(IndicatorContext context, int amount)
    {
        if (!contextKeys.TryGetValue(context, out var key))
            contextKeys[context] = key = new BaseIndicatorContextModel(context).GetKey();
        UpdateIndicator(key, amount, removeIndicator: true);
    }

    public void UpdateIndicator(BaseIndicatorContextModel context, int amount) =>
        UpdateIndicator(context.GetKey(), amount, removeIndicator: true);

    public void MarkAllAsSeen()
    {
        // Loops over a copy of the keys, since marking removes entries. Announcements stay with 0
        // updates, so HasKey still finds them. One request covers all keys, so this uses
        // MarkAsSeenInternal, which sends nothing.
        foreach (var key in model.Indicators.Keys.ToList())
            MarkAsSeenInternal(key, removeIndicator: !key.StartsWith(AnnouncementPrefix, StringComparison.Ordinal));
        SendAllSeenToBackend();
    }

    public void MarkAsSeen(IndicatorContext indicatorContext) =>
        MarkAsSeen(new BaseIndicatorContextModel(indicatorContext));

    public void MarkAsSeen(BaseIndicatorContextModel indicatorContextModel, bool removeIndicator = true) =>
        MarkAsSeen(indicatorContextModel.GetKey(), removeIndicator);

    /// <summary>
    /// The key is looked up as given, so it must be in lower case like the model's. Only a mark
    /// that changed the model reaches the server.
    /// </summary>
    public void MarkAsSeen(string key, bool removeIndicator = true)
    {
        if (MarkAsSeenInternal(key, removeIndicator))
            BatchRequest(key, removeIndicator);
    }

    private void UpdateIndicator(string key, int amount, bool removeIndicator)
    {
        var had = model.Indicators.TryGetValue(key, out var indicator);
        // Nothing to add to an indicator that is not there, which would only go again.
        if (!had && amount == 0 && removeIndicator)
            return;
        if (indicator is null)
            model.Indicators.Add(key, indicator = new StatusIndicatorVO(key, 0));
        indicator.Updates += amount;
        // A count of 2 with amount -2 falls to 0 and is removed here; with removeIndicator false
        // the entry would stay at 0.
        var removed = indicator.Updates < 1 && removeIndicator;
        if (removed)
            model.Indicators.Remove(key);
        // The quests tell of every progress, most of it none: the HUD's badges are recounted only for a change.
        if (amount != 0 || had == removed)
            hub.Publish(new StatusIndicatorMessages.StatusIndicatorChanged(indicator.Key));
    }

    /// <summary>
    /// Changes the model only, and returns false when there was nothing to mark: the key is absent,
    /// or it is to be kept and has no updates. With removal asked for, an entry at 0 still counts,
    /// as it has yet to go.
    /// </summary>
    private bool MarkAsSeenInternal(string key, bool removeIndicator)
    {
        if (!model.Indicators.TryGetValue(key, out var indicator) || (!removeIndicator && indicator.Updates < 1))
            return false;

        indicator.Updates = 0;
        if (removeIndicator)
            model.Indicators.Remove(key);
        hub.Publish(new StatusIndicatorMessages.StatusIndicatorChanged(indicator.Key));
        return true;
    }

    /// <summary>Tells the server of one mark: at once, or with the marks of the next second when batching is on.</summary>
    private void BatchRequest(string key, bool removeIndicator)
    {
        var mark = new PlayerStatusIndicatorMarkAsSeenRequest { Key = key, RemoveIndicator = removeIndicator };
        if (!flags.IsFeatureFlagActive(FeatureFlags.MarkAsSeenRequestBatch))
        {
            SendSeenToBackend(mark);
            return;
        }
        batch.Add(mark);
        if (batch.Count >= MaxBatchSize)
            SubmitBatchRequest();
        else
        {
            // Each mark restarts the wait: marks at 0 and 0.6 seconds leave together at about 1.6
            // seconds.
            ClearBatchRequest();
            batchDelayedCall = clock.DelaySingleCall(SubmitBatchRequest, BatchDelay);
        }
        hub.Publish(new StatusIndicatorMessages.StatusIndicatorsUpdated());
    }

    private void SendSeenToBackend(PlayerStatusIndicatorMarkAsSeenRequest mark) =>
        gateway.Request(RequestMapping.StatusIndicatorMarkAsSeen(mark));

    private void SendAllSeenToBackend() => gateway.Request(RequestMapping.StatusIndicatorMarkAllAsSeen());

    private void ClearBatchRequest()
    {
        clock.RemoveDelayedCall(batchDelayedCall);
        batchDelayedCall = null;
    }

    private void SubmitBatchRequest()
    {
        // A full batch or a lost focus can submit before the delay is over, so the pending call is
        // dropped first; it would otherwise cut short the wait of the next batch.
        ClearBatchRequest();
        if (batch.Count == 0)
            return;
        // The initializer copies the marks into the request's own list, so clearing the batch
        // afterwards does not empty the request. Timestamp.FromDateTime throws unless the time is
        // of kind UTC.
        gateway.Request(
            RequestMapping.StatusIndicatorMarkAsSeenBatch(
                new() { Requests = { batch }, BatchAt = Timestamp.FromDateTime(time.UtcNow) }
            )
        );
        batch.Clear();
    }
}
