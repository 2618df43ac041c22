using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Rules.Economy;

namespace Korvath.Game.Ui.Panels.BuildingUpgrade;

/// <summary>Asks before an upgrade whose start costs premium.</summary>
public static class UpgradePremiumConfirmationHelper
{
    /// <returns>Whether the player is asked; then <paramref name="onConfirm"/> runs only once they agree.</returns>
    public static bool TryShowPremiumConfirmation(
        UpgradableComponent upgradableComponent,
        object entity,
        IResourcesDataProvider resources,
        IDynamicGoodDataProvider dynamicGoods,
        IMessageHubService hub,
        ICostDataProvider costs,
        string cityDefinitionId,
        string entityDefinitionId,
        Action onConfirm
    )
    {
        var premium = upgradableComponent
            .GetInitialAction(resources, dynamicGoods, costs, entity)
            .GetResourceChanges(resources, entity)
            .Where(change => change.CostId == ResourceAmounts.Premium)
            .ToList();
        if (premium.Count == 0)
            return false;

        var feature = new PremiumFeature(
            cityDefinitionId,
            PremiumSpendAttemptCityFeatures.SubType.UpgradeResourcesBuy,
            () => premium.Sum(change => Math.Abs(change.Amount)),
            entityDefinitionId
        );
        hub.Publish(new ShopUiMessages.ShowPremiumConfirmationMessage(feature, onConfirm));
        return true;
    }
}
