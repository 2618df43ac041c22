namespace Korvath.Game.Features.Shop;

/// <summary>The shop's log channels: refused state changes go to the state machine's, all else to the service's.</summary>
public enum ShopLoggerEnum
{
    Shop_ShopService = 0,
    Shop_ShopStateMachine = 1,
    Shop_ShopModule = 2,
}
