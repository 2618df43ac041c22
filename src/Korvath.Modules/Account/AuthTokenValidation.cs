using System.Globalization;

namespace Korvath.Modules.Account;

public static class AuthTokenValidation
{
    /// <summary>Whether the text is the market's id, an account id, a colon and a secret.</summary>
    public static bool ValidateRecoverToken(string token, string marketId) =>
        token.Split(':') is [var account, _]
        && account.StartsWith(marketId, StringComparison.Ordinal)
        && int.TryParse(
            account.AsSpan(marketId.Length),
            NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture,
            out _
        );
}
