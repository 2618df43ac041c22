namespace Korvath.Server.World.Design.Shop;

/// <summary>How long an offer's limit counts purchases before it starts afresh.</summary>
public enum LimitPeriod
{
    /// <summary>From 00:00 UTC to the next.</summary>
    Day,

    /// <summary>From Monday 00:00 UTC to the next; a limited bundle's window ends with it.</summary>
    Week,

    /// <summary>Once for good.</summary>
    Ever,
}

/// <summary>
/// One offer of the shop, sold in the device store under <see cref="ProductId"/> and in the web shop under its
/// twin <see cref="BrowserProductId"/>.
/// </summary>
/// <param name="Page">The page's id as the client gets it.</param>
/// <param name="Premium">The gems that it brings, without a bonus.</param>
/// <param name="Rewards">What it brings besides gems.</param>
/// <param name="Limit">Purchases within each period.</param>
public sealed record ShopOffer(
    string Id,
    string Page,
    string Group,
    string ProductId,
    string Kind,
    int Premium,
    IReadOnlyList<IMessage> Rewards,
    int Limit,
    LimitPeriod Period = LimitPeriod.Day
)
{
    public string BrowserProductId => ProductId + ShopCatalogue.BrowserSuffix;

    /// <summary>The window ends with the period: only a limited bundle shows when.</summary>
    public bool ShowsEnd { get; init; }

    public bool Popular { get; init; }
    public bool BestDeal { get; init; }
    public bool AlwaysActive { get; init; }

    /// <summary>The premium badge's former amount, for a deal.</summary>
    public int OriginalPremium { get; init; }

    /// <summary>The amount picture: 0 to 3, a gem pile from small to large.</summary>
    public string Icon { get; init; } = "";

    public string FocusRewardId { get; init; } = "";
    public string FocusBackground { get; init; } = "";
    public bool IncludeFocusRewardInList { get; init; }

    /// <summary>The event type of the pass whose golden lane the offer opens; on sale only while that lane is shut.</summary>
    public string? GoldenPassOf { get; init; }

    /// <summary>The piggy bank whose box the offer is; on sale only while that box is current and may be bought.</summary>
    public string? PiggyBankOf { get; init; }

    /// <summary>The youngest age in which it is offered, if any.</summary>
    public string? MinimumAge { get; init; }

    /// <summary>On the bonus page, while the one-time bonus is in force.</summary>
    public bool IsBonusVariant { get; init; }

    /// <summary>Price in cents, as the simulated store reads it from the product id: ten times its number.</summary>
    public int PriceInCents => ShopCatalogue.PriceOf(ProductId);
}
