/*
 * Declares the calls for battles, the campaign map, the commander's deck and the negotiation game.
 * Battle calls are actions, while several campaign and negotiation calls have a typed reply that
 * carries the region or the game. Each builder only combines its arguments with a fixed number and
 * path, and CallInfo reads those back by running it with a null message or with none.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

public static partial class RequestMapping
{
    public static readonly ActionBuilder<CompleteBattleWaveRequest> BattleCompleteWave = body =>
        new(Call.BattleCompleteWave, "/game/battle/complete-wave", Method.POST, body);

    public static readonly ActionBuilder<FinishBattleRequest> BattleFinish = body =>
        new(Call.BattleFinish, "/game/battle/finish", Method.POST, body);

    public static readonly ActionBuilder<HealUnitsRequest> BattleHealUnits = body =>
        new(Call.BattleHealUnits, "/game/battle/heal-units", Method.POST, body);

    public static readonly ActionBuilder<StartBattleRequest> BattleStart = body =>
        new(Call.BattleStart, "/game/battle/start", Method.POST, body);

    public static readonly ActionBuilder<StartNextBattleWaveRequest> BattleStartNextWave = body =>
        new(Call.BattleStartNextWave, "/game/battle/start-next-wave", Method.POST, body);

    public static readonly ActionBuilder<ValidateBattleLogRequest> BattleValidate = body =>
        new(Call.BattleValidate, "/game/battle/validate", Method.POST, body);

    /// <summary>
    /// This path is a call of its own and also the beginning of the other campaign paths.
    /// CallInfo.Find matches whole paths, so /game/campaign never stands for /game/campaign/sync.
    /// It is also the one call in this group without a request message.
    /// </summary>
    public static readonly RequestBuilder<CampaignStateDTO> Campaign = () =>
        new(Call.Campaign, "/game/campaign", Method.POST, null);

    /// <summary>
    /// Acquiring, discovering and scouting a region have the same reply type, RegionDTO, so one
    /// piece of code can take in all three results.
    /// </summary>
    public static readonly RequestBuilder<AcquireRegionRequest, RegionDTO> CampaignAcquireRegion = body =>
        new(Call.CampaignAcquireRegion, "/game/campaign/acquire-region", Method.POST, body);

    public static readonly RequestBuilder<DiscoverRegionRequest, RegionDTO> CampaignDiscoverRegion = body =>
        new(Call.CampaignDiscoverRegion, "/game/campaign/discover-region", Method.POST, body);

    public static readonly RequestBuilder<ScoutRegionRequest, RegionDTO> CampaignScoutRegion = body =>
        new(Call.CampaignScoutRegion, "/game/campaign/scout-region", Method.POST, body);

    /// <summary>
    /// Unlike CampaignScoutRegion, this is an action: the caller gets no RegionDTO as a typed reply
    /// to the skip.
    /// </summary>
    public static readonly ActionBuilder<SkipScoutingRequest> CampaignSkipScouting = body =>
        new(Call.CampaignSkipScouting, "/game/campaign/skip-scouting", Method.POST, body);

    public static readonly ActionBuilder<SyncRegionRequest> CampaignSync = body =>
        new(Call.CampaignSync, "/game/campaign/sync", Method.POST, body);

    public static readonly ActionBuilder<SaveCommanderDeckRequestDTO> CommanderSaveDeck = body =>
        new(Call.CommanderSaveDeck, "/game/commander/save-deck", Method.POST, body);

    public static readonly ActionBuilder<BuyNegotiationGameTurnRequest> NegotiationGameBuyTurn = body =>
        new(Call.NegotiationGameBuyTurn, "/game/negotiation-game/buy-turn", Method.POST, body);

    public static readonly ActionBuilder<CancelNegotiationGameRequest> NegotiationGameCancel = body =>
        new(Call.NegotiationGameCancel, "/game/negotiation-game/cancel", Method.POST, body);

    /// <summary>
    /// Starting a game and submitting a turn both reply with a NegotiationGameDTO. Buying a turn
    /// and cancelling are actions, so code that needs the game's state cannot read it from a typed
    /// reply to those two.
    /// </summary>
    public static readonly RequestBuilder<NegotiationGameStartRequest, NegotiationGameDTO> NegotiationGameStart =
        body => new(Call.NegotiationGameStart, "/game/negotiation-game/start", Method.POST, body);

    public static readonly RequestBuilder<SubmitNegotiationGameTurnRequest, NegotiationGameDTO> NegotiationGameTurn =
        body => new(Call.NegotiationGameTurn, "/game/negotiation-game/turn", Method.POST, body);
}
