/*
 * Builds the calls for the shop, the piggy bank, vouchers and rewarded videos, all sent as POST.
 * The video calls are separate builders for separate events, and nothing here enforces an order
 * between them; that is left to the caller. Those that return data name a reply type, the others
 * only a body.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

public static partial class RequestMapping
{
    public static readonly ActionBuilder<PiggyBankValidateBuyRequest> PiggyBankValidateBuy = body =>
        new(Call.PiggyBankValidateBuy, "/game/piggy-bank/validate-buy", Method.POST, body);

    /// <summary>
    /// Reading the shop is a POST as well, because the request travels as a GetShopRequest body
    /// rather than in the path.
    /// </summary>
    public static readonly RequestBuilder<GetShopRequest, ShopDTO> ShopGetShop = body =>
        new(Call.ShopGetShop, "/game/shop/get-shop", Method.POST, body);

    public static readonly ActionBuilder<ShopPurchaseDisplayedRequest> ShopPurchaseDisplayed = body =>
        new(Call.ShopPurchaseDisplayed, "/game/shop/purchase-displayed", Method.POST, body);

    /// <summary>
    /// The only call here without a body: availability is asked with null and answered by a
    /// VideoLoadedResponse.
    /// </summary>
    public static readonly RequestBuilder<VideoLoadedResponse> VideoRewardsAvailable = () =>
        new(Call.VideoRewardsAvailable, "/game/video-rewards/available", Method.POST, null);

    /// <summary>
    /// Dismissing has its own typed reply, as VideoRewardsWatched does, while the failed, see and
    /// start-watch calls name none.
    /// </summary>
    public static readonly RequestBuilder<VideoDismissRequest, VideoDismissResponse> VideoRewardsDismiss = body =>
        new(Call.VideoRewardsDismiss, "/game/video-rewards/dismiss", Method.POST, body);

    public static readonly ActionBuilder<FailedWatchingVideoRequest> VideoRewardsFailed = body =>
        new(Call.VideoRewardsFailed, "/game/video-rewards/failed", Method.POST, body);

    public static readonly ActionBuilder<SeeVideoAvailableRequest> VideoRewardsSee = body =>
        new(Call.VideoRewardsSee, "/game/video-rewards/see", Method.POST, body);

    public static readonly ActionBuilder<StartWatchingVideoRequest> VideoRewardsStartWatch = body =>
        new(Call.VideoRewardsStartWatch, "/game/video-rewards/start-watch", Method.POST, body);

    /// <summary>
    /// Reports a finished video and yields a VideoWatchedResponse, so the caller should read the
    /// result here rather than after VideoRewardsStartWatch, which gives none.
    /// </summary>
    public static readonly RequestBuilder<VideoWatchedRequest, VideoWatchedResponse> VideoRewardsWatched = body =>
        new(Call.VideoRewardsWatched, "/game/video-rewards/watched", Method.POST, body);

    public static readonly ActionBuilder<RedeemVoucherRequest> VoucherRedeem = body =>
        new(Call.VoucherRedeem, "/game/voucher/redeem", Method.POST, body);
}
