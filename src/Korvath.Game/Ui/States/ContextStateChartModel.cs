using Korvath.Game.Ui.Panels.Alliances;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Ui.States;

/// <summary>Requests that a screen leaves for the next area, in whichever context that lies.</summary>
public sealed class ContextStateChartModel
{
    public IUiData? RequestedStateAfterAnyModeUiData { get; set; }
    public IUiDefinition? RequestedPanelForAllianceState { get; set; }

    /// <summary>The tab on which the alliance panel opens, once.</summary>
    public AlliancePanelUiData.AlliancePanelTab? RequestTabAlliance { get; set; }
    public bool OpenedFromAllianceOverview { get; set; }
    public IStateChartEvent? RequestedContextAfterVisiting { get; set; }
    public IStateChartEvent? RequestedStateAfterVisiting { get; set; }
    public IStateChartEvent? RequestedContextAfterATH { get; set; }
    public Action? RequestedActionAfterTrading { get; set; }
    public IStateChartEvent? RequestedStateAfterWonderDetailMode { get; set; }
    public IUiData? RequestedPlayerProfileUiData { get; set; }
    public bool OpenedReferralPopup { get; set; }

    /// <summary>Hands out the open data left for the next area, and forgets it.</summary>
    public IUiData? TakeRequestedUiData()
    {
        var data = RequestedStateAfterAnyModeUiData;
        RequestedStateAfterAnyModeUiData = null;
        return data;
    }
}
