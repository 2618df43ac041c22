/*
 * Declares the calls for player encounters: opponents, attempts, battle logs, rankings, the
 * defense and the arsenal's offers. The paths all begin with /game/player-encounters/. Some
 * builders take no message and pass a literal null as the body, and CallInfo tells them from the
 * rest by the missing lambda parameter.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

public static partial class RequestMapping
{
    public static readonly ActionBuilder<BuyArsenalShopOfferRequest> PlayerEncountersBuyArsenalOffer = body =>
        new(Call.PlayerEncountersBuyArsenalOffer, "/game/player-encounters/buy-arsenal-offer", Method.POST, body);

    public static readonly ActionBuilder<BuyPlayerEncounterAttemptsWithPremiumRequest> PlayerEncountersBuyAttemptsWithPremium =
        body =>
            new(
                Call.PlayerEncountersBuyAttemptsWithPremium,
                "/game/player-encounters/buy-attempts-with-premium",
                Method.POST,
                body
            );

    /// <summary>
    /// Neither a request nor a reply message, so the plain ActionBuilder is used; only the number
    /// and path tell the call apart from PlayerEncountersTriggerEndedSeasons.
    /// </summary>
    public static readonly ActionBuilder PlayerEncountersEnterEncounter = () =>
        new(Call.PlayerEncountersEnterEncounter, "/game/player-encounters/enter-encounter", Method.POST, null);

    /// <summary>
    /// The type argument is the reply. Its type is also that of PlayerEncountersReshuffleOpponents,
    /// so a first list of opponents and a reshuffled one can be read by the same code.
    /// </summary>
    public static readonly RequestBuilder<PlayerEncountersMatchmakingResultsDTO> PlayerEncountersFindOpponents = () =>
        new(Call.PlayerEncountersFindOpponents, "/game/player-encounters/find-opponents", Method.POST, null);

    public static readonly RequestBuilder<PlayerEncountersRankingThresholdsDTO> PlayerEncountersFindRankingThresholds =
        () =>
            new(
                Call.PlayerEncountersFindRankingThresholds,
                "/game/player-encounters/find-ranking-thresholds",
                Method.POST,
                null
            );

    /// <summary>
    /// The message types are named differently: the request is GetBattleLogsRequest, but the reply
    /// is a PlayerEncountersBattlesDTO.
    /// </summary>
    public static readonly RequestBuilder<
        GetBattleLogsRequest,
        PlayerEncountersBattlesDTO
    > PlayerEncountersGetBattleLogs = body =>
        new(Call.PlayerEncountersGetBattleLogs, "/game/player-encounters/get-battle-logs", Method.POST, body);

    public static readonly RequestBuilder<GetLeagueRankingRequest, LeagueRankingDTO> PlayerEncountersGetRanking =
        body => new(Call.PlayerEncountersGetRanking, "/game/player-encounters/get-ranking", Method.POST, body);

    /// <summary>
    /// Takes a message, unlike PlayerEncountersFindOpponents, so the two builders have different
    /// delegate types even though their replies match.
    /// </summary>
    public static readonly RequestBuilder<
        PlayerEncountersReshuffleOpponentsRequest,
        PlayerEncountersMatchmakingResultsDTO
    > PlayerEncountersReshuffleOpponents = body =>
        new(Call.PlayerEncountersReshuffleOpponents, "/game/player-encounters/reshuffle-opponents", Method.POST, body);

    public static readonly ActionBuilder PlayerEncountersTriggerEndedSeasons = () =>
        new(
            Call.PlayerEncountersTriggerEndedSeasons,
            "/game/player-encounters/trigger-ended-seasons",
            Method.POST,
            null
        );

    /// <summary>
    /// The updated defense comes back as a PlayerEncountersDefenseDTO, so its type differs from the
    /// request's.
    /// </summary>
    public static readonly RequestBuilder<
        PlayerEncountersUpdateDefenseRequest,
        PlayerEncountersDefenseDTO
    > PlayerEncountersUpdateDefense = body =>
        new(Call.PlayerEncountersUpdateDefense, "/game/player-encounters/update-defense", Method.POST, body);
}
