/*
 * Keeps the toggle in step with the shop's payment choice, which lives in the DTC service and not
 * in this view. OnCreated wires the two buttons once, and OnOpened reads the service, subscribes
 * to its change message and may play the attention clip. A click runs Toggle, which writes the
 * choice to the service and tracks it. OnDisabled ends the subscription that OnOpened began.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Shop;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;

namespace Korvath.Game.Ui.Panels.Shop;

/// <summary>The shop's switch between the device's store and the web shop, with its explanation.</summary>
public sealed partial class DtcSwitchView : UiBehaviour
{
    public const string WebShopPreference = "kvpay";
    public const string StorePreference = "apple_iap";

    [Inject]
    private readonly IShopDtcService dtc = null!;

    [Inject]
    private readonly ITrackingService tracking = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IShopServiceHandler shop = null!;

    /// <summary>The payload of the choice's tracking event: where it was made and what was chosen.</summary>
    public static Google.Protobuf.WellKnownTypes.Struct Preference(string source, bool webShop, string country) =>
        TrackingPayload.Of(
            ("source", source),
            ("selected_preference", webShop ? WebShopPreference : StorePreference),
            ("storefront_country", country.Length > 0 ? country : null)
        );

    protected override void OnCreated()
    {
        toggleView.OnClickCallback = Toggle;
        infoButton.Clicked += () =>
            uiService.OpenUi(UiViews.PopupsCatalogue.ShopPaymentInformationPopup, UiLayers.PopupsForeground);
    }

    public void OnOpened()
    {
        container.SetActive(dtc.HasDtcOption);
        toggleView.SetOn(dtc.UseDtcOption);
        hub.Subscribe<ShopServiceMessages.ShopDtcChangedMessage>(_ => toggleView.SetOn(dtc.UseDtcOption), this);
        // The bob plays only where the web shop can be chosen, is not chosen yet and was not
        // offered before; SetOfferedNow then records the offer.
        if (dtc.HasDtcOption && !dtc.UseDtcOption && !dtc.WasOfferedAlready())
        {
            Owner.Get<Korvath.Engine.Clips.ClipPlayer>()?.Play(Attention);
            dtc.SetOfferedNow();
        }
    }

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    private void Toggle()
    {
        // The new choice is the opposite of the service's value, not of what the toggle shows, so
        // the two cannot drift apart over several clicks.
        var webShop = !dtc.UseDtcOption;
        dtc.UseDtcOption = webShop;
        tracking.SendTrackingEvent(
            TrackingEventId.ShopSetCheckoutPreference,
            Preference("shop_toggle", webShop, shop.GetStoreCountryCode())
        );
        toggleView.SetOn(webShop);
    }
}
