/*
 * Lays out the buildings tab: a scrolling column for the city groups, the building cards and the
 * selection kits, stacked with a text for when there is nothing to show. The three prototypes are
 * what the presenter's pools are made from.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Scrolling;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

public sealed partial class InventoryBuildingPresenter
{
    private SceneObject noContentContainer = null!;
    private InventoryBuildingGroupedView inventoryBuildingGroupedViewInstance = null!;
    /// <summary>
    /// Its parent is also where ClearViews puts cards back after they have stood in a group.
    /// </summary>
    private InventoryBuildingView inventoryBuildingViewInstance = null!;
    private InventoryItemView inventoryItemViewInstance = null!;
    /// <summary>
    /// This header and the kit container are moved to the end of their parent on each update.
    /// </summary>
    private SceneObject inventoryBuildingItemHeader = null!;
    private SceneObject buildingItemViewContainer = null!;
    /// <summary>
    /// Holds references to the shown cards and kits, so it is cleared before they go back to their
    /// pools.
    /// </summary>
    private ScrollRectVisibilityChecker scrollRectVisibilityChecker = null!;

    protected override Element Layout() =>
        Stack(
            Scroll(
                    Column(
                            Prototype(out inventoryBuildingGroupedViewInstance),
                            Prototype(out inventoryBuildingViewInstance),
                            Heading("Base.InventoryMenuPanel.BuildingKits")
                                .Ref(out inventoryBuildingItemHeader)
                                .Hidden(),
                            Tiles(Prototype(out inventoryItemViewInstance))
                                .Gap(Space.Medium)
                                .Ref(out buildingItemViewContainer)
                        )
                        .Gap(Space.Medium)
                )
                .With(out scrollRectVisibilityChecker),
            Body(EmptyKey).Toned(Tone.Muted).Ref(out noContentContainer).Hidden()
        );
}
