/*
 * Turns the nullable login reply into a session object that is easier to use. Most values are
 * taken once at construction, and missing texts, ids, flags and lists get defaults there. Fields
 * that stay nullable let callers tell that the server sent nothing.
 */
using Korvath.Modules.Account.Payloads;

namespace Korvath.Modules.Account;

/// <summary>The session that a registration or a login granted.</summary>
public sealed class SessionInfo(AccountPlayResponsePayload reply, bool cached, AuthNetwork usedAuthNetwork)
{
    public string GameId { get; } = reply.GameId ?? "";
    public string MarketId { get; } = reply.MarketId ?? "";
    /// <summary>
    /// A missing world id becomes -1, so check for that before using it as a real world; AccountId
    /// follows the same rule.
    /// </summary>
    public int WorldId { get; } = reply.WorldId ?? -1;
    public int AccountId { get; } = reply.AccountId ?? -1;
    public string? Name { get; } = reply.Name;
    public string? Nickname { get; } = reply.Nickname;
    /// <summary>
    /// A missing flag counts as false, so a reply without it reads as a non-guest account.
    /// </summary>
    public bool Guest { get; } = reply.Guest ?? false;
    public bool FirstLogin { get; } = reply.FirstLogin ?? false;
    public string? CdnUrl { get; } = reply.CdnUrl;

    /// <summary>The game server's address.</summary>
    public string Url { get; } = reply.Url ?? "";
    public string SessionId { get; } = reply.SessionId ?? "";
    public string? MasterLoginToken { get; } = reply.MasterLoginToken;
    public string? DeviceToken { get; } = reply.DeviceToken;
    public AccountPrivacySettings PrivacySettings { get; } = reply.PrivacySettings ?? new();
    /// <summary>
    /// The list is the reply's own instance when there is one, not a copy, so changes to it show in
    /// both objects.
    /// </summary>
    public List<AuthNetwork> SocialLogins { get; } = reply.SocialLogins ?? [];

    /// <summary>Whether the credentials were stored, so that the next start finds this account again.</summary>
    public bool Cached => cached;
    public string? AnonymizedMail { get; } = reply.AnonymizedMail;
    public string? TransparencyAndConsent { get; } = reply.TransparencyAndConsent;
    public bool RealMailAddress { get; } = reply.RealMailAddress ?? false;
    public bool ConfirmedMail { get; } = reply.ConfirmedMail ?? false;
    /// <summary>
    /// Unlike the lists, this stays null when the reply has none, so callers must check before
    /// looking up a key.
    /// </summary>
    public Dictionary<string, string>? ClientAttributes { get; } = reply.ClientAttributes;
    public AuthNetwork UsedAuthNetwork => usedAuthNetwork;
    public List<AccountPortalLoginMethod> PortalLoginMethods { get; } = reply.PortalLoginMethods ?? [];
}
