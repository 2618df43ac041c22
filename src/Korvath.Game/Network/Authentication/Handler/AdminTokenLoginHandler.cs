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
    protected override bool ShouldCreateNewDeviceTokenOnLogin => false;

    public void SetAdminToken(string token) => Store(token);
}
