/*
 * Names the states between which ShopStateMachine moves; NotInitialized is zero and so also the
 * default value of the type.
 */
namespace Korvath.Modules.Shop;

public enum ShopStates
{
    NotInitialized = 0,
    Initializing = 1,
    Initialized = 2,
    Disconnecting = 3,
    Disconnected = 4,
    Connecting = 5,
    Connected = 6,
    Opening = 7,
    Opened = 8,
    Buying = 9,
    StartInstantBuy = 10,
    ContinueInstantBuy = 11,
    RequestingProducts = 12,
    ResolvingPending = 13,
}
