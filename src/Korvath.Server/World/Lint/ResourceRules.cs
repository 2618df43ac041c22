/*
 * Checks resources, inventory items and selection kits, and the parts of the design that name
 * them. Check declares the texts first, then sends the parts that name a resource through the
 * local function NamesResource, which lets the ids in Placeholders pass, and uses plain references
 * for the rest.
 */
using Korvath.Rules.Economy;
using Korvath.Rules.Wonders;

namespace Korvath.Server.World.Lint;

public sealed class ResourceRules : ILintRules
{
    /// <summary>
    /// Ids that may be used where a resource is named without having a ResourceDefinitionDTO of
    /// their own. A new kind of placeholder has to be added here, or its uses are checked as
    /// ordinary resource ids.
    /// </summary>
    private static readonly HashSet<string> Placeholders =
    [
        .. Goods.All.Select(good => DynamicGoods.Id(good.Age, good.Number)),
        WonderUpgradeRules.BlueprintPlaceholder,
        WonderUpgradeRules.FirstMaterialPlaceholder,
        WonderUpgradeRules.SecondMaterialPlaceholder,
    ];

    public void Check(ContentLint lint)
    {
        // A '|' in an id becomes '_' in its text key: 'a|b' needs Base.Resources.a_b_Name.
        lint.HasTexts<ResourceDefinitionDTO>(resource => [$"Base.Resources.{resource.Id.Replace('|', '_')}_Name"]);
        lint.HasTexts<InventoryItemDefinitionDTO>(item =>
            [$"Base.InventoryItems.{item.DefinitionId}_Name", $"Base.InventoryItems.{item.DefinitionId}_Desc"]
        );
        lint.Refers<ResourceDefinitionDTO, AgeDefinitionDTO>(resource => [resource.Age]);

        NamesResource<ResourceDTO>(resource => resource.DefinitionId);
        NamesResource<ResourceRewardDTO>(reward => reward.Resource);
        NamesResource<UnlockGoodRewardDTO>(reward => reward.RewardId);
        NamesResource<GoodRequirementDTO>(needed => needed.Id);
        NamesResource<HaveResourceRequirementDTO>(needed => needed.Resource);
        NamesResource<ResourceCapNotReachedRequirementDTO>(needed => needed.Resource);
        NamesResource<ConversionTraitDTO>(trait => trait.Resource);
        NamesResource<RegenerationTraitBoostDTO>(boost => boost.ResourceDefinitionId);

        lint.Refers<ResourceDTO, DynamicLuaLongDefinitionDTO>(resource => [resource.DynamicAmount]);
        lint.Refers<DynamicGoodDTO, DynamicLuaLongDefinitionDTO>(good => [good.DynamicAmountId, good.DynamicOffsetId]);
        lint.Refers<DynamicLimitTraitDTO, DynamicLimitDefinitionDTO>(trait => [trait.DefinitionId]);
        lint.Refers<InventoryItemRewardDTO, InventoryItemDefinitionDTO>(reward => [reward.Definition]);
        lint.Refers<InventoryItemCostDTO, InventoryItemDefinitionDTO>(cost => [cost.ItemDefinitionId]);
        lint.Refers<SelectionKitRewardDTO, SelectionKitDefinitionDTO>(reward => [reward.SelectionKit]);

        // Empty ids are dropped and repeats merged before counting, so either makes the count fall
        // short: ids a, a, b give 2 for 3 rewards and fail.
        lint.Expect<SelectionKitDefinitionDTO>(
            kit =>
                kit.SelectableRewardsAmount > 0
                && kit.Rewards.Unpacked()
                    .Select(reward => reward.RewardId)
                    .Where(id => id.Length > 0)
                    .Distinct()
                    .Count() == kit.Rewards.Count,
            "needs at least one pick, and an id of its own for each reward"
        );

        // For a placeholder it returns an empty list, which leaves nothing to look up; any other
        // id is looked up among the resources.
        void NamesResource<T>(Func<T, string> id) =>
            lint.Refers<T, ResourceDefinitionDTO>(part => Placeholders.Contains(id(part)) ? [] : [id(part)]);
    }
}
