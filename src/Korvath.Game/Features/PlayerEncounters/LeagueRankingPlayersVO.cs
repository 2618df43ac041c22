using Korvath.Game.Features.Rankings;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>The top of a league's ranking and the player's own place in it.</summary>
public sealed record LeagueRankingPlayersVO(List<RankingPlayerVO> Top100, RankingPlayerVO? PlayerPosition);
