using Korvath.Modules.Timing;

namespace Korvath.Game.Features.SeasonPass;

public sealed class SeasonPassModel
{
    public const string RewardSource = "SeasonPass";
    public const string SeasonPassEventType = "SeasonPass";
    public const string SeasonPassTaskProgressIdentifier = "taskprogress";
    public const string SeasonPassNewTaskIdentifier = "newtask";

    /// <summary>The definition id of the gap between two seasons.</summary>
    public const string PausePhase = "PAUSE";

    public Dictionary<string, SeasonPassRuntimeDataVO> SeasonPasses { get; } = [];
    public Dictionary<string, SeasonPassScheduledEventVO> ScheduledSeasons { get; } = [];

    /// <summary>A pass also ends the pause of its event type.</summary>
    public void AddOrUpdateEvent(SeasonPassEventVO pass)
    {
        if (SeasonPasses.GetValueOrDefault(PausePhase)?.Event.Definition.EventType == pass.Definition.EventType)
            SeasonPasses.Remove(PausePhase);
        SeasonPasses[pass.DefinitionId] = SeasonPasses.TryGetValue(pass.DefinitionId, out var known)
            ? known with
            {
                Event = pass,
            }
            : new(pass);
    }

    /// <param name="Checkpoint">The checkpoint that was last recorded for the pass.</param>
    public sealed record SeasonPassRuntimeDataVO(SeasonPassEventVO Event, int Checkpoint = 0)
    {
        /// <summary>The clock's call that refreshes the pass's pools, by the time it runs at; emptied at the season's end.</summary>
        public Dictionary<DateTime, DelayedCall> DelayedCalls { get; init; } = [];
    }
}

public static class SeasonPassMessages
{
    public sealed record SeasonPassEventStarted(SeasonPassEventVO CurrentEvent) : IMessage;

    public sealed record SeasonPassBuyGoldPass(SeasonPassEventVO SeasonPassEvent) : IMessage;

    public sealed record SeasonPassPurchaseSuccessful(SeasonPassEventVO SeasonPassEvent) : IMessage;

    public sealed record SeasonPassPaused(string EventType) : IMessage;

    public sealed record SeasonPassProgressClaimed(
        SeasonPassEventVO SeasonPassEvent,
        List<IReward> Rewards,
        bool Completed
    ) : IMessage;

    public sealed record SeasonPassUpdated : IMessage;

    public sealed record SeasonPassEventEnded(SeasonPassEventEndedVO SeasonPassEventEndedVO) : IMessage;

    public sealed record SeasonPassTaskPoolCooldownExpired(string TaskPoolSelectorDefinitionId) : IMessage;
}
