/*
 * Points the account service at the selected server and completes at once, so a server must have
 * been selected before.
 */
using Korvath.Modules.Account;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Network.Authentication;

public sealed class SetupAccountServiceState(NetworkModel networkModel, IAccountService accountService)
    : AActivityStateChartState
{
    protected override void OnDoActivity()
    {
        var server = networkModel.SelectedServer;
        // The storage key is the one under which the login handlers look up credentials.
        accountService.SetMasterServer(server.MasterUrl + NetworkModel.CoreApiPath, server.StorageKey);
        CoreLogger.Log(LoggerGame.Game_Boot, "AccountService initialized with URL: " + server.MasterUrl);
        Complete();
    }
}
