using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvath.Game.Network.Authentication.Handler;

/// <summary>The parts of a recovery token such as "xf12:secret".</summary>
public sealed partial record RecoverTokenVO(string MarketId, int AccountId, string AuthToken)
{
    /// <summary>Null when the text is no recovery token.</summary>
    public static RecoverTokenVO? Parse(string token) =>
        Pattern().Match(token) is { Success: true, Groups: var parts }
        && int.TryParse(parts[2].Value, CultureInfo.InvariantCulture, out var accountId)
            ? new RecoverTokenVO(parts[1].Value, accountId, parts[3].Value)
            : null;

    [GeneratedRegex("^([a-zA-Z]+)([0-9]+):(.+)")]
    private static partial Regex Pattern();
}
