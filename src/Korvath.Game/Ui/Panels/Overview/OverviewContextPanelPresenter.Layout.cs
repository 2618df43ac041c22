/*
 * Lays out the overview panel: a header with its close button, three tabs and the three sub-panels
 * that they open, with a clickable background behind. The fields filled here are used by OnLoaded,
 * Select and CloseAll, so the layout must come first. The sub-panels start hidden, and Select
 * opens the one that is wanted.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Overview;

public sealed partial class OverviewContextPanelPresenter
{
    private DefaultButton backgroundButton = null!;
    private DefaultButton closeButton = null!;
    private TabButtonView boostOverviewTabView = null!;
    private TabButtonView buildingUpgradeOverviewTabView = null!;
    private TabButtonView armyManagementTabView = null!;
    private ArmyManagementSubPresenter armyManagementSubPresenter = null!;
    private BuildingUpgradeManagementPresenter buildingUpgradeManagementPresenter = null!;
    private BoostOverviewPopupPresenter boostOverviewPopupPresenter = null!;

    /// <summary>
    /// A further tab also needs its click handler in OnLoaded, its branch in Select and its Close
    /// in CloseAll.
    /// </summary>
    protected override Element Layout() =>
        Panel(
                Header("Base.OverviewPanel.Header", out closeButton),
                Tabs(
                    Tab(out buildingUpgradeOverviewTabView, "Base.OverviewPanel.UpgradeTab"),
                    Tab(out armyManagementTabView, "Base.OverviewPanel.ArmyTab"),
                    Tab(out boostOverviewTabView, "Base.OverviewPanel.BoostTab")
                ),
                Widget(out armyManagementSubPresenter).Grow().Hidden(),
                Widget(out buildingUpgradeManagementPresenter).Grow().Hidden(),
                Widget(out boostOverviewPopupPresenter).Grow().Hidden()
            )
            .FittingContent()
            .OverBlur(out backgroundButton);
}
