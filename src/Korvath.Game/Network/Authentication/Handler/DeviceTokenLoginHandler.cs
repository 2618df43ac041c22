using Korvath.Modules.Account;
using Korvath.Modules.Network;

namespace Korvath.Game.Network.Authentication.Handler;

public sealed class DeviceTokenLoginHandler()
    : ACredentialsLoginHandler("ShouldPerformDeviceTokenLogin: {0}", "PerformDeviceTokenLogin")
{
    protected override AuthToken? Token => Credentials.GetDeviceToken();
    protected override bool ShouldCreateNewDeviceTokenOnLogin => false;

    /// <summary>The device token works, so the more powerful secrets need not stay on this machine.</summary>
    protected override void OnLoggedIn()
    {
        AccountService.DeleteMasterTokenCredentials(NetworkModel.SelectedServer.StorageKey);
        AccountService.DeleteKorvathPortalCredentials(NetworkModel.SelectedServer.StorageKey);
    }
}
