namespace Korvath.Game.Features.PlayerEncounters;

public static class PlayerEncountersMessages
{
    /// <summary>The player's own defence was replaced.</summary>
    public sealed record DefenseUpdated : IMessage;

    /// <summary>The player chose an opponent, before the attempt is checked.</summary>
    public sealed record OpponentFound : IMessage;

    public sealed record AttemptShopClosed : IMessage;

    /// <summary>The server reported the end of an encounter.</summary>
    public sealed record BattleConcluded : IMessage;

    public sealed record BattleLogResultReceived(List<PlayerEncountersBattleVO> BattleLog) : IMessage;

    public sealed record MatchmakingResultReceived(
        List<PlayerEncounterMatchmakingResultVO> MatchmakingResult,
        DateTime ReshuffleTimerEndAt
    ) : IMessage;

    public sealed record LeagueRankingUpdated(LeagueDefinition LeagueDefinition) : IMessage;

    public sealed record SeasonStartedEvent : IMessage;

    /// <summary>The server told the player's league and score anew, as after a battle against his defence.</summary>
    public sealed record LeagueUpdated : IMessage;

    /// <summary>The season's count of arsenal purchases has changed, by the game's purchase or the server's word.</summary>
    public sealed record ArsenalPurchasesCounted : IMessage;

    public sealed record SeasonEndedEvent(PlayerEncountersSeasonEndedVO playerEncountersSeasonEndedVO) : IMessage;

    public sealed record LeagueRankingThresholdsUpdated(PlayerEncountersRankingThresholdsVO Thresholds) : IMessage;
}
