/*
 * Builds the text popup's tree, a header over a scrolling body, and fills the fields that the
 * other half of the class writes to.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Generic;

public sealed partial class GenericTextPopupPresenter
{
    private Text titleText = null!,
        messageText = null!;
    private DefaultButton closeButton = null!;

    /// <summary>
    /// The message scrolls, so a long text does not outgrow the popup. The scrim component lets a
    /// tap on the background close it.
    /// </summary>
    protected override Element Layout() =>
        Popup(
                PopupSize.Medium,
                Header(Title(out titleText), out closeButton),
                Scroll(Column(Body(out messageText)).Pad(Space.Medium))
            )
            .WithOnScrim<CloseUiOnTapBackground>();
}
