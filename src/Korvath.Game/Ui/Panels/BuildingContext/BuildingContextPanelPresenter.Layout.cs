/*
 * Builds the element tree of the building panel and, through out arguments, fills the fields that
 * the rest of the class works with. Nine content presenters lie hidden beneath a frame that holds
 * seven tabs, a close button and two arrows. OnLoaded hooks handlers onto these fields, so Layout
 * must have run by then. Which tabs and which content show is settled later, in SetTabs and
 * SelectTab.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingCustomization;
using Korvath.Game.Ui.Panels.BuildingInfo;
using Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;
using Korvath.Game.Ui.Panels.BuildingUpgrade;
using Korvath.Game.Ui.Panels.InventoryMenu;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Game.Ui.Panels.UnitInfoTab;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingContext;

public sealed partial class BuildingContextPanelPresenter
{
    private DefaultButton backgroundButton = null!;
    private DefaultButton closeButton = null!;
    private DefaultButton nextBuildingButton = null!;
    private DefaultButton previousBuildingButton = null!;
    /// <summary>
    /// Switched off as a whole while the building is being built or upgraded, which leaves each
    /// tab's own active flag as it was. SelectBuilding therefore asks whether a tab is active in
    /// the hierarchy.
    /// </summary>
    private SceneObject tabButtonContainer = null!;
    private TabButtonView productionTabView = null!;
    private TabButtonView upgradeTabView = null!;
    private TabButtonView infoTabView = null!;
    private TabButtonView unitInfoTabView = null!;
    private TabButtonView customizationTabView = null!;
    private TabButtonView dailyEconomyBoostTabView = null!;
    private TabButtonView relicTabView = null!;
    private BuildingInfoPresenter infoPresenter = null!;
    private UnitInfoPresenter unitInfoPresenter = null!;
    private ProductionsPresenter productionsPresenter = null!;
    /// <summary>
    /// Shares the upgrade tab with the evolving presenter below; the building's type picks one of
    /// them when the tab is selected.
    /// </summary>
    private BuildingUpgradePanelPresenter upgradePanelPresenter = null!;
    private EvolvingBuildingUpgradePanelPresenter evolvingUpgradePanelPresenter = null!;
    /// <summary>
    /// Opens for a building that already has a customization; without one, the same tab opens the
    /// list presenter instead.
    /// </summary>
    private BuildingCustomizationPresenter customizationPresenter = null!;
    private BuildingCustomizationListPresenter customizationListPresenter = null!;
    private MuseumTabPresenter museumTabPresenter = null!;
    private DailyEconomyBoostTabPresenter dailyEconomyBoostTabPresenter = null!;

    /// <summary>
    /// All content starts hidden, which matches a null selectedTabView. A presenter added here must
    /// also be closed in CloseAll, or it would stay visible under the next tab.
    /// </summary>
    protected override Element Layout() =>
        Layers(
            Background(out backgroundButton),
            Widget(out infoPresenter).Hidden(),
            Widget(out unitInfoPresenter).Hidden(),
            Widget(out productionsPresenter).Hidden(),
            Widget(out upgradePanelPresenter).Hidden(),
            Widget(out evolvingUpgradePanelPresenter).Hidden(),
            Widget(out customizationPresenter).Hidden(),
            Widget(out customizationListPresenter).Hidden(),
            Widget(out museumTabPresenter).Hidden(),
            Widget(out dailyEconomyBoostTabPresenter).Hidden(),
            BuildingFrame(
                Tabs(
                        Tab(out productionTabView, "Base.BuildingContextPanel.ProductionTab"),
                        Tab(out upgradeTabView, "Base.BuildingContextPanel.UpgradeTab")
                            .ForTutorial(TutorialElements.UpgradeTab),
                        Tab(out infoTabView, "Base.BuildingContextPanel.InfoTab"),
                        Tab(out unitInfoTabView, "Base.BuildingContextPanel.UnitInfoTab"),
                        Tab(out customizationTabView, "Base.BuildingContextPanel.CustomizationTab"),
                        Tab(out dailyEconomyBoostTabView, "Base.BuildingContextPanel.BoostTab").Hidden(),
                        Tab(out relicTabView, "Base.BuildingContextPanel.RelicTab").Hidden()
                    )
                    .Ref(out tabButtonContainer),
                out closeButton,
                out previousBuildingButton,
                out nextBuildingButton
            )
        );
}
