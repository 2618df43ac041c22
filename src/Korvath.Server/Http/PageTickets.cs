using System.Collections.Concurrent;
using System.Security.Cryptography;
using Korvath.Server.Storage;

namespace Korvath.Server.Http;

/// <summary>
/// Tickets for a player's personal pages: each names one page, is used once and is good for a few minutes, so that an
/// address never carries the session's own token and a copied one soon opens nothing. A page hands out tickets for the
/// pages that it links to, so the tickets of a session go when it ends: a browser that was opened from it would
/// otherwise go on from page to page as the player.
/// </summary>
internal sealed class PageTickets(TimeProvider clock)
{
    public const string Parameter = "ticket";
    public static readonly TimeSpan Life = TimeSpan.FromMinutes(5);

    private readonly ConcurrentDictionary<string, Ticket> tickets = new(StringComparer.Ordinal);

    /// <summary>The page's address with a new ticket for the player; <paramref name="subject"/> says what it is for.</summary>
    public string Issue(string origin, string page, PlayerKey player, string subject = "")
    {
        var now = clock.GetUtcNow();
        foreach (var (key, old) in tickets)
            if (old.Expires <= now)
                tickets.TryRemove(key, out _);

        var ticket = Convert.ToBase64String(RandomNumberGenerator.GetBytes(24)).Replace('+', '-').Replace('/', '_');
        tickets[ticket] = new(player, page, subject, now + Life);
        return $"{origin}{page}?{Parameter}={ticket}";
    }

    /// <summary>The player and subject of a ticket for this page, which is then spent; null if it is not good.</summary>
    public (PlayerKey Player, string Subject)? Redeem(string ticket, string page) =>
        ticket.Length > 0
        && tickets.TryRemove(ticket, out var found)
        && found.Page == page
        && found.Expires > clock.GetUtcNow()
            ? (found.Player, found.Subject)
            : null;

    /// <summary>Spends every ticket of the account; null for every account's.</summary>
    public void Forget(int? accountId)
    {
        foreach (var (key, ticket) in tickets)
            if (accountId is null || ticket.Player.AccountId == accountId)
                tickets.TryRemove(key, out _);
    }

    private sealed record Ticket(PlayerKey Player, string Page, string Subject, DateTimeOffset Expires);
}
