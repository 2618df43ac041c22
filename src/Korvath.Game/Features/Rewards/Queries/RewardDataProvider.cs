/*
 * Answers what a reward is worth, which form of it is active and what it yields when picked or
 * boosted. Work that depends on the kind of reward goes to the handler registered for its type,
 * while requirements, dynamic changes and pity pools are left to the injected services. Picking is
 * the step that changes state: it clears the fixed rewards, lets the handler draw and then resets
 * the pools that paid out. The map of handlers is built at the first lookup and shared by later
 * ones.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Pity;
using Korvath.Game.Features.Rewards.Chests;

namespace Korvath.Game.Features.Rewards.Queries;

public sealed partial class RewardDataProvider(
    IRequirementDataProvider requirements,
    IActionChangeService actionChanges,
    IResourcesDataProvider resources,
    IPityDataProvider pity,
    IFixedRewardResolver fixedRewards,
    IDynamicGoodDataProvider goods,
    Lazy<IReadOnlyList<IRewardHandler>> allHandlers
) : IRewardDataProvider
{
    /// <summary>
    /// Null until the first lookup, which also is when the lazy list of handlers is read.
    /// </summary>
    private Dictionary<Type, IRewardHandler>? handlers;

    /// <summary>
    /// Matches the exact type, so a derived reward does not find the handler of its base class.
    /// Null means that no handler is registered.
    /// </summary>
    public IRewardHandler? GetRewardHandler(Type rewardType) =>
        (handlers ??= MapHandlers()).GetValueOrDefault(rewardType);

    /// <summary>A later handler of a reward type stands in for an earlier one.</summary>
    private Dictionary<Type, IRewardHandler> MapHandlers()
    {
        // Filled by index, not by Add, as Add would throw on a second handler for the same type.
        Dictionary<Type, IRewardHandler> map = [];
        foreach (var handler in allHandlers.Value)
            map[handler.HandledRewardType] = handler;
        return map;
    }

    public string? GetNameTranslation(IReward reward, object? originEntity = null) =>
        HandlerOf(reward)?.GetNameTranslation(reward, originEntity);

    public string? GetDescriptionTranslation(IReward reward, object? originEntity = null) =>
        HandlerOf(reward)?.GetDescriptionTranslation(reward, originEntity);

    /// <summary>
    /// A reward whose type has no handler counts as 1.
    /// </summary>
    public long GetAmount(IReward reward, object? originEntity = null) =>
        HandlerOf(reward)?.GetAmount(reward, originEntity) ?? 1;

    /// <summary>
    /// Follows the replacements until one meets its requirements: if A fails and its replacement B
    /// passes, the result is B. Null means that the whole chain failed. The chain must be finite.
    /// </summary>
    public IReward? GetActiveReward(IReward reward)
    {
        var form = (IReward?)reward;
        while (form is not null && !MeetsRequirements(form))
            form = form.ReplacementReward;
        return form;
    }

    public bool HasActiveReward(IReward reward) => reward.ReplacementReward is not null || MeetsRequirements(reward);

    /// <summary>
    /// Rewards without an active form drop out, so positions in the result may differ from those in
    /// the input.
    /// </summary>
    public List<IReward> GetActiveRewards(IEnumerable<IReward> rewards) =>
        [.. rewards.Select(GetActiveReward).OfType<IReward>()];

    public List<IReward> ResolveActionChangeAndGetActiveRewards(object? entity, ActionChangeComponent actionChange) =>
        actionChanges.Resolve(entity, actionChange).GetRewards(this);

    /// <summary>
    /// Lists resource changes before rewards and fits them into one reward: none gives null, one is
    /// returned as it is, and two or more are wrapped in a new box.
    /// </summary>
    public IReward? ResolveDynamicActionChangeReward(DynamicActionChangeReward reward, object? entity)
    {
        var change = actionChanges.ResolveDynamicChange(entity, reward.Definition);
        List<IReward> entries =
        [
            .. change.GetResourceChanges(resources).Select(ResourceReward.Of),
            .. change.GetRewards(this),
        ];
        return entries.Count > 1 ? new LootContainerReward { Rewards = entries } : entries.FirstOrDefault();
    }

    /// <summary>
    /// Looks into chests, boxes and containers, which are empty if each of their contents is, and
    /// so also when they have none. An amount below 1 is empty; kinds without an amount or contents
    /// never are.
    /// </summary>
    public bool IsEmptyReward(IReward? reward, object? originEntity = null) =>
        reward switch
        {
            null => true,
            MysteryChestReward or LootContainerReward or RewardContainerDefinition => reward
                .GetRewards(this, resources, originEntity)
                .TrueForAll(content => IsEmptyReward(content, originEntity)),
            DynamicActionChangeReward dynamic => IsEmptyReward(
                ResolveDynamicActionChangeReward(dynamic, originEntity),
                originEntity
            ),
            QuantifiableReward => GetAmount(reward, originEntity) < 1,
            _ => false,
        };

    /// <summary>
    /// Gives one result for each reward, in the same order.
    /// </summary>
    public List<IReward> GetRewardsIncludingBoosts(
        IEnumerable<IReward> rewards,
        object? source,
        IReadOnlyList<(BoostResourceComponent Component, object Origin)> boosts
    ) => [.. rewards.Select(reward => GetGeneralBoostedRewards(reward, source, boosts))];

    /// <summary>
    /// The pity result sets the lowest rarity for the draw and is returned with the picks. Rewards
    /// other than chests have none and are picked with Common. Without a handler the list of picks
    /// is empty.
    /// </summary>
    public PickedRewardResult PickRewards(IReward reward, object? originEntity, RewardParentContext context)
    {
        // Comes before the handler picks, so that the draw starts from a cleaned state.
        fixedRewards.Clean();
        var pityResult = reward is MysteryChestReward chest
            ? pity.CalculatePoolFillAndReturnMinimumRarity(null, chest.PityComponents)
            : null;
        var picks = HandlerOf(reward)?.Pick(reward, pityResult?.Rarity ?? Rarity.Common, originEntity, context) ?? [];
        // Max throws on an empty list, so the count is checked first. Without a pick no pool pays
        // out; with several, the highest rarity decides.
        if (pityResult is not null && picks.Count > 0)
            PayOutPools(pityResult, picks.Max(pick => pick.Reward.Rarity));
        return new PickedRewardResult(picks, pityResult);
    }

    /// <summary>A pool also pays out when the draw reaches its rarity by luck.</summary>
    private void PayOutPools(PityResult pityResult, Rarity drawn)
    {
        foreach (var pool in pityResult.PityValues.Values.Where(pool => pool.Definition.MinimumRarity <= drawn))
            pool.SetPoolFill(pity.CalculateFillAmountAfterReset(pool));
    }

    /// <summary>
    /// Applies the boosts one after another to a copy, then turns a good into the resource it
    /// stands for at this source. Without a handler the plain copy is returned, and a good that
    /// cannot be resolved stays a good.
    /// </summary>
    private IReward GetGeneralBoostedRewards(
        IReward reward,
        object? source,
        IReadOnlyList<(BoostResourceComponent Component, object Origin)> boosts
    )
    {
        var boosted = reward.Copy();
        if (HandlerOf(boosted) is not { } handler)
            return boosted;

        foreach (var (component, origin) in boosts)
        {
            // One match is enough: either the boost affects the source, or the handler finds that
            // it affects the reward. The handler gets the unboosted reward beside the running
            // result and can tell the base from earlier boosts.
            if (component.IsBuildingAffected(source) || handler.IsRewardAffected(component, boosted, source))
                boosted = handler.GetGeneralBoostedReward(reward, boosted, origin, component);
        }

        return boosted is GoodReward good && DefinitionOf(good, source) is { } definition
            ? RewardConverterService.Convert(good, definition, handler.GetAmount(good, source))
            : boosted;
    }

    private IRewardHandler? HandlerOf(IReward reward) => GetRewardHandler(reward.GetType());

    /// <summary>
    /// Each requirement must pass; a reward with a null or empty list passes too.
    /// </summary>
    private bool MeetsRequirements(IReward reward) => reward.Requirements?.TrueForAll(requirements.Check) ?? true;

    /// <summary>
    /// A resource reward gives its configured definition without resolving it, while a dynamic good
    /// is looked up for the origin. Null tells callers that the reward stands for no resource.
    /// </summary>
    private ResourceDefinition? DefinitionOf(IReward? reward, object? originEntity) =>
        reward switch
        {
            ResourceReward resource => resource.Definition,
            GoodReward { DynamicGood: { } good } => goods.GetResourceDefinitionForDynamicGood(good, originEntity),
            _ => null,
        };
}
