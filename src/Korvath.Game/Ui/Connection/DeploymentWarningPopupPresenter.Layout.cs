/*
 * Lays out the maintenance warning with fixed texts and a clock beside the time left. Both buttons
 * only close the popup, and the end time comes from its data, so just these pieces are kept in
 * fields.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Connection;

public sealed partial class DeploymentWarningPopupPresenter
{
    private CountdownText countdownText = null!;
    private DefaultButton continueButton = null!,
        closeButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.DeploymentPopup.Header", out closeButton),
            Body("Base.DeploymentPopup.Message"),
            Well(Amount(Icon("clock", IconSize.Medium), Title(out _).With(out countdownText))),
            Buttons(Button(out continueButton, ButtonSkin.Primary, "Base.Generic.Ok"))
        );
}
