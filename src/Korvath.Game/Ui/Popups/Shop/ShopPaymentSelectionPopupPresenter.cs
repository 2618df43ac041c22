/*
 * Offers the same purchase through two buttons, each of which buys its own version of the offer
 * and closes the popup. OnSetInitialData binds them and shows the prices, OnOpened wires the close
 * button and reports the opening, and OnClosed clears all three.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Shop;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Panels.Shop;

namespace Korvath.Game.Ui.Popups.Shop;

/// <summary>Asks which way to pay for an offer that both the device's store and the web shop sell.</summary>
public sealed partial class ShopPaymentSelectionPopupPresenter : AnimatedUiPresenter<ShopPaymentSelectionUiData>
{
    [Inject]
    private readonly IShopServiceHandler shop = null!;

    [Inject]
    private readonly IShopDtcService dtc = null!;

    [Inject]
    private readonly ITrackingService tracking = null!;

    protected override void OnSetInitialData()
    {
        // The handlers are lambdas and cannot be removed one by one; clearing first keeps new data
        // from adding a second purchase to one click.
        mobilePaymentButton.ClearClickListeners();
        mobilePaymentButton.Clicked += () =>
        {
            dtc.SetOfferedNow();
            shop.Buy(UiData.ShopOffer);
            Close();
        };
        browserPaymentButton.ClearClickListeners();
        browserPaymentButton.Clicked += () =>
        {
            // The option and its tracking event are set before the purchase starts. The mobile
            // path leaves UseDtcOption as it is and calls SetOfferedNow instead.
            dtc.UseDtcOption = true;
            tracking.SendTrackingEvent(
                TrackingEventId.ShopSetCheckoutPreference,
                DtcSwitchView.Preference("shop_selection", webShop: true, shop.GetStoreCountryCode())
            );
            // Buys BrowserShopOffer, not ShopOffer: the two are separate offers with their own
            // payment products.
            shop.Buy(UiData.BrowserShopOffer);
            Close();
        };
        if (UiData.BrowserShopOffer.PaymentProduct?.LocalizedPrice is { } browserPrice)
            browserPaymentPriceText.Value = browserPrice;
        // Blank if the offer has no payment product or price.
        mobilePaymentPriceText.Value = UiData.ShopOffer.PaymentProduct?.LocalizedPrice ?? "";
    }

    protected override void OnOpened()
    {
        closeButton.Clicked += Close;
        tracking.SendTrackingEvent(
            TrackingEventId.Popup,
            TrackingPayload.Of(("name", "payment-selection-popup"), ("action", "open"), ("city_id", "no-city"))
        );
    }

    protected override void OnClosed()
    {
        closeButton.ClearClickListeners();
        mobilePaymentButton.ClearClickListeners();
        browserPaymentButton.ClearClickListeners();
    }
}
