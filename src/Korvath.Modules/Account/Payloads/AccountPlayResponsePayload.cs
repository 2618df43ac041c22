/*
 * Mirrors the server's reply with nullable fields, so a key that is missing or null reads as null
 * instead of failing the parse. SessionInfo is built from this record and replaces many of those
 * nulls with defaults.
 */
namespace Korvath.Modules.Account.Payloads;

/// <summary>The reply to a registration and to a login.</summary>
public sealed record AccountPlayResponsePayload : AccountPayloadBase<AccountPlayResponsePayload>
{
    public string? GameId { get; init; }
    public string? MarketId { get; init; }
    public int? WorldId { get; init; }
    public int? AccountId { get; init; }
    public string? Name { get; init; }
    public string? Nickname { get; init; }
    public string? Password { get; init; }
    public bool? Guest { get; init; }
    public bool? FirstLogin { get; init; }
    public string? CdnUrl { get; init; }
    public string? Url { get; init; }
    public string? SessionId { get; init; }
    public string? MasterLoginToken { get; init; }
    public string? DeviceToken { get; init; }
    public AccountPrivacySettings? PrivacySettings { get; init; }
    /// <summary>
    /// Goes through CoreBackendEnumListConverter, which drops unknown names. A JSON null does not
    /// reach the converter and stays null.
    /// </summary>
    public List<AuthNetwork>? SocialLogins { get; init; }
    public string? AnonymizedMail { get; init; }
    public string? TransparencyAndConsent { get; init; }
    public bool? RealMailAddress { get; init; }
    public bool? ConfirmedMail { get; init; }
    public Dictionary<string, string>? ClientAttributes { get; init; }
    public List<AccountPortalLoginMethod>? PortalLoginMethods { get; init; }
}

/// <summary>
/// The null defaults let SessionInfo create an empty instance when the reply has no settings. Null
/// means no answer was given, which differs from false.
/// </summary>
public sealed record AccountPrivacySettings(
    bool? Accepted3rdPartyAds = null,
    bool? Accepted3rdPartyPixels = null,
    bool? AcceptedAdjustEvents = null,
    bool? AcceptedEmailsOption = null
);

public enum AccountPortalLoginMethod
{
    /// <summary>
    /// The name itself is matched against the server's text, ignoring case. Renaming it would make
    /// the converter skip the server's entry silently.
    /// </summary>
    DIRECT_PLAY,
}
