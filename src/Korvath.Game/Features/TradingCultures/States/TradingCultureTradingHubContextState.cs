/*
 * Keeps the resource bar open, through the shared TradingMapHud, for as long as a trading hub's
 * panel is up.
 */
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.TradingCultures.States;

/// <summary>A trade post's panel over the map: the resource bar names the post.</summary>
public sealed class TradingCultureTradingHubContextState(
    IUiService ui,
    TradingCultureModel model,
    ITradingCultureDataProvider cultures,
    TradingCultureStateChartModel chartModel
) : AStateChartState
{
    private const LoggerGame Tag = LoggerGame.Game_GameStates;

    protected override void OnEntry()
    {
        CoreLogger.Log(Tag, $"{GetType().FullName} Entry");
        // The id is read before the nested panel state takes the data and clears it. With no data
        // the context is null, as on the plain map.
        TradingMapHud.Open(ui, model, cultures, chartModel.TradingHubContextPanelUiData?.CultureHubVO.DefinitionId);
    }

    protected override void OnExit()
    {
        MessageHubService.UnsubscribeAll(this);
        TradingMapHud.Close(ui);
        CoreLogger.Log(Tag, $"{GetType().FullName} Exit");
    }
}
