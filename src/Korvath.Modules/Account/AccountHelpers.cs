/*
 * Joins market and world, then a hyphen and the account: the account id of a session, or the
 * username of credentials.
 */
namespace Korvath.Modules.Account;

/// <summary>The labels by which support knows an account, such as <c>EN3-1234567</c>.</summary>
public static class AccountHelpers
{
    public static string GetDetailedAccountId(SessionInfo session) => $"{GetMarketWorld(session)}-{session.AccountId}";

    public static string GetDetailedAccountId(Credentials credentials, string marketId) =>
        $"{GetMarketWorld(credentials, marketId)}-{credentials.Username}";

    /// <summary>
    /// Invariant casing keeps the label independent of the device's language: `it` becomes `IT`
    /// under Turkish too.
    /// </summary>
    public static string GetMarketWorld(SessionInfo session) =>
        $"{session.MarketId.ToUpperInvariant()}{session.WorldId}";

    public static string GetMarketWorld(Credentials credentials, string marketId) =>
        $"{marketId.ToUpperInvariant()}{credentials.WorldId}";
}
