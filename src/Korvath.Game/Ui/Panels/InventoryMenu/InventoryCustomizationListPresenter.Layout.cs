/*
 * Builds the view tree of the customization list: a row of six filter buttons above a scroll area,
 * with a text for the empty case stacked over it. Layout fills the fields that the rest of the
 * class works with, so its pools and filter list can be used only once it has run.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.InventoryMenu.Filters;
using Korvath.Game.Ui.Widgets.Scrolling;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

public sealed partial class InventoryCustomizationListPresenter
{
    private InventoryCustomizationOriginItemView inventoryCustomizationOriginItemView = null!;
    /// <summary>
    /// The scrolled column; its position is set back to zero when another filter is chosen.
    /// </summary>
    private SceneObject contentParent = null!;
    private FilterAllButton allButton = null!;
    private FilterUsableCustomizationsButton usableButton = null!;
    private FilterBarracksButton unitsButton = null!;
    private FilterCultureButton cultureButton = null!;
    private FilterGoodsButton goodsButton = null!;
    private FilterOtherResourcesButton resourcesButton = null!;

    /// <summary>
    /// Both prototypes sit in the scrolled column. Cards are moved from there into their section
    /// and later back to the card prototype's parent, so that parent has to outlive the sections.
    /// The empty text starts hidden and is switched by UpdateViews.
    /// </summary>
    protected override Element Layout() =>
        Column(
                FilterRow(
                    Widget(out allButton),
                    Widget(out usableButton),
                    Widget(out unitsButton),
                    Widget(out cultureButton),
                    Widget(out goodsButton),
                    Widget(out resourcesButton)
                ),
                Stack(
                        Scroll(
                                Column(
                                        Prototype(out inventoryCustomizationOriginItemView),
                                        Prototype(out customizationItemViewInstance)
                                    )
                                    .Gap(Space.Medium)
                                    .Ref(out contentParent)
                            )
                            .With(out scrollRectVisibilityChecker),
                        Body("Base.InventoryMenuPanel.NoCustomizations")
                            .Toned(Tone.Muted)
                            .Ref(out noContentContainer)
                            .Hidden()
                    )
                    .Grow()
            )
            .Gap(Space.Small);
}
