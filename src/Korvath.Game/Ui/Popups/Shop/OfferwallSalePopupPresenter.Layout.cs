/*
 * Lays out the sale popup. The title, the factor and the time left depend on the sale, so they are
 * caught in fields and filled by OnSetInitialData and UpdateExpiration; the body and the button's
 * label are fixed localized texts.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Shop;

public sealed partial class OfferwallSalePopupPresenter
{
    private DefaultButton closeButton = null!,
        saleButton = null!;
    private Text titleText = null!,
        saleFactorText = null!,
        saleExpirationText = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header(Title(out titleText), out closeButton),
            Row(Icon("premium", IconSize.Huge), Title(out saleFactorText)),
            Body("Base.OfferwallSalePopup.Content"),
            Body(out saleExpirationText),
            Buttons(Button(out saleButton, ButtonSkin.Primary, "Base.OfferwallSalePopup.OfferButton"))
        );
}
