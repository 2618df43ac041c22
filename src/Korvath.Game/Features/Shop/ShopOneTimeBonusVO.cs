namespace Korvath.Game.Features.Shop;

/// <summary>A bonus on the premium page that ends with the next successful purchase.</summary>
/// <param name="ExpireAt">The minimum date-time when it does not end by time.</param>
public sealed record ShopOneTimeBonusVO(int Percentage, DateTime ExpireAt);
