using Korvath.Game.Features.Actions;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.DynamicChanges;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Game.Features.Units;
using Korvath.Modules.Timing;
using Korvath.Rules.Trading;

namespace Korvath.Game.Features.Bazaar;

/// <summary>What the bazaar offers, when it renews them, and what its slots and renewals cost.</summary>
public sealed class BazaarDataProvider(
    BazaarModel model,
    ITaskPoolDataProvider taskPools,
    IRewardDataProvider rewards,
    IResourcesDataProvider resources,
    IActionChangeService actionChanges,
    IDynamicValueDefinitionService dynamicValues,
    IDateTimeProvider dateTime,
    IResearchTreeDataProvider researchTree,
    ICostDataProvider costs
)
{
    public UnitDefinition? CamelUnitDefinition => model.CamelUnitDefinition;

    /// <summary>The offers of the bazaar's pools, added to those built before, which stay until bought or renewed.</summary>
    public List<BazaarOfferVO> GetOffers()
    {
        var selectors = model.Definition?.TaskPoolSelectors ?? [];
        for (var slot = 0; slot < selectors.Count; slot++)
            foreach (var poolTask in taskPools.GetTasksForSelectorId(selectors[slot]))
                if (Convert(poolTask, slot) is { } offer)
                    model.AddOrUpdate(offer);
        return model.GetOffers();
    }

    public bool HasResearchableSlots() => GetResearchableTechnologyIncreasingBazaarSlot() is not null;

    public TechnologyDefinition? GetResearchableTechnologyIncreasingBazaarSlot() =>
        researchTree.FindResearchableTechnologyIncreasingBazaarSlot();

    public bool HasAvailablePremiumSlot() => model.PremiumSlots < (model.Definition?.MaximumAvailablePremiumSlots ?? 0);

    /// <summary>The empty resource when no slot of the next order is for sale.</summary>
    public ResourceVO GetCostForNextPremiumSlot() =>
        model.PremiumSlotDefinitionsByOrder.TryGetValue(model.PremiumSlots + 1, out var next)
        && next.ResourceChanges.Count > 0
            ? next.ResourceChanges[0]
            : default;

    /// <summary>
    /// Once a whole cycle has passed. A cycle of no length, as before the server has told it, never makes the offers
    /// due: they would be renewed over and over.
    /// </summary>
    public bool ShouldGenerateOffers() =>
        model.Cooldown > TimeSpan.Zero && TradeRules.BazaarIsDue(dateTime.UtcNow, model.LastTrigger, model.Cooldown);

    public DateTime GetRefreshTime() => TradeRules.BazaarRefreshAt(dateTime.UtcNow, model.LastTrigger, model.Cooldown);

    public ResourceVO GetRequiredResourceForRefresh(TimeSpan remaining) =>
        LinearSkipCostCalculator.Calculate(remaining, model.Definition?.SkipOfferCooldownPremiumCostPerMinute ?? 0);

    public long GetRequiredPremiumAmountForRefresh() =>
        resources.CalculateSkipCostFromCompletionTime(GetRefreshTime(), GetRequiredResourceForRefresh);

    /// <summary>None for an entry without a selected component.</summary>
    public BazaarOfferVO? Convert(PoolTaskVO poolTask, int slotIndex)
    {
        if (poolTask.GetSelectedTaskComponent() is not { } component)
            return null;
        if (
            component.Tasks.OfType<PayResourceTask>().FirstOrDefault() is not { } pay
            || component.Tasks.OfType<PayUnitTask>().FirstOrDefault() is not { } send
            || component.Finish.GetRewards(rewards).OfType<ResourceReward>().FirstOrDefault() is not { } reward
        )
            return null;
        var price = pay.GetResource(resources, actionChanges, costs);
        return new()
        {
            SlotIndex = slotIndex,
            TaskPoolEntryId = poolTask.TaskPoolEntryId,
            ResourceCost = new(price.Definition, -price.Amount),
            UnitCost = dynamicValues.ResolveDynamicValue(null, send.DynamicUnitCost.Mapping) ?? new UnitCostVO(),
            RewardedResource = rewards.ConvertRewardToResourceVO(reward),
            TaskComponent = component,
        };
    }
}
