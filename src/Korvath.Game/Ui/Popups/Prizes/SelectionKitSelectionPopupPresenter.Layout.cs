/*
 * Lays out the kit popup: header, a heading for the number of picks, a sideways shelf of cards,
 * and the cancel and claim buttons. The other half of the class wires the buttons and fills the
 * shelf.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Prizes;

public sealed partial class SelectionKitSelectionPopupPresenter
{
    private DefaultButton closeButton = null!,
        cancelButton = null!,
        claimButton = null!;
    private Text selectedAmountText = null!;
    /// <summary>
    /// The prototype behind the card pool, not a card that is filled itself.
    /// </summary>
    private SelectionKitRewardCardView rewardCard = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header("Base.SelectionKitSelection.Header", out closeButton),
            Heading(out selectedAmountText),
            ScrollSideways(Shelf(Prototype(out rewardCard)).Aligned(Align.Center).Pad(Space.Small)),
            Buttons(
                Button(out cancelButton, ButtonSkin.Secondary, "Base.Generic.Cancel"),
                Button(out claimButton, ButtonSkin.Primary, "Base.SelectionKitSelection.Claim")
            )
        );
}
