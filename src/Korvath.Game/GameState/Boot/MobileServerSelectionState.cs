/*
 * Settles which market the game connects to, asking its sources in a fixed order and falling back
 * to a live market. The Has methods turn a source into a master URL or null and pass it through
 * Found, so the first one that succeeds fills the shared url variable. With no source, debug tools
 * open the selection, whose answer arrives in OnServerSelectionResult; otherwise SelectLiveMarket
 * decides. On exit, a pending request for a new account is carried out against the selected
 * server.
 */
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
        var choice = runtime.System<ServerChoice>();
        var unreached = choice.Unreached;
        // Taken once: the next visit finds null and goes through the ordinary sources again.
        choice.Unreached = null;
        choice.CanChooseAgain = ApplicationHelper.HasDebugToolsEnabled() && !IsServerFromEnv;
        // This comes before the stored sources, because the last used server could otherwise lead
        // straight back to the market that was not reached. If choosing again is not allowed, the
        // reason is dropped.
        if (unreached is not null && choice.CanChooseAgain)
            ShowServerSelection(unreached);
        else if (
            HasRecoverToken(out var url)
            || HasEnvMasterServer(out url)
            || HasLastUsedServer(out url)
            || HasReferral(out url)
        )
            SelectMarket(url);
        else if (ApplicationHelper.HasDebugToolsEnabled())
            ShowServerSelection();
        else
            SelectLiveMarket();
    }

    protected override void OnServerSelectionResult(ServerSelectionResultMessage message)
    {
        // A result that asks for live selection, or that carries no URL, goes to the live market.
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
        // The storage key belongs to the selected server, so the credentials are deleted after the
        // choice, on exit. The right side of the assignment below is read first: the profile
        // receives the preset before the request is emptied, and a second exit returns early.
        accountService.DeleteCredentials(NetworkModel.SelectedServer.StorageKey);
        (NetworkModel.AccountCreationProfile, request.Preset) = (request.Preset, null);
    }

    private bool HasRecoverToken(out string url) =>
        Found(
            recoveryTokenLoginHandler.IsOptionAvailable()
                ? ServerConfig.GetMasterUrlForMarketId(recoveryTokenLoginHandler.GetMarketID())
                : null,
            out url
        );

    private bool HasLastUsedServer(out string url) =>
        Found(
            NetworkModel.GetRememberMarket()
            && secureDataService.TryLoad(AuthenticationSuccessfulState.LastMasterUrlKey, out var stored)
                ? stored
                : null,
            out url
        );

    /// <summary>The market of the friend whose invitation brought this install.</summary>
    private bool HasReferral(out string url) =>
        Found(
            linkParams.DeeplinkParams is { } invitation && invitation.HasMarket()
                ? ServerConfig.GetMarketIdAndMasterUrlFromReferral(invitation.Market!).MasterUrl
                : null,
            out url
        );

    /// <summary>The first live market, in the table's order, that this device has logged in to.</summary>
    private bool HasLoginCredentialsInAnyLiveMarket(out string url) =>
        Found(
            ServerConfig
                .ServerList.Values.FirstOrDefault(server =>
                    server.Group == ServerConfig.LiveGroup && accountService.HasCredentials(server.MasterUrl)
                )
                ?.MasterUrl,
            out url
        );

    /// <summary>
    /// Stored credentials for a live market outrank the device's region, which decides when there
    /// are none.
    /// </summary>
    private void SelectLiveMarket()
    {
        if (HasLoginCredentialsInAnyLiveMarket(out var url))
            SelectMarket(url);
        else
            SelectServerByDeviceRegion();
    }
}
