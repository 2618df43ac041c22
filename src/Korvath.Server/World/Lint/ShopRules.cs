/*
 * Checks the shop's catalogue in two passes that report through ContentLint. The first runs each
 * offer through FaultsOf, which yields a message for every rule that the offer breaks, so one
 * offer can show several faults at once. The second looks across offers, at the products they
 * share.
 */
using Korvath.Server.Features.Texts;
using Korvath.Server.World.Design.Shop;

namespace Korvath.Server.World.Lint;

/// <summary>Every offer has its name, a priced product, a group with its name, and rewards that the server can grant.</summary>
public sealed class ShopRules : ILintRules
{
    public void Check(ContentLint lint)
    {
        lint.HasTexts<ShopOfferGroupDefinitionDTO>(group => [NameOf(group.Id)]);
        foreach (var offer in ShopCatalogue.All)
            lint.Check($"ShopOffer '{offer.Id}' on {offer.Page}", FaultsOf(lint, offer));

        // One offer may stand on several pages under the same product: the ids are compared, not
        // the entries. Offer A on two pages counts 1 id and passes; A and B with one product count
        // 2 and are reported.
        var products = ShopCatalogue.All.DistinctBy(offer => offer.Id + offer.Page).GroupBy(offer => offer.ProductId);
        foreach (var shared in products.Where(group => group.Select(offer => offer.Id).Distinct().Count() > 1))
            lint.Check($"Product '{shared.Key}'", ["sells more than one offer"]);
    }

    private static IEnumerable<string> FaultsOf(ContentLint lint, ShopOffer offer)
    {
        if (!TextTable.English.Texts.ContainsKey(NameOf(offer.Id)))
            yield return $"lacks the text {NameOf(offer.Id)}";
        if (offer.PriceInCents <= 0)
            yield return $"has the product '{offer.ProductId}', which has no price";
        if (lint.Design.Find<ShopOfferGroupDefinitionDTO>(offer.Group) is null)
            yield return $"names the group '{offer.Group}', which is no ShopOfferGroupDefinitionDTO";
        if (offer.Limit <= 0)
            yield return "has no limit";
        // Premium alone or rewards alone are enough; only an offer with neither is reported.
        if (offer.Premium <= 0 && offer.Rewards.Count == 0)
            yield return "brings nothing";
        foreach (var reward in offer.Rewards.Where(reward => !FeatureRegistry.All.Rewards.Handles(reward)))
            yield return $"brings a {reward.Descriptor.Name}, which the server cannot grant";
    }

    private static string NameOf(string id) => $"Base.ShopOffers.{id}_Name";
}
