namespace Korvath.Game.Features.Shop;

public interface IShopRewardPushService
{
    /// <summary>At once once the city has been shown and nothing waits; else after the waiting ones, when it shows.</summary>
    void PushReceived(ShopRewardPush push);
}
