/*
 * Logs in once with a recovery token, which is stored only if it parses and names a configured
 * market.
 */
using Korvath.Modules.Account;
using Korvath.Modules.Configuration;
using Korvath.Modules.ObfuscateData;

namespace Korvath.Game.Network.Authentication.Handler;

public sealed class RecoveryTokenLoginHandler(IObfuscateDataService secureDataService)
    : ASingleUseTokenLoginHandler(
        "ShouldPerformRecoveryTokenLogin: {0}",
        "PerformRecoverTokenLogin",
        "RECOVER_TOKEN_KEY",
        AuthNetwork.RECOVER_TOKEN,
        secureDataService
    )
{
    /// <summary>
    /// "xf12:secret" gives market "xf" and passes if that market is configured; "12:secret" has no
    /// market letters and fails.
    /// </summary>
    public bool IsTokenValid(string token) =>
        RecoverTokenVO.Parse(token) is { } parsed && ServerConfig.IsMarketConfigured(parsed.MarketId);

    /// <summary>Ignores a token that is not valid.</summary>
    public void SetRecoveryToken(string token)
    {
        // A rejected token leaves one that was stored earlier in place.
        if (IsTokenValid(token))
            Store(token);
    }

    /// <summary>The market of the stored token, or empty.</summary>
    public string GetMarketID() => RecoverTokenVO.Parse(Token?.Token ?? "")?.MarketId ?? "";
}
