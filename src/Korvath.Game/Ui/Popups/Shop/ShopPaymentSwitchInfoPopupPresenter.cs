/*
 * Wires the close button and fills the three open texts once, on loading; the popup takes no data,
 * so nothing is set again on opening.
 */
namespace Korvath.Game.Ui.Popups.Shop;

/// <summary>Explains the two ways of paying.</summary>
public sealed partial class ShopPaymentSwitchInfoPopupPresenter : AnimatedUiPresenter
{
    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        platformOptionTitle.Value = Loca.GetText("Base.ShopDTC.InfoPopup.GooglePlayOption");
        platformOptionDescription.Value = Loca.GetText("Base.ShopDTC.InfoPopup.GooglePlayDescription");
        webShopOptionDescription.Value = Loca.GetText("Base.ShopDTC.InfoPopup.KorvathDescriptionAndroid");
    }
}
