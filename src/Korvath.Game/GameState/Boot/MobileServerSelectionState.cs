using Korvath.Game.Features.Links;
using Korvath.Game.Network.Authentication;
using Korvath.Game.Network.Authentication.Handler;
using Korvath.Game.Ui.Popups.Selection;
using Korvath.Modules.Account;
using Korvath.Modules.Configuration;
using Korvath.Modules.Device;
using Korvath.Modules.ObfuscateData;

namespace Korvath.Game.GameState.Boot;

/// <summary>Chooses the market from the first source that names one.</summary>
public sealed class MobileServerSelectionState(
    IAccountService accountService,
    IObfuscateDataService secureDataService,
    RecoveryTokenLoginHandler recoveryTokenLoginHandler,
    Runtime runtime,
    ILinkParamDataProvider linkParams
) : AServerSelectionState
{
    protected override void OnDoActivity()
    {
        if ((GetRecoveryServer() ?? GetEnvMasterServer() ?? GetLastUsedServer() ?? GetInvitationServer()) is { } url)
            SelectMarket(url);
        else if (ApplicationHelper.HasDebugToolsEnabled())
            ShowServerSelection();
        else
            SelectLiveMarket();
    }

    protected override void OnServerSelectionResult(ServerSelectionResultMessage message)
    {
        if (message is { UseLiveSelection: false, MasterUrl: { } url })
            SelectMarket(url);
        else
            SelectLiveMarket();
    }

    protected override void OnExit()
    {
        base.OnExit();
        var request = runtime.System<NewAccountRequest>();
        if (request.Preset is null)
            return;
        accountService.DeleteCredentials(NetworkModel.SelectedServer.StorageKey);
        (NetworkModel.AccountCreationProfile, request.Preset) = (request.Preset, null);
    }

    private string? GetRecoveryServer() =>
        recoveryTokenLoginHandler.IsOptionAvailable()
        && ServerConfig.GetMasterUrlForMarketId(recoveryTokenLoginHandler.GetMarketID()) is { Length: > 0 } url
            ? url
            : null;

    private string? GetLastUsedServer() =>
        NetworkModel.GetRememberMarket()
        && secureDataService.TryLoad(AuthenticationSuccessfulState.LastMasterUrlKey, out var url)
            ? url
            : null;

    /// <summary>The market of the friend whose invitation brought this install.</summary>
    private string? GetInvitationServer() =>
        linkParams.DeeplinkParams is { } invitation
        && invitation.HasMarket()
        && ServerConfig.GetMasterUrlForMarketId(invitation.Market!) is { Length: > 0 } url
            ? url
            : null;

    private void SelectLiveMarket()
    {
        var known = ServerConfig.ServerList.Values.FirstOrDefault(server =>
            server.Group == ServerConfig.LiveGroup && accountService.HasCredentials(server.MasterUrl)
        );
        if (known is null)
            SelectServerByDeviceRegion();
        else
            SelectMarket(known.MasterUrl);
    }
}
