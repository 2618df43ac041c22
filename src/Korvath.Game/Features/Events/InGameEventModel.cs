namespace Korvath.Game.Features.Events;

public sealed class InGameEventModel
{
    /// <summary>Every event that was stored and has not been ended, whether or not its time has come.</summary>
    public OrderedDictionary<string, IInGameEvent> ActiveEvents { get; } = [];
    public Dictionary<string, (PlayerEventRankingVO Ranking, EventRankingThresholds Thresholds)> Rankings { get; } = [];
    public List<(string EventId, DateTime StartAt)> PastEvents { get; set; } = [];
}
