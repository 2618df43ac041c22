using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Shop;

/// <summary>
/// A completed purchase. In a reply its goods are in the reply's own state already; in a push they are granted here.
/// </summary>
public sealed class ShopPurchasedProtoHandler(
    RewardConverterService converter,
    IGameDefinitionDataProvider definitions,
    IRewardService rewards,
    IResourceService resources,
    IShopRewardPushService pushes,
    ResourceOutOfSyncDetectionService resourceOutOfSync,
    InventoryOutOfSyncDetectionService inventoryOutOfSync
) : BaseProtoHandler<ShopPurchasedDTO>
{
    private const string PremiumId = "premium";

    public override void Handle(ShopPurchasedDTO shopPurchased, bool isSocketPush)
    {
        CoreLogger.Info(
            LoggerGame.Game_Shop,
            $"Received Purchase Pushed Offer {shopPurchased.OfferId} {shopPurchased.Product}"
        );
        var received = converter.GetConvertedRewards(shopPurchased.ReceivedRewards);
        if (shopPurchased.PremiumAmount > 0)
            received.Insert(
                0,
                new ResourceReward(PremiumId)
                {
                    Definition = definitions.GetOrCreate<ResourceDefinition>(PremiumId),
                    Amount = shopPurchased.PremiumAmount,
                }
            );

        // Goods, boosts, chests and blueprints race with the replies of the calls under way as resources do.
        if (isSocketPush)
            resourceOutOfSync.GrantPushed(() => inventoryOutOfSync.GrantPushed(() => Grant(received)));

        pushes.PushReceived(
            new(shopPurchased.TransactionId, shopPurchased.Product, shopPurchased.OfferId, received, !isSocketPush)
        );
    }

    private void Grant(List<IReward> received)
    {
        rewards.GainRewards(received.Where(reward => reward is not ResourceReward));
        foreach (var resource in received.OfType<ResourceReward>())
            resources.ModifyResource(
                resource.DefinitionId,
                resource.Amount,
                publishResourceUpdatedMessage: false,
                ResourceUpdateSource.Shop
            );
    }
}
