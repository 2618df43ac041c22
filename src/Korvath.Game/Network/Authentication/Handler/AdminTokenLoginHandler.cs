/*
 * Logs in with an admin token that SetAdminToken stores and the base class loads, uses and then
 * deletes.
 */
using Korvath.Modules.Account;
using Korvath.Modules.ObfuscateData;

namespace Korvath.Game.Network.Authentication.Handler;

public sealed class AdminTokenLoginHandler(IObfuscateDataService secureDataService)
    : ASingleUseTokenLoginHandler(
        "ShouldPerformAdminLogin: {0}",
        "PerformAdminLogin",
        "ADMIN_AUTHENTICATION_KEY",
        AuthNetwork.ADMIN_TOKEN,
        secureDataService
    )
{
    /// <summary>
    /// Reaches AccountService.Login as false, so this login asks for no new device token.
    /// </summary>
    protected override bool ShouldCreateNewDeviceTokenOnLogin => false;

    /// <summary>
    /// Wraps only onError, to log the error and its code before the caller reacts; success passes
    /// through unchanged.
    /// </summary>
    public override void PerformLogin(Action onSuccess, Action<AccountErrorResponsePayload> onError) =>
        base.PerformLogin(
            onSuccess,
            error =>
            {
                LoginFlow.Logger.Error($"Unhandled Login error: {error.Error} ErrorCode: {error.ErrorCode}");
                onError(error);
            }
        );

    public void SetAdminToken(string token) => Store(token);
}
