/*
 * Builds the region popup's elements and fills the fields used by the rest of the class, among
 * them the region entry that is cloned for each market.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Selection;

public sealed partial class RegionSelectionPopupPresenter
{
    /// <summary>
    /// Attached to the column of entries, so its Owner also serves as the parent of the clones.
    /// </summary>
    private ToggleGroup toggleGroup = null!;
    private RegionSelectionView regionSelectionPrefab = null!;
    private DefaultButton confirmButton = null!,
        closeButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.SelectRegionPopup.Header", out closeButton),
            Scroll(Column(Prototype(out regionSelectionPrefab)).Gap(Space.Small).With(out toggleGroup)),
            Buttons(Button(out confirmButton, ButtonSkin.Primary, "Base.Generic.Confirm"))
        );
}
