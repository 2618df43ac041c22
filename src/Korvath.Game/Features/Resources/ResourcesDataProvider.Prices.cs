/*
 * Prices the purchase of one resource with another. The wanted resource needs a ConversionTrait
 * that names the paying one, with a factor for the player's age. The list overloads expand
 * purchases into gains and negative prices and sum them by resource. Nothing is stored here;
 * ResourceService applies the result.
 */
using Korvath.Game.Features.Resources.Traits;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Resources;

public sealed partial class ResourcesDataProvider
{
    /// <summary>
    /// Returns only the summed price line. The cast to a nullable type makes a missing line come
    /// out as null instead of an empty default value.
    /// </summary>
    public ResourceVO? CalculateResourceBuy(IEnumerable<ResourceVO> resources, string buyWithResource) =>
        CalculateResourceBuy(
                resources.Select(resource => new ResourceBuyVO(resource.DefinitionId, buyWithResource, resource.Amount))
            )
            .Cast<ResourceVO?>()
            .FirstOrDefault(change => change?.DefinitionId == buyWithResource);

    public ResourceVO? CalculateResourceBuy(ResourceVO resource, string buyWithResource) =>
        CalculateResourceBuy([resource], buyWithResource);

    /// <summary>
    /// Two purchases that cost 10 of the same resource give one line of -20.
    /// </summary>
    public List<ResourceVO> CalculateResourceBuy(IEnumerable<ResourceBuyVO> buyResources) =>
        buyResources.SelectMany(ChangesOf).Summarized();

    public ResourceVO? CalculateResourceBuy(string wantedResource, string buyWithResource, long buyAmount)
    {
        var conversion = Definition(wantedResource)
            .Traits.OfType<ConversionTrait>()
            .FirstOrDefault(trait => trait.Resource == buyWithResource);
        // The price is negative because it is a change to what the player holds. Null means there
        // is no matching trait, no own player or no factor for the player's age.
        return
            conversion is not null
            && players.GetOwnPlayer() is { } player
            && conversion.AgeFactors.TryGetValue(player.Age, out var factor)
            ? new ResourceVO(Definition(buyWithResource), -ResourceAmounts.Price(factor, buyAmount))
            : null;
    }

    /// <summary>Two lines of one resource are bought as one, as the server prices what they take together.</summary>
    public Dictionary<string, long> CalculateInvestedPremium(IEnumerable<ResourceVO> buyResources) =>
        buyResources
            .Where(resource => resource.DefinitionId != ResourceAmounts.Premium)
            .Summarized()
            .ToDictionary(
                resource => resource.DefinitionId,
                resource => Math.Abs(CalculateResourceBuy(resource, ResourceAmounts.Premium)?.Amount ?? 0)
            );

    public long CalculateSkipCostFromCompletionTime(
        DateTime completionTime,
        Func<TimeSpan, ResourceVO> skipCostCalculator
    ) => skipCostCalculator(completionTime - time.UtcNow).Amount;

    public bool IsTradeable(ResourceVO resource) => resource.Definition.GetTrait<TradingTrait>() is not null;

    public bool IsConvertible(ResourceVO resource) => resource.Definition.GetTrait<ConversionTrait>() is not null;

    private IEnumerable<ResourceVO> ChangesOf(ResourceBuyVO purchase)
    {
        // The sign is ignored, so -5 and 5 both buy 5.
        var amount = Math.Abs(purchase.Amount);
        // Without a price, or with a price of 0, the gain is left out too, so nothing is handed
        // out for free.
        return
            CalculateResourceBuy(purchase.WantedResource, purchase.BuyWithResource, amount) is { Amount: not 0 } price
            ? [new(Definition(purchase.WantedResource), amount), price]
            : [];
    }
}
