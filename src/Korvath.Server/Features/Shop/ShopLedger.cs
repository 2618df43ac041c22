using Korvath.Server.Features.Events.PiggyBanks;

namespace Korvath.Server.Features.Shop;

/// <summary>What a player has bought and what the shop holds for him. Its name is part of the saved game.</summary>
public sealed class ShopLedger
{
    /// <summary>Purchases by offer id and period, such as "gems_1@2031-01-05".</summary>
    public Dictionary<string, int> Bought { get; set; } = [];

    /// <summary>The end of the one-time bonus; none when there is no bonus.</summary>
    public DateTime? BonusEndsAt { get; set; }

    public bool BonusGranted { get; set; }

    /// <summary>How many turns the daily offer is ahead of the calendar, after cheats.</summary>
    public int DailyTurnsAhead { get; set; }

    /// <summary>The day of the last shop that the client was told of, to tell it when the day has turned.</summary>
    public string LastShopDay { get; set; } = "";

    /// <summary>The golden passes on sale in that shop, to tell the client when a pass's start or end changes them.</summary>
    public List<string> GoldenPassesShown { get; set; } = [];

    /// <summary>The next 00:00 UTC at which the world's agenda turns the player's daily offer; none before a shop.</summary>
    public DateTime? DayTurnsAt { get; set; }

    public long NextSessionId { get; set; } = 1;

    public int NextTransaction { get; set; } = 1;
}

/// <summary>A payment session at the staging payment host, opened by the store for one purchase.</summary>
public sealed class PaymentSession
{
    public long Id { get; set; }

    /// <summary>The hash of the token that the store proves the session with.</summary>
    public string TokenHash { get; set; } = "";

    public string OfferPayload { get; set; } = "";
    public string ProductId { get; set; } = "";

    /// <summary>"open", "done", "failed" or "cancel".</summary>
    public string Status { get; set; } = PaymentHost.Open;

    public DateTime OpenedAt { get; set; }

    /// <summary>The piggy bank's box as the session opened, for a box's offer; none for any other.</summary>
    public PiggyBankSale? PiggyBank { get; set; }

    /// <summary>Why the host failed the session, in the player's words; none while it has not.</summary>
    public string? FailedBecause { get; set; }
}

/// <summary>An order of the web shop: paid once, with its own token and never the session's.</summary>
public sealed class WebShopOrder
{
    public string OfferPayload { get; set; } = "";
    public string ProductId { get; set; } = "";
    public bool Paid { get; set; }
    public DateTime CreatedAt { get; set; }

    /// <summary>The piggy bank's box as the order was made, for a box's offer; none for any other.</summary>
    public PiggyBankSale? PiggyBank { get; set; }
}

/// <summary>The world's key for the shop's signatures, made at random when the world first sells.</summary>
public sealed class ShopSecret
{
    public string Key { get; set; } = "";
}

/// <summary>The day turns for one player: his daily offer changes at 00:00 UTC. Its name is part of the saved game.</summary>
public sealed record ShopDayTurns;
