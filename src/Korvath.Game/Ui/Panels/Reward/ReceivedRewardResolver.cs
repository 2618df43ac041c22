/*
 * Flattens granted rewards into a list with one entry per card. Resolve drops those not shown to
 * the player and passes the rest to ResolveRewards, which repeats, replaces or opens a reward by
 * its kind. Containers and dynamic changes are resolved again, so nesting may go several levels
 * deep.
 */
using Korvath.Game.Features.Research;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>Turns what was granted into the single things that get a card each.</summary>
public sealed class ReceivedRewardResolver(
    IRewardDataProvider rewardData,
    IResourcesDataProvider resources,
    IResearchTreeDataProvider research,
    IActionChangeService actionChanges
)
{
    /// <summary>Whether it is worth the whole screen.</summary>
    public static bool IsPrecious(IReward reward) =>
        reward is ResourceReward resource
            ? resource.Definition.ResourceType is "building_piece" or "blueprint" or "evolution_token"
            : reward is not (UnitReward or GoodReward);

    /// <summary>
    /// IsShownToPlayer is asked of the granted rewards themselves, not of what comes out of them.
    /// </summary>
    public List<IReward> Resolve(IEnumerable<IReward> granted) =>
        [.. granted.Where(reward => reward.IsShownToPlayer).SelectMany(ResolveRewards)];

    private IEnumerable<IReward> ResolveRewards(IReward reward) =>
        reward switch
        {
            IncreaseExpansionRightReward right => Repeat(right, Math.Max(right.Regular, right.Premium)),
            UnlockGood good => WorkshopOf(good),
            RewardContainerDefinition => reward.GetRewards(rewardData, resources).SelectMany(ResolveRewards),
            DynamicActionChangeReward dynamic => ResolveDynamicActionChangeReward(dynamic).SelectMany(ResolveRewards),
            InventoryItemReward item => Repeat(item, item.Amount),
            ResourceReward { Definition.ResourceType: "evolution_token" } tokens => Repeat(tokens, tokens.Amount),
            _ => [reward],
        };

    /// <summary>
    /// Repeats the same object, whose amount stays whole: three tokens give three entries that each
    /// still say 3. Zero or a negative count gives none.
    /// </summary>
    private static IEnumerable<IReward> Repeat(IReward reward, long times) =>
        Enumerable.Repeat(reward, (int)Math.Max(0, times));

    /// <summary>
    /// A good is shown as the building that it unlocks; if either the good or the building cannot
    /// be found, there is no card.
    /// </summary>
    private IEnumerable<IReward> WorkshopOf(UnlockGood unlock)
    {
        if (
            unlock.GetGoodId(resources) is not { } good
            || research.GetUnlockedBuildingForGoodId(good.DefinitionId) is not { } building
        )
            return [];

        // Level 1 means a new building, a higher level an upgrade of one.
        return building.Level == 1
            ? [new UnlockBuilding { BuildingDefinitionId = building.DefinitionId, Cities = unlock.Cities }]
            : [new UnlockBuildingUpgrade { BuildingDefinitionId = building.DefinitionId, Cities = unlock.Cities }];
    }

    /// <summary>
    /// A change that cannot be resolved yields nothing; otherwise its resources come before its
    /// rewards.
    /// </summary>
    private IEnumerable<IReward> ResolveDynamicActionChangeReward(DynamicActionChangeReward reward) =>
        actionChanges.ResolveDynamicChange(null, reward.Definition) is { } change
            ? [.. change.GetResourceChanges(resources).Select(ResourceReward.Of), .. change.GetRewards(rewardData)]
            : [];
}
