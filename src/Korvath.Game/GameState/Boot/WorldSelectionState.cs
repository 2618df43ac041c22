/*
 * Settles the world to play in, or completes without one when no list can be had. The worlds are
 * requested from the selected server: a single one is taken directly, while several open a popup.
 * The popup's answer comes back as a WorldSelectedMessage, which the state listens for between
 * entry and exit, and ends in Select like the direct choice.
 */
using System.Text.Json;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Selection;
using Korvath.Modules.Configuration;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState.Boot;

/// <summary>Lets a developer choose a world. Without a usable list, the server chooses at login.</summary>
public sealed class WorldSelectionState(IUiService uiService, NetworkModel networkModel, ICoreNetworkHttp networkHttp)
    : AActivityStateChartState
{
    protected override void OnEntry() =>
        MessageHubService.Subscribe<WorldSelectedMessage>(message => Select(message.WorldId), this);

    protected override void OnExit() => MessageHubService.UnsubscribeAll(this);

    protected override void OnDoActivity()
    {
        // An id above zero counts as a choice already made, and no request is sent.
        if (networkModel.GetSelectedWorld() > 0)
            Complete();
        else
            networkHttp.Get<string>(
                $"{networkModel.SelectedServer.MasterUrl}/dev/worlds",
                OnWorlds,
                (_, _) => Complete(),
                []
            );
    }

    private void OnWorlds(string json, HttpResponse? response)
    {
        switch (JsonSerializer.Deserialize<WorldResponse>(json, JsonSerializerOptions.Web)?.Worlds)
        {
            // Null stands both for an empty answer object and for one without a list.
            case null or []:
                Complete();
                break;
            // With one world of id 7, Select(7) stores it and completes without opening the popup.
            case [var only]:
                Select(only.Id);
                break;
            case var worlds:
                uiService.OpenUi(
                    UiViews.PopupsCatalogue.WorldSelectionPopup,
                    UiLayers.PopupsForeground,
                    new WorldSelectionUiData(worlds)
                );
                break;
        }
    }

    private void Select(int worldId)
    {
        networkModel.SetSelectedWorld(worldId);
        Complete();
    }
}
