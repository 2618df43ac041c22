/*
 * Swaps the chances of a promoted chest for the weights in its promotion components, and restores
 * them on Revert. WeightOf leads from an offered reward over its blueprint to the wonder, and from
 * there to a weight. Apply and Revert must be paired around a single reading of the chances, as
 * MysteryChestRewardHandler does, because only one changed chest is remembered at a time.
 */
using Korvath.Game.Features.Wonders;
using Korvath.Rules.Wonders;

namespace Korvath.Game.Features.Rewards.Chests;

/// <summary>
/// A promotion changes the chances of a shared chest definition for the length of one draw, and puts them back then.
/// </summary>
public sealed class WonderPromotionRewardResolver(
    Lazy<IWonderPromotionDataProvider> promotions,
    IGameDefinitionDataProvider definitions,
    IResourcesDataProvider resources
) : IWonderPromotionRewardResolver
{
    private const string BlueprintType = "blueprint";

    private (MysteryChestReward Chest, List<int> Chances)? changed;

    public void Apply(IRewardDataProvider rewards, MysteryChestReward chest)
    {
        // Without a promotion nothing is remembered, so the Revert that follows does nothing.
        if (promotions.Value.GetPromotionForMysteryChestReward(rewards, chest) is not { } promotion)
            return;

        // Remembered before the chances are replaced, as Revert has no other source for the old
        // ones.
        changed = (chest, [.. chest.Chances]);
        var data = promotions.Value.GetPromotionData(promotion.Collection.DefinitionId);
        var promoted =
            promotion.Collection.Promotions.Find(step => step.Order == promotion.CurrentOrder)?.PromotedWonders ?? [];
        var wonders = definitions.GetAll<WonderDefinition>().ToList();
        // The new list has one entry for each reward, in the same order. The old chances can still
        // be read while it is built, as the assignment comes last: 50, 30, 20 becomes 50, 80, 20
        // if only the second reward is a blueprint with a weight of 80. A reward with neither a
        // weight nor an old chance gets 0.
        chest.Chances =
        [
            .. (chest.Rewards ?? []).Select(
                (reward, position) =>
                    WeightOf(rewards, chest, reward, wonders, promoted, data)
                    ?? chest.Chances.ElementAtOrDefault(position)
            ),
        ];
    }

    public void Revert()
    {
        if (changed is not var (chest, chances))
            return;
        chest.Chances = chances;
        changed = null;
    }

    private int? WeightOf(
        IRewardDataProvider rewards,
        MysteryChestReward chest,
        IReward offered,
        List<WonderDefinition> wonders,
        List<WonderDefinition> promoted,
        WonderPromotionDataVO data
    )
    {
        // Each step needs the result of the one before: the active reward, its first resource, a
        // blueprint, the wonder that requires it, and the component for that wonder's promotion
        // rarity. If one is missing, null tells Apply to keep the old chance.
        if (
            rewards.GetActiveReward(offered)?.GetRewards(rewards, resources).FirstOrDefault()
                is not ResourceReward blueprint
            || blueprint.GetDefinition(resources) is not { ResourceType: BlueprintType } resource
            || wonders.Find(wonder => wonder.BlueprintMaterialRequirement?.DefinitionId == resource.DefinitionId)
                is not { } wonder
            || chest.WonderPromotionComponents.Find(component =>
                component.Rarity == WonderRules.PromotionRarity(wonder.Rarity)
            )
                is not { } weights
        )
            return null;

        return weights.GetChance(promoted.Contains(wonder), data.GetGuaranteedPull(wonder.Rarity));
    }
}
