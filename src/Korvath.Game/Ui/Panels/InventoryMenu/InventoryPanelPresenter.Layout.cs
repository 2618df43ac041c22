/*
 * Builds the panel's frame: a header with the close button, a row of five tabs, and the five
 * content presenters stacked in one place. The presenters share that space and start hidden, so
 * what shows depends on SelectTab, which closes them all before it opens one.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

public sealed partial class InventoryPanelPresenter
{
    private DefaultButton closeButton = null!;
    /// <summary>
    /// Each tab button belongs to one presenter below; the pairing is made in the tab click
    /// methods, not by position here.
    /// </summary>
    private TabButtonView buildingTabButton = null!;
    private TabButtonView customizationTabButton = null!;
    private TabButtonView itemTabButton = null!;
    private TabButtonView skinTabButton = null!;
    private TabButtonView commanderTabButton = null!;
    /// <summary>
    /// Every presenter added here also needs its Close call in CloseAll, or it would stay visible
    /// behind the next tab.
    /// </summary>
    private InventoryBuildingPresenter buildingPresenter = null!;
    private InventoryCustomizationContentPresenter customizationPresenter = null!;
    private InventoryItemPresenter inventoryItemPresenter = null!;
    private InventorySkinListPresenter skinListPresenter = null!;
    private InventoryCommanderPresenter commanderPresenter = null!;

    protected override Element Layout() =>
        Panel(
                Header("Base.InventoryMenuPanel.Header", out closeButton),
                Tabs(
                    Tab(out buildingTabButton, "Base.InventoryMenuPanel.BuildingsTab"),
                    Tab(out customizationTabButton, "Base.InventoryMenuPanel.CustomizationsTab"),
                    Tab(out itemTabButton, "Base.InventoryMenuPanel.ItemsTab"),
                    Tab(out skinTabButton, "Base.InventoryMenuPanel.SkinsTab"),
                    Tab(out commanderTabButton, "Base.InventoryMenuPanel.CommandersTab")
                ),
                Stack(
                        Widget(out buildingPresenter).Hidden(),
                        Widget(out customizationPresenter).Hidden(),
                        Widget(out inventoryItemPresenter).Hidden(),
                        Widget(out skinListPresenter).Hidden(),
                        Widget(out commanderPresenter).Hidden()
                    )
                    .Grow()
            )
            .FittingContent();
}
