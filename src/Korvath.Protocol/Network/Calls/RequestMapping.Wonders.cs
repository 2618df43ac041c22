/*
 * Builds the calls for wonders, their contributions, upgrades and layouts, each a POST with a
 * body. Contribution queries return WonderContributionsDTO and upgrade steps return
 * ReworkedWonderDTO; the remaining calls name no reply type. Layout calls use the prefix
 * /game/wonder-layout rather than a level under /game/wonder.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

public static partial class RequestMapping
{
    public static readonly ActionBuilder<BuyChestRequest> WonderBuyChest = body =>
        new(Call.WonderBuyChest, "/game/wonder/buy-chest", Method.POST, body);

    /// <summary>
    /// The field's name ends in Request but it holds a builder; the body it takes is the similarly
    /// named CancelContributionRequest. The same holds for WonderCreateContributionRequest and
    /// CreateContributionRequest.
    /// </summary>
    public static readonly ActionBuilder<CancelContributionRequest> WonderCancelContributionRequest = body =>
        new(Call.WonderCancelContributionRequest, "/game/wonder/cancel-contribution-request", Method.POST, body);

    /// <summary>
    /// Contributes to a wonder, as against creating or cancelling a request for contributions,
    /// which have their own builders and bodies.
    /// </summary>
    public static readonly ActionBuilder<ContributeRequest> WonderContribute = body =>
        new(Call.WonderContribute, "/game/wonder/contribute", Method.POST, body);

    public static readonly ActionBuilder<CreateContributionRequest> WonderCreateContributionRequest = body =>
        new(Call.WonderCreateContributionRequest, "/game/wonder/create-contribution-request", Method.POST, body);

    /// <summary>
    /// Filtering and the plain WonderGetContributions share a reply type but not a body, so a
    /// result list can be shown by the same code whichever query produced it.
    /// </summary>
    public static readonly RequestBuilder<
        GetFilteredContributionsRequest,
        WonderContributionsDTO
    > WonderFilterContributions = body =>
        new(Call.WonderFilterContributions, "/game/wonder/filter-contributions", Method.POST, body);

    /// <summary>
    /// Start, skip and finish of an upgrade all return ReworkedWonderDTO, so the caller can refresh
    /// the wonder from each reply.
    /// </summary>
    public static readonly RequestBuilder<FinishWonderUpgradeRequest, ReworkedWonderDTO> WonderFinishUpgrade = body =>
        new(Call.WonderFinishUpgrade, "/game/wonder/finish-upgrade", Method.POST, body);

    public static readonly RequestBuilder<GetContributionsRequest, WonderContributionsDTO> WonderGetContributions =
        body => new(Call.WonderGetContributions, "/game/wonder/get-contributions", Method.POST, body);

    /// <summary>
    /// Activating and saving a layout are separate calls; saving through WonderLayoutSaveLayout
    /// does not send an activation as well.
    /// </summary>
    public static readonly ActionBuilder<ActivateLayoutRequest> WonderLayoutActivateLayout = body =>
        new(Call.WonderLayoutActivateLayout, "/game/wonder-layout/activate-layout", Method.POST, body);

    public static readonly ActionBuilder<BuyLayoutRequest> WonderLayoutBuyLayout = body =>
        new(Call.WonderLayoutBuyLayout, "/game/wonder-layout/buy-layout", Method.POST, body);

    public static readonly ActionBuilder<ChangeLayoutNameRequest> WonderLayoutChangeLayoutName = body =>
        new(Call.WonderLayoutChangeLayoutName, "/game/wonder-layout/change-layout-name", Method.POST, body);

    public static readonly ActionBuilder<SaveLayoutRequest> WonderLayoutSaveLayout = body =>
        new(Call.WonderLayoutSaveLayout, "/game/wonder-layout/save-layout", Method.POST, body);

    public static readonly ActionBuilder<SetFavoriteWonderRequest> WonderSetFavorite = body =>
        new(Call.WonderSetFavorite, "/game/wonder/set-favorite", Method.POST, body);

    /// <summary>
    /// Wonder occurs twice in the field name because the action itself is set-wonder-activity
    /// within the wonder group.
    /// </summary>
    public static readonly ActionBuilder<SetWonderActivityRequest> WonderSetWonderActivity = body =>
        new(Call.WonderSetWonderActivity, "/game/wonder/set-wonder-activity", Method.POST, body);

    public static readonly RequestBuilder<SkipWonderUpgradeRequest, ReworkedWonderDTO> WonderSkipUpgrade = body =>
        new(Call.WonderSkipUpgrade, "/game/wonder/skip-upgrade", Method.POST, body);

    public static readonly RequestBuilder<StartWonderUpgradeRequest, ReworkedWonderDTO> WonderStartUpgrade = body =>
        new(Call.WonderStartUpgrade, "/game/wonder/start-upgrade", Method.POST, body);

    public static readonly ActionBuilder<SwapWondersRequest> WonderSwapWonders = body =>
        new(Call.WonderSwapWonders, "/game/wonder/swap-wonders", Method.POST, body);

    /// <summary>
    /// Gives no typed reply, unlike InventorySyncResources and HeritageVaultSyncConversions, so a
    /// caller cannot read the synced wonder from this call's declared result.
    /// </summary>
    public static readonly ActionBuilder<SyncWonderRequest> WonderSync = body =>
        new(Call.WonderSync, "/game/wonder/sync", Method.POST, body);
}
