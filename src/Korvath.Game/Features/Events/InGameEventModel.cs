namespace Korvath.Game.Features.Events;

public sealed class InGameEventModel
{
    /// <summary>Every event that was stored and has not been ended, whether or not its time has come.</summary>
    public OrderedDictionary<string, IInGameEvent> ActiveEvents { get; } = [];

    /// <summary>The player's rankings and their thresholds, each under the ranking's definition id.</summary>
    public Dictionary<string, PlayerEventRankingVO> Ranking { get; } = [];
    public Dictionary<string, EventRankingThresholds> RankingThresholds { get; } = [];
    public List<(string EventId, DateTime StartAt)> PastEvents { get; set; } = [];
}
