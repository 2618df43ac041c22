/*
 * Wires the two buttons for as long as the popup is open: one just closes it, the other opens the
 * shop at the daily offers first.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Shop;

namespace Korvath.Game.Ui.Popups.Shop;

/// <summary>Tells that new daily offers are in, and leads to them.</summary>
public sealed partial class DailyOfferAnnouncementPopupPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IShopServiceHandler shop = null!;

    protected override void OnOpened()
    {
        closeButton.Clicked += Close;
        offerButton.Clicked += GoToOffer;
    }

    /// <summary>
    /// Undoes OnOpened; without it, a second opening would add the handlers again and one click
    /// would run them twice.
    /// </summary>
    protected override void OnClosed()
    {
        closeButton.ClearClickListeners();
        offerButton.ClearClickListeners();
    }

    private void GoToOffer()
    {
        shop.OpenShop(ShopEntryPoint.DailyOfferAnnouncement, ShopPageConstants.PageDailyOffer);
        Close();
    }
}
