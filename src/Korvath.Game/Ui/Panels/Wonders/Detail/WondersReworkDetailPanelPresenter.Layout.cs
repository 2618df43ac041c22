/*
 * Builds the panel's element tree and fills, through out parameters, the fields that the rest of
 * the class works with. The header and the preview stand outside the stack of tab contents, so
 * they are shared by the tabs. Tab contents start hidden and are shown by their own Open calls
 * once a tab is selected. These fields are null until Layout has run, so nothing may use them
 * earlier.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.UnitInfoTab;
using Korvath.Game.Ui.Panels.Wonders.Detail.Upgrade;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Detail;

public sealed partial class WondersReworkDetailPanelPresenter
{
    private DefaultButton backgroundButton = null!,
        closeButton = null!;
    private TabButtonView infoTabButton = null!,
        upgradeTabButton = null!,
        productionTabButton = null!,
        autoProductionTabButton = null!,
        unitInfoTabButton = null!;
    /// <summary>
    /// One header serves the whole panel. The upgrade tab is also given a reference to it in
    /// OnLoaded.
    /// </summary>
    private WondersReworkInformationPresenter informationPresenter = null!;
    private WondersReworkDetailInfoTabPresenter infoTabPresenter = null!;
    private WondersReworkDetailUpgradeTabPresenter upgradeTabPresenter = null!;
    private WondersReworkDetailAutoProductionTabPresenter autoProductionTabPresenter = null!;
    private WondersReworkProductionTabContentPresenter productionTabPresenter = null!;
    private UnitInfoPresenter unitInfoTabPresenter = null!;
    private WondersReworkPreviewView previewView = null!;
    /// <summary>
    /// Belongs to the production tab's opening; the auto production tab has a feedback view of its
    /// own. DeselectAll closes this one and clears its callback at each change of tab.
    /// </summary>
    private ProductionLootFeedbackPresenter productionLootFeedbackPresenter = null!;

    /// <summary>
    /// A new tab needs a button and a content widget here, and also an entry in both mappings in
    /// OnLoaded, or SelectTab only logs a warning.
    /// </summary>
    protected override Element Layout() =>
        Panel(
                Header(Widget(out informationPresenter), out closeButton),
                Tabs(
                    Tab(out infoTabButton, "Base.WorldWondersDetailPanel.InfoTab"),
                    Tab(out upgradeTabButton, "Base.WorldWondersDetailPanel.UpgradeTab"),
                    Tab(out productionTabButton, "Base.WorldWondersDetailPanel.ProductionTab"),
                    Tab(out autoProductionTabButton, "Base.WorldWondersDetailPanel.AutoProductionTab"),
                    Tab(out unitInfoTabButton, "Base.WorldWondersDetailPanel.UnitInfoTab")
                ),
                Row(
                        Widget(out previewView),
                        Stack(
                                Widget(out infoTabPresenter).Hidden(),
                                Widget(out upgradeTabPresenter).Hidden(),
                                Widget(out productionTabPresenter).Hidden(),
                                Widget(out autoProductionTabPresenter).Hidden(),
                                Widget(out unitInfoTabPresenter).Hidden(),
                                Widget(out productionLootFeedbackPresenter)
                            )
                            .Grow()
                    )
                    .Gap(Space.Large)
                    .Grow()
            )
            .OverBlur(out backgroundButton);
}
