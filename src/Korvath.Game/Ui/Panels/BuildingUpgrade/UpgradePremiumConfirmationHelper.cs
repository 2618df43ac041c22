using Korvath.Game.Features.DynamicChanges;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Rules.Economy;

namespace Korvath.Game.Ui.Panels.BuildingUpgrade;

/// <summary>Asks before an upgrade whose start costs premium.</summary>
public static class UpgradePremiumConfirmationHelper
{
    /// <returns>
    /// Whether the upgrade's start costs premium; then it is offered through the door, and <paramref name="onConfirm"/>
    /// runs only once the player agrees to its price as it stands at the click. An upgrade started or finished meanwhile,
    /// as on another device, is no longer bought.
    /// </returns>
    /// <param name="thing">The id of what is upgraded, which names the purchase while its call is on its way.</param>
    public static bool TryShowPremiumConfirmation(
        UpgradableComponent upgradableComponent,
        object entity,
        object thing,
        IResourcesDataProvider resources,
        IDynamicGoodDataProvider dynamicGoods,
        IPremiumPurchases purchases,
        ICostDataProvider costs,
        string cityDefinitionId,
        string entityDefinitionId,
        Action onConfirm
    )
    {
        long Premium() =>
            upgradableComponent
                .GetInitialAction(resources, dynamicGoods, costs, entity)
                .GetResourceChanges(resources, entity)
                .Where(change => change.CostId == ResourceAmounts.Premium)
                .Sum(change => Math.Abs(change.Amount));
        var shown = Premium();
        if (shown == 0)
            return false;

        var level = (entity as ILevelProvider)?.GetLevel();
        var feature = new PremiumFeature(
            cityDefinitionId,
            PremiumSpendAttemptCityFeatures.SubType.UpgradeResourcesBuy,
            Premium,
            entityDefinitionId
        );
        purchases.Offer(
            new PremiumPurchase(
                feature,
                Premium,
                _ => onConfirm(),
                () =>
                    (entity as ILevelProvider)?.GetLevel() != level
                    || entity is BuildingVO { IsUnderConstructionOrUpgrade: true }
                        ? PremiumConfirmation.DoneAlready
                        : null
            )
            {
                Key = PremiumPurchase.KeyOf(feature, thing),
            },
            shown
        );
        return true;
    }
}
