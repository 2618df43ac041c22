/*
 * Lays out one card for each way of paying. The web shop's heading is fixed here by its key, while
 * the other heading and both descriptions are caught as texts that OnLoaded fills.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Shop;

public sealed partial class ShopPaymentSwitchInfoPopupPresenter
{
    private DefaultButton closeButton = null!;
    private Text platformOptionTitle = null!,
        platformOptionDescription = null!,
        webShopOptionDescription = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.ShopDTC.InfoPopup.Header", out closeButton),
            Card(Heading(out platformOptionTitle), Body(out platformOptionDescription)),
            Card(Heading("Base.ShopDTC.InfoPopup.WebShopOption"), Body(out webShopOptionDescription))
        );
}
