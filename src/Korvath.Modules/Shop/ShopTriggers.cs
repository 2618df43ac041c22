/*
 * Names the events given to ShopStateMachine.Fire; what a trigger does depends on the current
 * state, and one without a transition there is reported as failed.
 */
namespace Korvath.Modules.Shop;

public enum ShopTriggers
{
    Initialize = 0,
    InitializationSuccess = 1,
    InitializationFailed = 2,
    Connect = 3,
    ConnectionSuccess = 4,
    ConnectionFailed = 5,
    Disconnect = 6,
    Disconnected = 7,
    Open = 8,
    OpenSuccess = 9,
    OpenFailed = 10,
    Close = 11,
    Buy = 12,
    BuySuccess = 13,
    BuyFailedOrCancelled = 14,
    RequestProducts = 15,
    ResolvePending = 16,
    InstantBuy = 17,
    InstantBuySuccess = 18,
    InstantBuyFailedOrCancelled = 19,
}
