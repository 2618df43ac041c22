/*
 * Switches the overview between its upgrade, army and boost sub-panels. OnLoaded wires the
 * buttons, and OnSetInitialData picks the starting tab from the data that the panel is opened
 * with. Both ways lead to Select, which closes the previous sub-panel and opens the new one, while
 * OnClosed closes them all.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.Overview;

/// <summary>The whole city at a glance: its boosts, its upgrades and its army.</summary>
public sealed partial class OverviewContextPanelPresenter : UiPresenter<OverviewContextPanelUiData>
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    /// <summary>
    /// Survives CloseAll, so that opening without a known tab returns to the last one shown; null
    /// only before the first Select.
    /// </summary>
    private TabButtonView? selectedTabView;

    protected override void OnLoaded()
    {
        backgroundButton.Clicked += Close;
        closeButton.Clicked += Close;
        foreach (
            var tab in (TabButtonView[])[boostOverviewTabView, buildingUpgradeOverviewTabView, armyManagementTabView]
        )
            tab.OnClick += _ => Select(tab, resetState: true);
    }

    protected override void OnSetInitialData()
    {
        // The panel's own header names it; the bar keeps only its way back.
        hub.Publish(new UiMessages.UpdateNavigationBar("", Close));
        var tab = UiData.SelectedTab switch
        {
            OverviewContextPanelTab.Boost => boostOverviewTabView,
            OverviewContextPanelTab.Upgrade => buildingUpgradeOverviewTabView,
            OverviewContextPanelTab.Recruitment => armyManagementTabView,
            _ => selectedTabView ?? buildingUpgradeOverviewTabView,
        };
        Select(tab, UiData.ResetState);
    }

    protected override void OnClosed() => CloseAll();

    private void Select(TabButtonView tab, bool resetState)
    {
        // Pressing the current tab skips the closing but still opens it again, which takes the
        // upgrades back to their first filter. CloseAll must run before the field changes, since
        // it unmarks the tab held there.
        if (tab != selectedTabView)
            CloseAll();
        selectedTabView = tab;
        tab.SetSelected(true);
        if (tab == armyManagementTabView)
            armyManagementSubPresenter.Open();
        else if (tab == buildingUpgradeOverviewTabView)
            buildingUpgradeManagementPresenter.Open(resetState);
        else if (tab == boostOverviewTabView)
            boostOverviewPopupPresenter.Open();
    }

    private void CloseAll()
    {
        selectedTabView?.SetSelected(false);
        armyManagementSubPresenter.Close();
        buildingUpgradeManagementPresenter.Close();
        boostOverviewPopupPresenter.Close();
    }
}
