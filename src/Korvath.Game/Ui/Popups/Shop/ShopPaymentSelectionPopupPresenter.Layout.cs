/*
 * Lays out the two ways of paying side by side, each as a card with a heading and a button that
 * bears its price. The browser button has the primary skin, the mobile one the secondary. The
 * buttons and price texts are caught in fields, to be wired and filled from the two offers in the
 * data.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Shop;

public sealed partial class ShopPaymentSelectionPopupPresenter
{
    private DefaultButton closeButton = null!,
        mobilePaymentButton = null!,
        browserPaymentButton = null!;
    private Text mobilePaymentPriceText = null!,
        browserPaymentPriceText = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.ShopDTC.SelectionPopup.Header", out closeButton),
            Body("Base.ShopDTC.SelectionPopup.Message"),
            Columns(
                Card(
                    Heading("Base.ShopDTC.InfoPopup.GooglePlayOption"),
                    Button(out mobilePaymentButton, ButtonSkin.Secondary, Value(out mobilePaymentPriceText))
                ),
                Card(
                    Heading("Base.ShopDTC.InfoPopup.WebShopOption"),
                    Button(out browserPaymentButton, ButtonSkin.Primary, Value(out browserPaymentPriceText))
                )
            )
        );
}
