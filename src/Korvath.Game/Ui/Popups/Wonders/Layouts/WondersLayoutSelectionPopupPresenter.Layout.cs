/*
 * Builds a large popup with a scrolling column of layout cards and, below it and outside the
 * scroll, the button that activates the chosen one.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Wonders.Layouts;

public sealed partial class WondersLayoutSelectionPopupPresenter
{
    private DefaultButton closeButton = null!,
        activateLayoutButton = null!;
    /// <summary>
    /// The card template, which OnLoaded turns into a pool; it serves both owned layouts and the
    /// one for sale.
    /// </summary>
    private WonderLayoutView layoutViewInstance = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header("Base.WondersLayoutSelectionPopupPresenter.Header", out closeButton),
            Scroll(Column(Prototype(out layoutViewInstance)).Gap(Space.Medium)).Grow(),
            Buttons(
                Button(
                    out activateLayoutButton,
                    ButtonSkin.Primary,
                    "Base.WondersLayoutSelectionPopupPresenter.ActivateLayout"
                )
            )
        );
}
