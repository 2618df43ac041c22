/*
 * Declares the calls for timed features: the board game, chest and merge events, the daily bonus,
 * event offers and rankings, and the season pass. Each builder takes a request message, and the
 * field's delegate type settles whether a typed reply exists. The paths use several similar first
 * segments, such as event, event-ranking and event-daily-login, and CallInfo indexes each whole
 * path exactly as it is written here.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

public static partial class RequestMapping
{
    public static readonly RequestBuilder<
        CollectBoardGameMilestoneRequest,
        BoardGameEventDTO
    > BoardGameEventCollectMilestone = body =>
        new(Call.BoardGameEventCollectMilestone, "/game/board-game-event/collect-milestone", Method.POST, body);

    /// <summary>
    /// Replies with a RollDiceResponse, while the other two board game calls reply with a
    /// BoardGameEventDTO, so the result of a roll needs handling of its own.
    /// </summary>
    public static readonly RequestBuilder<RollDiceRequestDTO, RollDiceResponse> BoardGameEventRollDice = body =>
        new(Call.BoardGameEventRollDice, "/game/board-game-event/roll-dice", Method.POST, body);

    /// <summary>
    /// The message type is spelled UpgradeBoarGameFieldRequest, so a search for BoardGame does not
    /// find it.
    /// </summary>
    public static readonly RequestBuilder<UpgradeBoarGameFieldRequest, BoardGameEventDTO> BoardGameEventUpgradeField =
        body => new(Call.BoardGameEventUpgradeField, "/game/board-game-event/upgrade-field", Method.POST, body);

    public static readonly RequestBuilder<OpenChestEventChestRequest, ChestEventDTO> ChestEventOpenChest = body =>
        new(Call.ChestEventOpenChest, "/game/chest-event/open-chest", Method.POST, body);

    /// <summary>
    /// Collecting the bonus and buying progress both reply with a DailyBonusPush, so one handler
    /// can take either result.
    /// </summary>
    public static readonly RequestBuilder<DailyBonusCollectRequest, DailyBonusPush> DailyBonusCollect = body =>
        new(Call.DailyBonusCollect, "/game/daily-bonus/collect", Method.POST, body);

    public static readonly RequestBuilder<
        DailyBonusPurchaseProgressRequest,
        DailyBonusPush
    > DailyBonusPurchaseProgress = body =>
        new(Call.DailyBonusPurchaseProgress, "/game/daily-bonus/purchase-progress", Method.POST, body);

    public static readonly ActionBuilder<BuyEventShopOfferRequest> EventBuyOffer = body =>
        new(Call.EventBuyOffer, "/game/event/buy-offer", Method.POST, body);

    /// <summary>
    /// The path starts with /game/event-daily-login, not with /game/event/ as the field's name
    /// might suggest.
    /// </summary>
    public static readonly ActionBuilder<ClaimDailyLoginRequest> EventDailyLoginClaim = body =>
        new(Call.EventDailyLoginClaim, "/game/event-daily-login/claim", Method.POST, body);

    /// <summary>
    /// An action despite its name: the event is not available as a typed reply. EventRankingGet, by
    /// contrast, replies with a PlayerEventRankingUpdatedDTO.
    /// </summary>
    public static readonly ActionBuilder<GetEventRequest> EventGet = body =>
        new(Call.EventGet, "/game/event/get", Method.POST, body);

    public static readonly ActionBuilder<MarkEventTutorialAsSeenRequest> EventMarkTutorialAsSeen = body =>
        new(Call.EventMarkTutorialAsSeen, "/game/event/mark-tutorial-as-seen", Method.POST, body);

    public static readonly RequestBuilder<GetPlayerEventRankingRequest, PlayerEventRankingUpdatedDTO> EventRankingGet =
        body => new(Call.EventRankingGet, "/game/event-ranking/get", Method.POST, body);

    /// <summary>
    /// The field has the same name as its message type. This compiles because a type argument is
    /// looked up only among types, and Request here comes from the path's batch-request.
    /// </summary>
    public static readonly ActionBuilder<MergeEventBatchRequest> MergeEventBatchRequest = body =>
        new(Call.MergeEventBatchRequest, "/game/merge-event/batch-request", Method.POST, body);

    public static readonly RequestBuilder<CancelMergeEventOrderRequest, MergeEventDTO> MergeEventCancelOrder = body =>
        new(Call.MergeEventCancelOrder, "/game/merge-event/cancel-order", Method.POST, body);

    public static readonly RequestBuilder<CompleteMergeEventOrderRequest, MergeEventDTO> MergeEventCompleteOrder =
        body => new(Call.MergeEventCompleteOrder, "/game/merge-event/complete-order", Method.POST, body);

    /// <summary>
    /// Replies with the single MergeItemDTO, whereas the order and joker calls reply with the whole
    /// MergeEventDTO. The two results cannot be handled by the same code.
    /// </summary>
    public static readonly RequestBuilder<MoveItemRequestDTO, MergeItemDTO> MergeEventMoveItem = body =>
        new(Call.MergeEventMoveItem, "/game/merge-event/move-item", Method.POST, body);

    public static readonly RequestBuilder<SkipMergeEventOrderRequest, MergeEventDTO> MergeEventSkipOrder = body =>
        new(Call.MergeEventSkipOrder, "/game/merge-event/skip-order", Method.POST, body);

    /// <summary>
    /// Spawning has no typed reply, although moving an item does.
    /// </summary>
    public static readonly ActionBuilder<SpawnItemRequestDTO> MergeEventSpawnItem = body =>
        new(Call.MergeEventSpawnItem, "/game/merge-event/spawn-item", Method.POST, body);

    public static readonly RequestBuilder<UseJokerRequestDTO, MergeEventDTO> MergeEventUseJoker = body =>
        new(Call.MergeEventUseJoker, "/game/merge-event/use-joker", Method.POST, body);

    public static readonly ActionBuilder<BuyProgressRequest> SeasonPassBuyProgress = body =>
        new(Call.SeasonPassBuyProgress, "/game/season-pass/buy-progress", Method.POST, body);

    /// <summary>
    /// Claiming and buying progress have similar message names, ClaimProgressRequest and
    /// BuyProgressRequest, with no mention of the season pass.
    /// </summary>
    public static readonly ActionBuilder<ClaimProgressRequest> SeasonPassClaimProgress = body =>
        new(Call.SeasonPassClaimProgress, "/game/season-pass/claim-progress", Method.POST, body);
}
