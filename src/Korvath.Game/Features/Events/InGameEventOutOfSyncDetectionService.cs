using Korvath.Game.Features.Events.Chests;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.Events;

namespace Korvath.Game.Features.Events;

/// <summary>
/// Reports a chest event whose day, or whose chests' daily special, disagrees with what the client counts, with the
/// calls of the burst that brought it. It corrects nothing: the server's next event replaces the object anyway.
/// </summary>
public sealed class InGameEventOutOfSyncDetectionService : IDisposable
{
    private readonly IMessageHubService hub;
    private readonly IInGameEventDataProvider events;
    private readonly IRewardDataProvider rewards;
    private readonly IDateTimeProvider dateTime;
    private readonly IResourcesDataProvider resources;
    private readonly List<string> requestedEndpoints = [];

    public InGameEventOutOfSyncDetectionService(
        IMessageHubService hub,
        IInGameEventDataProvider events,
        IRewardDataProvider rewards,
        IDateTimeProvider dateTime,
        IResourcesDataProvider resources
    )
    {
        (this.hub, this.events, this.rewards, this.dateTime, this.resources) = (
            hub,
            events,
            rewards,
            dateTime,
            resources
        );
        hub.Subscribe<NetworkMessages.RequestQueuedMessage>(OnRequestQueued, this);
        hub.Subscribe<NetworkMessages.RequestQueueCompletedMessage>(_ => requestedEndpoints.Clear(), this);
        hub.Subscribe<InGameEventMessages.InGameEventUpdated>(OnChestEventUpdated, this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnRequestQueued(NetworkMessages.RequestQueuedMessage message) =>
        requestedEndpoints.Add(message.NetworkCall.Destination);

    private void OnChestEventUpdated(InGameEventMessages.InGameEventUpdated message)
    {
        if (events.GetActiveEvent<ChestEventVO>(message.InGameEvent.DefinitionId) is { } chestEvent)
            Check(chestEvent);
        requestedEndpoints.Clear();
    }

    private void Check(ChestEventVO chestEvent)
    {
        var expected = EventDays.DayAt(chestEvent.StartAt, dateTime.UtcNow);
        if (expected != chestEvent.EventDay)
            LogDailySpecialOutOfSync(expected, chestEvent.EventDay);

        var specials = chestEvent
            .Chests.SelectMany(chest => chest.Claim.GetRewards(rewards, chestEvent))
            .OfType<MysteryChestReward>()
            .SelectMany(chest => chest.GetRewards(rewards, resources))
            .OfType<EventDailySpecialReward>();
        foreach (var special in specials.Where(special => special.EventDefinitionId != chestEvent.DefinitionId))
            LogDailySpecialRewardDefinitionOutOfSync(chestEvent.DefinitionId, special.EventDefinitionId);
    }

    private void LogDailySpecialOutOfSync(int expected, int actual)
    {
        CoreLogger.Log(
            LoggerGame.Game_Error,
            $"$Detected out of sync event day. expected: {expected} actual: {actual}. Requested Endpoints:\n- {Endpoints}"
        );
        CoreLogger.Error(LoggerGame.Game_Error, "Daily Special out of sync");
    }

    private void LogDailySpecialRewardDefinitionOutOfSync(string expected, string actual)
    {
        CoreLogger.Log(
            LoggerGame.Game_Error,
            "$Detected Daily Special chest reward event id out of sync. expected: "
                + expected
                + " actual: "
                + actual
                + ". Requested Endpoints:\n- "
                + Endpoints
        );
        CoreLogger.Error(LoggerGame.Game_Error, "Daily Special chest reward event id out of sync");
    }

    private string Endpoints => string.Join("\n- ", requestedEndpoints);
}
