/*
 * Finishes a successful sign-in by switching the HTTP client to the game timeouts, saving two
 * facts about the login and announcing the session.
 */
using Korvath.Modules.Account;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;
using Korvath.Modules.ObfuscateData;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Network.Authentication;

/// <summary>Every successful login and registration passes through here.</summary>
public sealed class AuthenticationSuccessfulState(
    IAccountService accountService,
    IObfuscateDataService secureDataService,
    NetworkModel networkModel,
    GameHttpClientConfig httpClientConfig
) : AStateChartState
{
    public const string AccountIdKey = "ACCOUNT_ID";
    public const string LastMasterUrlKey = "LAST_MASTER_URL";

    protected override void OnEntry()
    {
        // This state must be entered only once the account service holds a session; the "!" checks
        // nothing at run time.
        var session = accountService.CurrentSessionInfo!;
        httpClientConfig.SetGameTimeoutBehaviour();
        secureDataService.Save(AccountIdKey, AccountHelpers.GetDetailedAccountId(session));
        secureDataService.Save(LastMasterUrlKey, networkModel.SelectedServer.MasterUrl);
        // Published last, so both values are already saved when a subscriber hears of the session.
        MessageHubService.Publish(new NetworkMessages.AuthenticationSuccessMessage(session));
    }
}
