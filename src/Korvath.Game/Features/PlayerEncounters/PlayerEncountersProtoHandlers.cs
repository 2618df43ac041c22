using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Conversion;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PlayerEncounters;

// What the server says of encounters, in a reply or a push alike.

public sealed class LeagueProtoHandler(PlayerEncountersConverterService converter, ILeagueService leagues)
    : BaseProtoHandler<LeagueDTO>
{
    public override void Handle(LeagueDTO any, bool isSocketPush) => leagues.UpdateLeague(converter.Convert(any));
}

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

public sealed class LeagueRankingThresholdsResponseProtoHandler(
    PlayerEncountersConverterService converter,
    IMessageHubService hub
) : BaseProtoHandler<PlayerEncountersRankingThresholdsDTO>
{
    public override void Handle(PlayerEncountersRankingThresholdsDTO any, bool isSocketPush) =>
        hub.Publish(new PlayerEncountersMessages.LeagueRankingThresholdsUpdated(converter.Convert(any)));
}

public sealed class PlayerEncountersSeasonProtoHandler(
    PlayerEncountersConverterService converter,
    IPlayerEncountersSeasonService seasons
) : BaseProtoHandler<PlayerEncountersSeasonDTO>
{
    public override void Handle(PlayerEncountersSeasonDTO any, bool isSocketPush) =>
        seasons.AddSeason(converter.Convert(any));
}

/// <summary>After the unlocked features of the same batch: the result is shown only while encounters are open.</summary>
public sealed class PlayerEncountersSeasonFinishedProtoHandler(
    PlayerEncountersConverterService converter,
    IPlayerEncountersSeasonService seasons
) : BaseProtoHandler<PlayerEncountersSeasonEndedDTO>
{
    public override IReadOnlyList<Type> ShouldBeHandledAfter() => [typeof(UnlockedFeaturesDTO)];

    public override void Handle(PlayerEncountersSeasonEndedDTO any, bool isSocketPush) =>
        seasons.AddSeasonEnded(converter.Convert(any));
}

public sealed class PlayerEncountersEventProtoHandler(InGameEventConverterService converter, IInGameEventService events)
    : BaseProtoHandler<PlayerEncountersEventDTO>
{
    public override void Handle(PlayerEncountersEventDTO any, bool isSocketPush) =>
        events.UpdateState(converter.Convert(any));
}

public sealed class PlayerEncountersBattleLogsProtoHandler(
    PlayerEncountersConverterService converter,
    IMessageHubService hub
) : BaseProtoHandler<PlayerEncountersBattlesDTO>
{
    public override void Handle(PlayerEncountersBattlesDTO any, bool isSocketPush) =>
        hub.Publish(new PlayerEncountersMessages.BattleLogResultReceived([.. any.Battles.Select(converter.Convert)]));
}

public sealed class PlayerEncountersBattleProtoHandler(
    PlayerEncountersConverterService converter,
    IPlayerEncountersAttackService attacks
) : BaseProtoHandler<PlayerEncountersBattleDTO>
{
    public override void Handle(PlayerEncountersBattleDTO any, bool isSocketPush) =>
        attacks.BattleConcluded(converter.Convert(any));
}

/// <summary>The player's own defence: his squads, not an enemy's, and without boosts.</summary>
public sealed class PlayerEncountersDefenseProtoHandler(
    BattleConverterService converter,
    IPlayerEncountersDefenseService defenses
) : BaseProtoHandler<PlayerEncountersDefenseDTO>
{
    public override void Handle(PlayerEncountersDefenseDTO any, bool isSocketPush) =>
        defenses.UpdateDefense(converter.Convert(any, asEnemy: false));
}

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
