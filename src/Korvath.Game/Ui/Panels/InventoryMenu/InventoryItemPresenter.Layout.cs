/*
 * Lays out the scrolling list in two groups, usable things above and things used elsewhere below,
 * with a text for the empty case stacked over it. Both headings and that text start hidden, and
 * UpdateViews decides which of them appear once it knows what was listed.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Scrolling;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

public sealed partial class InventoryItemPresenter
{
    private SceneObject headerContainer = null!;
    private SceneObject viewContainer = null!;
    private SceneObject otherRewardsHeaderContainer = null!;
    private SceneObject otherRewardsViewContainer = null!;
    /// <summary>
    /// The card laid out as a prototype inside the first group; Pool is built from it, so Layout
    /// must have run before Pool is first read.
    /// </summary>
    private InventoryItemView inventoryItemViewInstance = null!;
    private SceneObject noContentContainer = null!;
    private ScrollRectVisibilityChecker scrollRectVisibilityChecker = null!;

    protected override Element Layout() =>
        Stack(
            Scroll(
                    Column(
                            Heading("Base.InventoryMenuPanel.UsableHere").Ref(out headerContainer).Hidden(),
                            Tiles(Prototype(out inventoryItemViewInstance)).Gap(Space.Medium).Ref(out viewContainer),
                            Heading("Base.InventoryMenuPanel.UsedElsewhere")
                                .Ref(out otherRewardsHeaderContainer)
                                .Hidden(),
                            Tiles().Gap(Space.Medium).Ref(out otherRewardsViewContainer)
                        )
                        .Gap(Space.Medium)
                )
                .With(out scrollRectVisibilityChecker),
            Body(EmptyKey).Toned(Tone.Muted).Ref(out noContentContainer).Hidden()
        );
}
