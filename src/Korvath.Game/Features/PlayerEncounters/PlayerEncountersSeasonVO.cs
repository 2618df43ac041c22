using Korvath.Game.Features.Commanders;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>One season; its commander names it.</summary>
public sealed record PlayerEncountersSeasonVO(
    int SeasonId,
    CommanderDefinition CommanderDefinition,
    DateTime StartAt,
    DateTime EndAt
)
{
    /// <summary>Contained in the definition id of every player-encounters event.</summary>
    public const string PlayerEncounters = "PlayerEncounters";

    /// <summary>Until its end, both included; for ever when no end was set.</summary>
    public bool IsActive(DateTime time) => time <= EndAt || EndAt == DateTime.MinValue;
}

/// <summary>The result of a season, as the season-ended popup shows it.</summary>
/// <param name="Rank">The placement.</param>
public sealed record PlayerEncountersSeasonEndedVO(
    int SeasonId,
    LeagueDefinition LeagueDefinition,
    LeagueDefinition NextLeagueDefinition,
    List<IReward> Rewards,
    int Rank
);
