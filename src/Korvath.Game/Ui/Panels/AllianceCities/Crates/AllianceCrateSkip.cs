using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;

namespace Korvath.Game.Ui.Panels.AllianceCities.Crates;

/// <summary>Offers to pay what a crate still lacks with premium, and fills the crate once it is paid.</summary>
public static class AllianceCrateSkip
{
    /// <summary>
    /// What the crate lacks is read from the stock while the offer stands and at the confirming click, so goods that
    /// came in meanwhile are paid from the stock; once nothing is missing, the crate is loaded from it alone.
    /// </summary>
    /// <param name="paidFor">The id of the upgrade or technology that the crate pays for.</param>
    /// <param name="contribute">Fills the crate, given the premium agreed to by resource, or null for none.</param>
    public static void Offer(
        IMessageHubService hub,
        IResourcesDataProvider resources,
        string subType,
        object paidFor,
        AllianceCrateCostCrate crate,
        Action<Dictionary<string, long>?> contribute
    )
    {
        Shortfall Lacking() =>
            resources.GetMissingResources([crate.CostResourceVO]) is { Count: > 0 } lacking
                ? new(
                    [.. lacking.Select(resource => resource with { Amount = Math.Abs(resource.Amount) })],
                    [],
                    resources.CalculateInvestedPremium(lacking)
                )
                : Shortfall.None;
        hub.Publish(
            new ShopUiMessages.ShowNotEnoughResourcesMessage(
                new PremiumFeature(
                    PremiumSpendAttemptAllianceCityFeatures.MainType.AllianceCity,
                    subType,
                    () => Lacking().PremiumByCost.Values.Sum()
                ),
                (paidFor, crate.DefinitionId),
                new ShortCost(Lacking),
                TradingAvailable: false,
                PurchaseCallback: shortfall => contribute(shortfall.IsNone ? null : new(shortfall.PremiumByCost)),
                CancelCallback: null
            )
        );
    }
}
