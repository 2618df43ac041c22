namespace Korvath.Server.Features.Trading;

/// <summary>Who stands behind an offer of the global list.</summary>
public enum ListingKind
{
    /// <summary>A player's own offer, kept in his slot as well; a person's or one of the world's people's.</summary>
    Slot,

    /// <summary>One of the world's traders, renewed with the window.</summary>
    Trader,

    /// <summary>The market's own, which names no partner.</summary>
    Market,
}

/// <summary>An open offer of the global list: a record of the world under the offer's id.</summary>
public sealed class TradeListing
{
    public string OfferId { get; init; } = "";

    /// <summary>The offering player; 0 for the market.</summary>
    public int OwnerId { get; init; }

    public ListingKind Kind { get; init; }

    public string ResourceId { get; init; } = "";

    public long Amount { get; init; }

    public DateTime CreatedAt { get; init; }

    public bool IsAllianceOnly { get; init; }

    /// <summary>The age that a trader's or the market's offer was drawn for; empty for a player's own.</summary>
    public string Age { get; init; } = "";

    /// <summary>The window that a trader's or the market's offer belongs to.</summary>
    public long Window { get; init; }
}

/// <summary>The windows in which the traders' and the market's offers were last drawn, by age.</summary>
public sealed class TraderWindows
{
    public Dictionary<string, long> DrawnByAge { get; init; } = [];
}

/// <summary>A player's trades with another, kept on his side under the other's id.</summary>
public sealed class TradePartnership
{
    public int OtherId { get; init; }

    public int TradeCount { get; set; }

    public int Level { get; set; }
}

/// <summary>One of the world's traders takes a player's open offer.</summary>
public sealed record TraderTakesOffer(string OfferId, int TraderId);

/// <summary>The market takes a player's offer that nobody took.</summary>
public sealed record MarketTakesOffer(string OfferId);

/// <summary>A player received goods by taking another's offer.</summary>
public sealed record GoodsTraded(string ResourceId, long Amount);

/// <summary>A player put goods on the market, or took back an open offer of them (-1).</summary>
public sealed record OfferMade(string ResourceId, int Count);

/// <summary>A player collected what his taken offer earned.</summary>
public sealed record TradeCollected(string ResourceId, long Amount);

/// <summary>The offer that the trade tutorial's trader took: the tutorial's one, which he takes once.</summary>
public sealed class TradeTutorialOffer
{
    public string OfferId { get; set; } = "";
}
