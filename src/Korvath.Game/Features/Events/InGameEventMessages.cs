namespace Korvath.Game.Features.Events;

public static class InGameEventMessages
{
    /// <summary>Also sent when the event has ended; it is then no longer active.</summary>
    public sealed record InGameEventUpdated(IInGameEvent InGameEvent) : IMessage;

    public sealed record InGameEventStarted(EventStartedVO EventStarted) : IMessage;

    public sealed record InGameEventEnded(EventEndedVO EventEnded) : IMessage;

    /// <param name="InitialGrandPrizeResource">The event pass's progress before the claim.</param>
    public sealed record ChestEventClaimed(
        Chests.ChestEventVO ChestEvent,
        Chests.ChestEventChestVO EventChest,
        ResourceVO InitialGrandPrizeResource
    ) : IMessage;

    public sealed record DailyLoginEventClaimed(EventDailyLoginVO EventDailyLogin) : IMessage;

    public sealed record EventRankingUpdated(string RankingDefinitionId) : IMessage;

    public sealed record EventDailySpecialRewardClaimed(IReward EventDailySpecialReward) : IMessage;
}
