using Korvath.Engine.Injection;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Selection;
using Korvath.Modules.Configuration;
using Korvath.Modules.Device;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState.Boot;

/// <summary>The ways to a market. Each ends by storing it in the network model.</summary>
public abstract class AServerSelectionState : AActivityStateChartState
{
    [Inject]
    protected IUiService UIService { get; private set; } = null!;

    [Inject]
    private readonly DotEnvConfig dotEnvConfig = null!;

    [Inject]
    private readonly IDeviceInfoService deviceInfoService = null!;

    [Inject]
    protected NetworkModel NetworkModel { get; private set; } = null!;

    protected override void OnExit() => MessageHubService.UnsubscribeAll(this);

    protected abstract void OnServerSelectionResult(ServerSelectionResultMessage message);

    /// <summary>Whether the command line named the server, which no choice then overrides.</summary>
    protected bool IsServerFromEnv => dotEnvConfig.MasterServerURL != "";

    protected bool HasEnvMasterServer(out string url)
    {
        if (!Found(dotEnvConfig.MasterServerURL, out url))
            return false;
        CoreLogger.Info(LoggerGame.Game_GameStates, $"Took server URL {url} from the DotEnvConfig");
        return true;
    }

    /// <summary>Whether a source of the market gave an address; the empty text when it gave none.</summary>
    protected static bool Found(string? address, out string url)
    {
        url = address ?? "";
        return url != "";
    }

    /// <param name="unreached">Why the choice is asked again: the server chosen before could not be reached.</param>
    protected void ShowServerSelection(string? unreached = null)
    {
        MessageHubService.Subscribe<ServerSelectionResultMessage>(OnServerSelectionResult);
        UIService.OpenUi(
            UiViews.PopupsCatalogue.ServerSelectionPopup,
            UiLayers.PopupsForeground,
            new ServerSelectionUiData([.. ServerConfig.ServerList.Values], unreached)
        );
    }

    protected void SelectServerByDeviceRegion()
    {
        var country = deviceInfoService.GetDeviceInfoExtras().OsCountryCode;
        if (country is not { Length: 2 })
        {
            var device = deviceInfoService.ReadDeviceInfo();
            CoreLogger.Log(
                LoggerGame.Game_Tracking,
                $"Device OS: {device.OSType}, OS Version: {device.OSVersion}, Country Code: {country}"
            );
            CoreLogger.Warning(LoggerGame.Game_Tracking, "Non-2-digit country code found");
        }
        SelectMarket(ServerConfig.GetMarketIdAndMasterUrlFromPlayerRegion(country).MasterUrl);
    }

    protected void SelectMarket(string serverUrl)
    {
        var marketId = ServerConfig.GetMarketIdForMasterUrl(serverUrl);
        if (marketId == "")
            CoreLogger.Error(
                LoggerGame.Game_GameStates,
                $"Market could not be determined. serverUrl: {serverUrl} marketId: {marketId}"
            );

        // Neither the table nor the last run knows the port that the local server has this time.
        if (marketId == ServerConfig.LocalId && dotEnvConfig.LocalServerUrl != "")
            serverUrl = dotEnvConfig.LocalServerUrl;
        NetworkModel.SelectServer(
            serverUrl,
            marketId,
            ServerConfig.IsProductionMarket(marketId),
            isBuiltIn: dotEnvConfig.LocalServerUrl != "" && serverUrl == dotEnvConfig.LocalServerUrl
        );
        Complete();
    }
}
