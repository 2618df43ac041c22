/*
 * Builds the language popup's elements and fills the fields that the rest of the class relies on:
 * the toggle that its pool copies for each language, and the two buttons that OnLoaded wires up.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Selection;

public sealed partial class LanguageSelectionPopupPresenter
{
    private LanguageToggleView localeToggleInstance = null!;
    private DefaultButton confirmButton = null!,
        closeButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.LanguageSelectionPopup.Header", out closeButton),
            Scroll(Grid(2, Prototype(out localeToggleInstance))),
            Buttons(Button(out confirmButton, ButtonSkin.Primary, "Base.Generic.Confirm"))
        );
}
