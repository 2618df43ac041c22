using Korvath.Game.Features.Rewards;

namespace Korvath.Game.Features.Shop;

/// <summary>A purchase that the server has completed.</summary>
/// <param name="Rewards">The premium amount first, when the purchase carried one.</param>
/// <param name="WasAppliedAlready">It came in a reply, whose state holds the goods; a push is granted by its handler.</param>
public sealed record ShopRewardPush(
    string TransactionId,
    string ProductId,
    string OfferId,
    IReadOnlyList<IReward> Rewards,
    bool WasAppliedAlready
);
