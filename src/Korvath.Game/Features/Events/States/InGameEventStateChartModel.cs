using Korvath.Game.Features.Rewards.Received;

namespace Korvath.Game.Features.Events.States;

/// <summary>What a chest or merge action brought, parked until the event's panel shows it in its own flow.</summary>
public sealed class InGameEventStateChartModel
{
    public ReceivedRewardInfo? InGameEventRewards { get; set; }

    /// <summary>The event whose panel was opened last, whose shop is the one to show while several events run.</summary>
    public string? ShownEventId { get; set; }
}
