namespace Korvath.Game.Features.Shop;

/// <summary>The feature that a direct purchase, made without the shop's screen, is for.</summary>
public enum ShopType
{
    NONE = 0,
    SEASON_PASS = 1,
    PIGGY_BANK = 2,
}
