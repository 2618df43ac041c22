/*
 * Takes in each new shop from the server, attaches store products to its offers and schedules the
 * removal of offers and the one-time bonus when they end. If the update brings unknown product
 * ids, IsRequestingProducts is set and the update message waits for OnProductsFetched; otherwise
 * it goes out at once. The next OpenShop reads requestNewProductIds to decide whether to ask the
 * providers again.
 */
using Korvath.Modules.Payment;

namespace Korvath.Game.Features.Shop;

public sealed partial class ShopServiceHandler
{
    public void UpdateShop(
        Dictionary<string, List<ShopOfferVO>> pages,
        List<string> mobileProductIds,
        List<string> browserProductIds,
        Dictionary<string, string> browserToMobileProductIds,
        ShopOneTimeBonusVO? oneTimeBonus
    )
    {
        logger.Log("ShopServiceHandler::UpdateShop()");
        // The incoming offers carry no store product yet. Attaching cached ones lets known
        // products count as valid without another fetch.
        foreach (var product in shop.CachedProducts)
        foreach (var offer in pages.Values.SelectMany(offers => offers))
            if (offer.ProductId == product.ProductIdentifier)
                offer.PaymentProduct = product;

        model.ShopOfferPages = pages;
        model.OneTimeBonus = oneTimeBonus;
        model.BrowserProductIdToMobileProductId = browserToMobileProductIds;
        ScheduleExpiry();

        // Must run before the model's id lists are overwritten below. Going from [a, b] to [b, c]
        // is new because of c; going to [a] is not. With an empty cache this stays false, as
        // OpenShop then passes the ids anyway.
        var hasNewIds =
            shop.CachedProducts.Count > 0
            && (
                mobileProductIds.Except(model.MobileProductIds ?? []).Any()
                || browserProductIds.Except(model.BrowserProductIds ?? []).Any()
            );
        requestNewProductIds = IsRequestingProducts = hasNewIds;
        model.MobileProductIds = mobileProductIds;
        model.BrowserProductIds = browserProductIds;

        EndDirectPurchaseWait(timedOut: false);
        if (!IsRequestingProducts)
            hub.Publish(new ShopServiceMessages.ShopOffersUpdatedMessage());
    }

    public void OnProductsFetched(IReadOnlyList<PaymentProduct> products)
    {
        logger.Log("ShopServiceHandler::OnProductsFetched()");
        foreach (var product in products)
        foreach (var offer in model.ShopOfferPages.Values.SelectMany(offers => offers))
            if (offer.ProductId == product.ProductIdentifier)
                offer.PaymentProduct = product;

        IsRequestingProducts = false;
        hub.Publish(new ShopServiceMessages.ShopOffersUpdatedMessage());
    }

    private void ScheduleExpiry()
    {
        // Pending calls hold offers of the former pages, so they are cancelled before new ones are
        // set.
        foreach (var call in delayedCalls.Values)
            clock.RemoveDelayedCall(call);
        delayedCalls.Clear();

        var now = time.UtcNow;
        // Offers without an end have the minimum date-time and so get no call, like those already
        // past.
        foreach (var offer in model.ShopOfferPages.Values.SelectMany(offers => offers))
            if (offer.ExpireAt > now)
                delayedCalls[offer.ProductId] = clock.DelaySingleCall(OnShopOfferExpired, offer.ExpireAt, offer);

        clock.RemoveDelayedCall(oneTimeBonusExpireCall);
        oneTimeBonusExpireCall = null;
        if (model.OneTimeBonus is { } bonus && bonus.ExpireAt != DateTime.MinValue)
            oneTimeBonusExpireCall = clock.DelaySingleCall(OnOneTimeBonusExpired, bonus.ExpireAt);
    }

    private void OnShopOfferExpired(ShopOfferVO shopOfferVO)
    {
        logger.Log($"ShopServiceHandler::OnShopOfferExpired({shopOfferVO.OfferId})");
        if (delayedCalls.TryGetValue(shopOfferVO.ProductId, out var call))
            clock.RemoveDelayedCall(call);

        foreach (var offers in model.ShopOfferPages.Values)
        {
            // Matches by product id, not by instance. The message goes out only if an offer was
            // actually removed.
            var index = offers.FindIndex(offer => offer.ProductId == shopOfferVO.ProductId);
            if (index < 0)
                continue;
            offers.RemoveAt(index);
            hub.Publish(new ShopServiceMessages.ShopOfferExpiredMessage(shopOfferVO));
            return;
        }
    }

    private void OnOneTimeBonusExpired()
    {
        model.OneTimeBonus = null;
        hub.Publish(new ShopServiceMessages.ShopOffersUpdatedMessage());
    }
}
