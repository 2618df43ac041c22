namespace Korvath.Game.Features.Events;

public static class InGameEventMessages
{
    /// <summary>Also sent when the event has ended; it is then no longer active.</summary>
    public sealed record InGameEventUpdated(IInGameEvent InGameEvent) : IMessage;

    /// <summary>
    /// Published right before the game asks the server for an event's state, so that steps still held back for that
    /// event go out first and are in the state that comes back.
    /// </summary>
    public sealed record EventStateAsked(string EventDefinitionId) : IMessage;

    public sealed record InGameEventStarted(EventStartedVO EventStarted) : IMessage;

    public sealed record InGameEventEnded(EventEndedVO EventEnded) : IMessage;

    /// <param name="InitialGrandPrizeResource">The event pass's progress within its step before the claim.</param>
    /// <param name="Gained">The progress that the claim brought.</param>
    /// <param name="InitialStepMax">What the step that the claim filled needed.</param>
    public sealed record ChestEventClaimed(
        Chests.ChestEventVO ChestEvent,
        Chests.ChestEventChestVO EventChest,
        ResourceVO InitialGrandPrizeResource,
        long Gained,
        long InitialStepMax
    ) : IMessage;

    public sealed record DailyLoginEventClaimed(EventDailyLoginVO EventDailyLogin) : IMessage;

    public sealed record EventRankingUpdated(string RankingDefinitionId) : IMessage;

    public sealed record EventDailySpecialRewardClaimed(IReward EventDailySpecialReward) : IMessage;
}
