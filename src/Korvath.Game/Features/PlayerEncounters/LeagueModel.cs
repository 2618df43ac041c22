namespace Korvath.Game.Features.PlayerEncounters;

public sealed class LeagueModel
{
    /// <summary>The resource that a league's ranking counts.</summary>
    public const string StrategyPointsConst = "strategy_points";

    /// <summary>The player's league by season id.</summary>
    public Dictionary<int, LeagueVO> playerLeagues { get; } = [];

    /// <summary>The last ranking received for each league.</summary>
    public Dictionary<LeagueDefinition, LeagueRankingPlayersVO> PlayerRankingsByType { get; } = [];
}
