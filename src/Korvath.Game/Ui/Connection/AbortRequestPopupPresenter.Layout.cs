/*
 * Lays out the small abort dialog with a spinner and a single cancel button. Title and description
 * are kept in fields because they come from the request's data and not from fixed text keys.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Connection;

public sealed partial class AbortRequestPopupPresenter
{
    private Text headlineText = null!,
        descriptionText = null!;
    private DefaultButton abortButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header(Title(out headlineText)),
            Row(Spinner()),
            Body(out descriptionText),
            Buttons(Button(out abortButton, ButtonSkin.Secondary, "Base.Generic.Cancel"))
        );
}
