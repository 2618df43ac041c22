/*
 * Pairs the tab to select with a flag for resetting state.
 */
namespace Korvath.Game.Ui.Panels.Overview;

public enum OverviewContextPanelTab
{
    Default,
    Boost,
    Upgrade,
    Recruitment,
}

public sealed record OverviewContextPanelUiData(OverviewContextPanelTab SelectedTab, bool ResetState) : IUiData;
