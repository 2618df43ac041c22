namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>The player's league in one season, and their score in it.</summary>
public sealed record LeagueVO(LeagueDefinition LeagueDefinition, int SeasonId, int PlayerId, long Score);
