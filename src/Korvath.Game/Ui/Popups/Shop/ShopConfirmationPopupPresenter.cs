/*
 * Shows an offer with its rewards, and buys it or closes when it is no longer to be had. OnLoaded
 * wires the buttons and makes the item pool; OnSetInitialData sets name and price and hands the
 * rewards to ShowRewards. From OnOpening to OnClosing the popup also listens for the offer's
 * expiry or purchase, and closes itself through CloseFor.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.Shop;
using Korvath.Game.Ui.Panels.Shop;
using Korvath.Game.Ui.Popups.Battle;
using Korvath.Modules.Payment;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Shop;

/// <summary>One offer of the shop with its name, price and every reward, and the button that buys it.</summary>
public sealed partial class ShopConfirmationPopupPresenter : AnimatedUiPresenter<ShopConfirmationPopupUiData>
{
    [Inject]
    private readonly IShopServiceHandler shop = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    private ComponentPool<ShopOfferRewardView> items = null!;

    protected override void OnLoaded()
    {
        items = new(rewardItemPrototype, 4);
        closeButton.Clicked += Close;
        buyButton.Clicked += Buy;
    }

    /// <summary>
    /// Mirrors OnLoaded: the button handlers last as long as the loaded popup, over repeated
    /// openings.
    /// </summary>
    protected override void OnUnloaded()
    {
        closeButton.Clicked -= Close;
        buyButton.Clicked -= Buy;
    }

    /// <summary>
    /// The lambdas are registered under this presenter, which lets OnClosing remove both with one
    /// call.
    /// </summary>
    protected override void OnOpening()
    {
        hub.Subscribe<ShopServiceMessages.ShopOfferExpiredMessage>(
            message => CloseFor(message.ShopOffer.ProductId),
            this
        );
        hub.Subscribe<ShopUiMessages.OfferPurchased>(message => CloseFor(message.ProductId), this);
    }

    protected override void OnClosing() => hub.UnsubscribeAll(this);

    protected override void OnClosed() => items.ReturnAllPooledObjects();

    protected override void OnSetInitialData()
    {
        var offer = UiData.ShopOffer;
        // A bundle is named by its group, or by the general bundle title if its group id is empty;
        // an offer of another kind goes by its own id.
        offerNameText.Value =
            offer.FeatureMainType == FeatureMainType.Bundle
                ? offer.GroupId.Length == 0
                    ? Loca.GetText("Base.ShopPopup.Bundles")
                    : Loca.GetShopOfferName(offer.GroupId)
                : Loca.GetShopOfferName(offer.OfferId);
        // An offer without a payment product or price shows a blank label.
        priceText.Value = offer.PaymentProduct?.LocalizedPrice ?? "";
        ShowRewards(UiData.Rewards);
    }

    private void ShowRewards(List<IReward> rewards)
    {
        // Resets both displays first, since the branches below each set up only their own.
        items.ReturnAllPooledObjects();
        rewardCard.Owner.SetActive(false);
        // Matches exactly one reward that is not a ResourceReward. One commander gets the large
        // card; a single ResourceReward, or two rewards of whatever kind, go to the shelf.
        if (rewards is [var single] and not [ResourceReward])
        {
            rewardCard.Owner.SetActive(true);
            rewardCard.SetReward(single);
            rewardCard.OnRewardClicked = ShowReward;
            rewardList.SetActive(false);
            return;
        }

        // An empty list hides the shelf too, so neither display shows.
        rewardList.SetActive(rewards.Count > 0);
        foreach (var reward in rewards)
        {
            var item = items.Append();
            // Assigned rather than added, so a reused item keeps a single handler.
            item.OnRewardClicked = ShowReward;
            item.SetReward(reward);
        }
        // The width compared below is only right once the layout has taken in the items just
        // added.
        scrollView.Content.RebuildLayoutNow();
        // Scrolls only if the items overflow: content 600 wide in a viewport of 600 stays fixed,
        // at 640 it moves.
        scrollView.Horizontal = scrollView.Content.Width > scrollView.Viewport.Width;
        // Back to the start, as the same view may have been scrolled for an earlier offer.
        scrollView.HorizontalNormalizedPosition = 0;
    }

    private void Buy()
    {
        shop.Buy(UiData.ShopOffer);
        Close();
    }

    private void CloseFor(string productId)
    {
        // The messages concern whatever offer has expired or been bought, so other products are
        // ignored, as is a message that comes while there is no data.
        if (UiData is not null && productId == UiData.ShopOffer.ProductId)
            Close();
    }

    /// <summary>
    /// Serves both the card and the shelf items. A commander opens its ability popup on the
    /// foreground layer; for other rewards a message asks for the item info.
    /// </summary>
    private void ShowReward(IReward reward)
    {
        if (reward is MercenaryCommanderReward commander)
            uiService.OpenUi(
                UiViews.Catalogue.CommanderAbilityPopup,
                UiLayers.PopupsForeground,
                new CommanderAbilityPopupUiData(commander.Definition)
            );
        else
            hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, null));
    }
}
