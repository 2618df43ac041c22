namespace Korvath.Game.Features.Events;

public sealed record QuestlineEventVO(string DefinitionId, DateTime StartAt, DateTime EndAt, int EventDay)
    : IEventWithQuestline
{
    public string GetLocalizedName(int count = 0) => Loca.GetInGameEventName<QuestlineEventVO>(DefinitionId, count);
}

/// <param name="Claim">Its rewards are today's login reward.</param>
public sealed record EventDailyLoginVO(DateTime RefreshAt, ActionComponent Claim)
{
    public bool AlreadyClaimed { get; set; }
}

public record EventStartedVO(string DefinitionId)
{
    /// <summary>Recognises a family of events by a fragment of their ids.</summary>
    public bool IsEvent(string eventId) => DefinitionId.Contains(eventId, StringComparison.Ordinal);
}

public sealed record EventEndedVO(
    string DefinitionId,
    int BracketRank,
    int PlayerId,
    ResourceVO? ReachedProgress,
    float ReachedThreshold,
    List<IReward> ReceivedRewards,
    bool HasRanking
) : EventStartedVO(DefinitionId)
{
    /// <summary>The start of the run that ended; unknown for an ending stored before it was told.</summary>
    public DateTime? RunStartAt { get; init; }
}

public sealed record EventRankingThresholds(string Id, List<long> Thresholds);

public sealed record PlayerEventRankingVO(int PlayerId, string RankingDefinitionId, long Progress);
