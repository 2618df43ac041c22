/*
 * Keeps the screen in order around the shop popup: ShowShop clears the other views from the shop's
 * layer and opens the popup, and the UiOpened and UiClosed events then hide or show the layers in
 * UiLayersToHide and bring the cleared views back. A pending opening starts a time-out that ends
 * in a purchase error unless the popup opens first. State changes on the events, not on the
 * request, so isShopOpen follows what the UI service reports.
 */
using Korvath.Game.Features.Shop;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.Purchases;

public sealed partial class UiShopService
{
    private static readonly TimeSpan OpeningTimeOut = TimeSpan.FromSeconds(10);
    private static readonly IReadOnlyList<UiLayerDefinition> UiLayersToHide =
    [
        UiLayers.Hud,
        UiLayers.Panels,
        UiLayers.CameraPanels,
        UiLayers.Popups,
        UiLayers.AllianceChat,
    ];

    private readonly HashSet<IUiDefinition> otherActiveShopViews = [];

    /// <summary>What stood on the shop's layer before it, and comes back after it.</summary>
    private readonly HashSet<IUiDefinition> displacedViews = [];
    private bool isShopOpen;
    private DelayedCall? timeOutCall;

    private void OnShowShop(ShopServiceMessages.ShowShop message)
    {
        // Walks a copy, since closing a view can raise UiClosed, whose handler removes it from
        // this set.
        foreach (var view in otherActiveShopViews.ToList())
        {
            displacedViews.Add(view);
            uiService.CloseUi(view, UiLayers.Shops);
        }

        uiService.OpenUi(UiViews.Catalogue.ShopPopup, UiLayers.Shops);
    }

    private void OnPendingOpeningShop(ShopServiceMessages.PendingOpeningShop message)
    {
        clock.RemoveDelayedCall(timeOutCall);
        // Each new message restarts the wait; with the shop open already there is nothing to wait
        // for.
        timeOutCall = isShopOpen ? null : clock.DelaySingleCall(GiveUp, OpeningTimeOut);

        void GiveUp()
        {
            // Comes back to OnPurchaseError, which tells the player unless a tutorial runs.
            hub.Publish(new ShopServiceMessages.PurchaseErrorMessage());
            CoreLogger.Error(LoggerGame.Game_Shop, $"Could not open shop. Source {message.Source}");
        }
    }

    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view == UiViews.Catalogue.ShopPopup)
        {
            SetShopOpen(true);
            clock.RemoveDelayedCall(timeOutCall);
        }
        else if (layer == UiLayers.Shops)
            otherActiveShopViews.Add(view);
    }

    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view == UiViews.Catalogue.ShopPopup)
        {
            SetShopOpen(false);
            foreach (var displaced in displacedViews)
                uiService.OpenUi(displaced, UiLayers.Shops);
            displacedViews.Clear();
        }
        else if (layer == UiLayers.Shops)
            otherActiveShopViews.Remove(view);

        // The reward panel shows every layer again as it goes.
        if (isShopOpen && view == UiViews.Catalogue.RewardPanel)
            SetShopOpen(true);
    }

    private void SetShopOpen(bool isOpen)
    {
        isShopOpen = isOpen;
        foreach (var layer in UiLayersToHide)
            uiService.SetLayerVisible(layer, !isOpen);
    }
}
