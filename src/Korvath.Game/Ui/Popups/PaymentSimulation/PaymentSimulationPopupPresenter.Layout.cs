/*
 * Lays out the simulated purchase popup: texts for product and price, a note that nothing is
 * charged, and buttons for the possible outcomes. Layout assigns the fields through its out
 * arguments. The other half of the class attaches an answer to each button on loading and writes
 * the two texts when data is set, so both steps need Layout to have run.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PaymentSimulation;

public sealed partial class PaymentSimulationPopupPresenter
{
    private Text productText = null!,
        priceText = null!;
    /// <summary>
    /// Each button answers with its own options: the slow ones add PurchaseAsPending to the plain
    /// success or failure, and closeButton cancels.
    /// </summary>
    private DefaultButton successfulButton = null!,
        successfulSlowButton = null!,
        failedButton = null!,
        failedSlowButton = null!,
        closeButton = null!;

    protected override Element Layout() =>
        View(
            Scrim(),
            Window(
                    Header("Base.PaymentSimulationPopup.Header", out closeButton),
                    Row(Icon("icon_shop", IconSize.Huge)),
                    Body(out productText),
                    Body(out priceText),
                    Body("Base.PaymentSimulationPopup.NothingCharged"),
                    Buttons(
                        Button(out successfulButton, ButtonSkin.Primary, "Base.PaymentSimulationPopup.Successful"),
                        Button(
                            out successfulSlowButton,
                            ButtonSkin.Secondary,
                            "Base.PaymentSimulationPopup.SuccessfulSlow"
                        )
                    ),
                    Buttons(
                        Button(out failedButton, ButtonSkin.Alert, "Base.PaymentSimulationPopup.Failed"),
                        Button(out failedSlowButton, ButtonSkin.Secondary, "Base.PaymentSimulationPopup.FailedSlow")
                    )
                )
                .Named(ViewClips.Frame)
                .Exactly(width: (float)PopupSize.Small)
                .HugHeight()
        );
}
