/*
 * Takes in the server's messages on encounters, each handler converting one DTO and passing the
 * result on. Handlers derived from ConvertingProtoHandler only name the conversion and the
 * receiver; those that need the raw DTO, or a converter call with more arguments, override Handle
 * themselves. Leagues, seasons, events, concluded battles and the own defence go to a service,
 * while battle logs, thresholds and matchmaking results are only published on the hub, so a
 * listener must be subscribed when they arrive. The Handle overrides do not look at isSocketPush.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Conversion;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PlayerEncounters;

// What the server says of encounters, in a reply or a push alike.

public sealed class LeagueProtoHandler(PlayerEncountersConverterService converter, ILeagueService leagues)
    : ConvertingProtoHandler<LeagueDTO, LeagueVO>(converter.Convert, leagues.UpdateLeague);

/// <summary>
/// Overrides Handle because the service needs two values from one message: the league the ranking
/// belongs to, which the converted ranking does not carry, and the ranking itself.
/// </summary>
public sealed class LeagueRankingResponseProtoHandler(
    PlayerEncountersConverterService converter,
    ILeagueService leagues,
    IGameDefinitionDataProvider definitions
) : BaseProtoHandler<LeagueRankingDTO>
{
    public override void Handle(LeagueRankingDTO any, bool isSocketPush) =>
        leagues.UpdateLeagueRanking(
            definitions.GetOrCreate<LeagueDefinition>(any.LeagueDefinitionId),
            converter.Convert(any)
        );
}

/// <summary>
/// The converter builds a dictionary keyed by threshold, so a message that repeats one throws
/// before anything is published.
/// </summary>
public sealed class LeagueRankingThresholdsResponseProtoHandler(
    PlayerEncountersConverterService converter,
    IMessageHubService hub
)
    : ConvertingProtoHandler<PlayerEncountersRankingThresholdsDTO, PlayerEncountersRankingThresholdsVO>(
        converter.Convert,
        thresholds => hub.Publish(new PlayerEncountersMessages.LeagueRankingThresholdsUpdated(thresholds))
    );

/// <summary>
/// Passes each season on to AddSeason; its commander is already linked by definition id, and
/// missing dates have become DateTime.MinValue.
/// </summary>
public sealed class PlayerEncountersSeasonProtoHandler(
    PlayerEncountersConverterService converter,
    IPlayerEncountersSeasonService seasons
) : ConvertingProtoHandler<PlayerEncountersSeasonDTO, PlayerEncountersSeasonVO>(converter.Convert, seasons.AddSeason);

/// <summary>After the unlocked features of the same batch: the result is shown only while encounters are open.</summary>
public sealed class PlayerEncountersSeasonFinishedProtoHandler(
    PlayerEncountersConverterService converter,
    IPlayerEncountersSeasonService seasons
)
    : ConvertingProtoHandler<PlayerEncountersSeasonEndedDTO, PlayerEncountersSeasonEndedVO>(
        converter.Convert,
        seasons.AddSeasonEnded
    )
{
    /// <summary>
    /// Handled earlier, a season's end could be judged by the old set of unlocked features, and its
    /// result lost for a player whose encounters open in the same batch.
    /// </summary>
    public override IReadOnlyList<Type> ShouldBeHandledAfter() => [typeof(UnlockedFeaturesDTO)];
}

/// <summary>
/// Uses the events' converter rather than the encounters' one, since the result is handled as a
/// general in-game event.
/// </summary>
public sealed class PlayerEncountersEventProtoHandler(InGameEventConverterService converter, IInGameEventService events)
    : ConvertingProtoHandler<PlayerEncountersEventDTO, PlayerEncountersEvent>(converter.Convert, events.UpdateState);

/// <summary>
/// An empty log is still published, as an empty list, so listeners can tell that the reply has
/// come.
/// </summary>
public sealed class PlayerEncountersBattleLogsProtoHandler(
    PlayerEncountersConverterService converter,
    IMessageHubService hub
) : BaseProtoHandler<PlayerEncountersBattlesDTO>
{
    public override void Handle(PlayerEncountersBattlesDTO any, bool isSocketPush) =>
        hub.Publish(new PlayerEncountersMessages.BattleLogResultReceived([.. any.Battles.Select(converter.Convert)]));
}

/// <summary>
/// Unlike the log, a single battle goes to the attack service, as it reports the end of an
/// encounter.
/// </summary>
public sealed class PlayerEncountersBattleProtoHandler(
    PlayerEncountersConverterService converter,
    IPlayerEncountersAttackService attacks
)
    : ConvertingProtoHandler<PlayerEncountersBattleDTO, PlayerEncountersBattleVO>(
        converter.Convert,
        attacks.BattleConcluded
    );

/// <summary>The player's own defence: his squads, not an enemy's, and without boosts.</summary>
public sealed class PlayerEncountersDefenseProtoHandler(
    BattleConverterService converter,
    IPlayerEncountersDefenseService defenses
) : BaseProtoHandler<PlayerEncountersDefenseDTO>
{
    /// <summary>
    /// The asEnemy flag decides which kind of squads the converter makes; with true, the player's
    /// own defence would be read as an opponent's.
    /// </summary>
    public override void Handle(PlayerEncountersDefenseDTO any, bool isSocketPush) =>
        defenses.UpdateDefense(converter.Convert(any, asEnemy: false));
}

/// <summary>
/// Reads the DTO twice, for the opponents and for the timer's end, which the converted list does
/// not hold.
/// </summary>
public sealed class PlayerEncountersMatchmakingResultsProtoHandler(
    PlayerEncountersConverterService converter,
    IMessageHubService hub
) : BaseProtoHandler<PlayerEncountersMatchmakingResultsDTO>
{
    public override void Handle(PlayerEncountersMatchmakingResultsDTO any, bool isSocketPush) =>
        hub.Publish(
            new PlayerEncountersMessages.MatchmakingResultReceived(
                converter.Convert(any),
                any.ReshuffleTimerEndAt?.ToDateTime() ?? DateTime.MinValue
            )
        );
}
