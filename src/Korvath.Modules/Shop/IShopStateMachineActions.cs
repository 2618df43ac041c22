/*
 * ShopService implements these, and some fire the next trigger themselves, so one action can lead
 * straight into another state.
 */
namespace Korvath.Modules.Shop;

/// <summary>What the shop's states do on entry and exit.</summary>
public interface IShopStateMachineActions
{
    void StateActionInitialize();

    void StateActionInitialized();

    void StateActionConnect();

    void StateActionConnected();

    void StateActionDisconnect();

    void StateActionDisconnected();

    void StateActionShopOpen();

    void StateActionShopOpened();

    /// <summary>
    /// Resolves pending purchases first; the purchase itself is sent by
    /// StateActionContinueInstantBuying.
    /// </summary>
    void StateActionStartInstantBuying();

    void StateActionContinueInstantBuying();

    void StateActionBuying();

    void StateActionBuyFinished();

    void StateActionRequestProducts();

    void StateActionResolvePending();

    /// <summary>
    /// ShopService also calls this itself when products or pending purchases are requested while
    /// neither connected nor open.
    /// </summary>
    void StateActionTransitionFailed(ShopTriggers trigger, ShopStates currentState);
}
