namespace Korvath.Game.Features.PlayerEncounters;

public sealed class LeagueModel
{
    /// <summary>The player's league by season id.</summary>
    public Dictionary<int, LeagueVO> playerLeagues { get; } = [];

    /// <summary>The last ranking received for each league.</summary>
    public Dictionary<LeagueDefinition, LeagueRankingPlayersVO> PlayerRankingsByType { get; } = [];
}
