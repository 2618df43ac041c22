/*
 * Builds the quarter panel's element tree and keeps the buttons, title and pages that the panel's
 * logic drives. Layout fills the fields through out parameters, so they are null until it has run.
 * The pages share one scroll area and start hidden; a page appears when its tab's action opens it.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Quarter;

public sealed partial class AllianceQuarterContextPresenter
{
    /// <summary>As many as the quarter with the most productions has.</summary>
    private const int ProductionTabCount = 4;

    private DefaultButton backgroundButton = null!,
        closeButton = null!;
    private Text titleText = null!;
    /// <summary>
    /// Only the info and auto production tabs get their caption in Layout; UpdateTabs writes the
    /// others, since they depend on the quarter's level or its productions.
    /// </summary>
    private TabButtonView infoTabButton = null!,
        autoProductionTabButton = null!,
        upgradeCratesTabButton = null!,
        upgradeWorkforceTabButton = null!;
    /// <summary>
    /// A button's place here is also its production's place in Data.Productions. Layout fills the
    /// slots by literal index, so a higher ProductionTabCount needs another Tab there, or OnLoaded
    /// meets a null key.
    /// </summary>
    private readonly TabButtonView[] productionTabButtons = new TabButtonView[ProductionTabCount];
    private AllianceQuarterInfoTabPresenter infoPresenter = null!;
    private AllianceQuarterAutoProductionTabPresenter autoProductionPresenter = null!;
    private AllianceQuarterUpgradeCratesTabPresenter upgradeCratesPresenter = null!;
    private AllianceQuarterUpgradeWorkTabPresenter upgradeWorkPresenter = null!;
    /// <summary>
    /// One page serves all the production tabs and is told the index when it opens.
    /// </summary>
    private AllianceQuarterProductionsTabPresenter productionsPresenter = null!;

    protected override Element Layout() =>
        Panel(
                Header(Title(out titleText), out closeButton),
                Tabs(
                    Tab(out infoTabButton, "Base.AllianceQuarterPanel.InfoTab"),
                    Tab(out upgradeCratesTabButton),
                    Tab(out upgradeWorkforceTabButton),
                    Tab(out autoProductionTabButton, "Base.AllianceQuarterPanel.AutoProductionTab"),
                    Tab(out productionTabButtons[0], name: "ProductionTab0"),
                    Tab(out productionTabButtons[1], name: "ProductionTab1"),
                    Tab(out productionTabButtons[2], name: "ProductionTab2"),
                    Tab(out productionTabButtons[3], name: "ProductionTab3")
                ),
                Scroll(
                        Stack(
                            Widget(out infoPresenter).Hidden(),
                            Widget(out autoProductionPresenter).Hidden(),
                            Widget(out upgradeCratesPresenter).Hidden(),
                            Widget(out upgradeWorkPresenter).Hidden(),
                            Widget(out productionsPresenter).Hidden()
                        )
                    )
                    .Grow()
            )
            // As high as the quarter's tallest page, up to the usual height: a short page stood over an empty half.
            .FittingContent()
            .OverBlur(out backgroundButton);
}
