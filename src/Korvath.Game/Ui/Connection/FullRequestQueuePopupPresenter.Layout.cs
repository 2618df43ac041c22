/*
 * Lays out the dialog about waiting calls, whose text is rewritten as calls finish. The OK button
 * shows only if the player opened the dialog; otherwise it stays until a reload or an empty queue.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Connection;

public sealed partial class FullRequestQueuePopupPresenter
{
    private Text descriptionText = null!;
    private DefaultButton reloadButton = null!,
        okButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.Alerts.SlowConnectionHeader"),
            Row(Spinner()),
            Body(out descriptionText),
            Buttons(
                Button(out reloadButton, ButtonSkin.Secondary, "Base.Generic.Reload"),
                Button(out okButton, ButtonSkin.Primary, "Base.Generic.Ok")
            )
        );
}
