/*
 * Answers queries about the player's wonders from WonderModel and the definitions: which are owned
 * or active, what a level-up costs, which slots and collections are open, and how large the tag
 * and conditional bonuses are. Most queries start from GetOwnedWonders or GetActiveWonders and
 * filter the result. Values that depend on the level go through the dynamic value service, and the
 * bonus formulas sit in the rules classes. Two methods also write: GetSlotTechnologies fills a
 * cache in the model, and IncreaseBonusRewardedAmount counts up a cap.
 */
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Workers;
using Korvath.Rules.Wonders;

namespace Korvath.Game.Features.Wonders;

public sealed class WondersReworkDataProvider(
    WonderModel model,
    IGameDefinitionDataProvider definitions,
    Lazy<ICitiesDataProvider> cities,
    Lazy<IResourcesDataProvider> resources,
    Lazy<IDynamicValueDefinitionService> dynamicValues,
    Lazy<IRewardDataProvider> rewards,
    Lazy<IWorkerDataProvider> workers
) : IWondersReworkDataProvider
{
    /// <summary>
    /// The list is new, but the wonders in it are the model's own: a caller may filter the list
    /// freely, while changing a wonder changes the player's state.
    /// </summary>
    public List<WonderReworkVO> GetOwnedWonders() => [.. model.OwnedWonders.Values];

    public List<WonderReworkVO> GetActiveWonders() => GetOwnedWonders().FindAll(wonder => wonder.IsActive);

    public List<WonderReworkVO> GetActiveCapitalCityWonders() =>
        GetActiveWonders().FindAll(wonder => wonder.IsCapitalCityWonder);

    public List<WonderReworkVO> GetActiveAlliedCultureWonders() =>
        GetActiveWonders().FindAll(wonder => !wonder.IsCapitalCityWonder);

    public int GetActiveWondersAmount() => GetActiveWonders().Count;

    public WonderReworkVO? Get(Guid wonderId) => model.Get(wonderId);

    public WonderReworkVO? Get(string wonderDefinitionId) => model.Get(wonderDefinitionId);

    /// <summary>
    /// The same slot number can be taken once in the capital and once in an allied culture, so both
    /// values are needed. Wonders outside a slot are left out first, since their Slot is reset to 0
    /// and could match.
    /// </summary>
    public WonderReworkVO? GetWonderInSlot(int slot, bool fromCapitalCity) =>
        GetActiveWonders().Find(wonder => wonder.Slot == slot && wonder.IsCapitalCityWonder == fromCapitalCity);

    public List<WonderReworkVO> GetAllActiveByCityId(long cityId) =>
        GetActiveWonders().FindAll(wonder => BelongsTo(wonder, cityId));

    /// <summary>
    /// Searches the owned wonders, not just the active ones, so a level-up is found whether or not
    /// the wonder stands in a slot. The pattern also rejects a wonder without an upgrade.
    /// </summary>
    public List<WonderReworkVO> FindUpgrading(long cityId) =>
        GetOwnedWonders().FindAll(wonder => wonder.ActiveUpgrade is { Completed: false } && BelongsTo(wonder, cityId));

    public List<WonderReworkVO> FindActiveWorkerProduction(long cityId) =>
        GetOwnedWonders()
            .FindAll(wonder =>
                wonder.GetAmountRequiredProductionWorkers(workers.Value) > 0 && BelongsTo(wonder, cityId)
            );

    public bool OwnsWonder(string wonderDefinitionId) => model.Has(wonderDefinitionId);

    /// <summary>
    /// Unlocked only when the resource has an unlock trait and the wonder it names is owned. A null
    /// resource or one without the trait counts as locked.
    /// </summary>
    public bool IsWonderLocked(ResourceDefinition? resourceDefinition) =>
        resourceDefinition?.GetTrait<UnlockWonderTrait>() is not { } trait
        || !OwnsWonder(trait.WonderDefinition.DefinitionId);

    public List<WonderCollectionDefinition> GetAllCollections() =>
        [.. definitions.GetAll<WonderCollectionDefinition>().OrderBy(collection => collection.Order)];

    /// <summary>
    /// Uses the enum member's name, so renaming a Rarity member changes the id.
    /// </summary>
    public string GetPityId(string collectionDefinitionId, Rarity rarity) =>
        $"Pity_WonderCollection_{collectionDefinitionId}_{rarity}";

    public List<WondersReworkCardUiData> GetUiDataForCardsInCollection(
        string collectionId,
        bool allowCardInteraction
    ) =>
        definitions
            .GetOrCreate<WonderCollectionDefinition>(collectionId)
            .Wonders.ConvertAll(definition =>
            {
                // Null for a wonder the player does not own. Its card is still made, with slot 0
                // and the fourth argument false.
                var owned = model.OwnedWonders.GetValueOrDefault(definition.DefinitionId);
                return new WondersReworkCardUiData(
                    owned,
                    definition,
                    owned?.Slot ?? 0,
                    allowCardInteraction && owned is { IsActive: true },
                    allowCardInteraction
                );
            });

    /// <summary>
    /// Filters the sorted list of collections, so the ids come in display order and not in the
    /// order of unlocking.
    /// </summary>
    public List<string> GetAllUnlockedCollectionIds() => CollectionIds(model.UnlockedWonderCollections.Contains);

    /// <summary>
    /// Owning a single wonder is enough to include its collection, even when the collection itself
    /// is not unlocked.
    /// </summary>
    public List<string> GetAllUnlockedOrOwnedCollectionIds() =>
        CollectionIds(collection =>
            model.UnlockedWonderCollections.Contains(collection)
            || collection.Wonders.Exists(wonder => OwnsWonder(wonder.DefinitionId))
        );

    public CrateDefinition? ResolveSingleCrate(WonderDefinition definition, int level, string crateDefinitionId)
    {
        var crate = ResolveCrates(definition, level).Find(crate => crate.DefinitionId == crateDefinitionId);
        if (crate is null)
            CoreLogger.Warning(
                LoggerGame.Game_Wonders,
                $"{definition.DefinitionId} has no crate {crateDefinitionId} at level {level}: skipped."
            );
        return crate;
    }

    /// <summary>
    /// The resolver reads the level from a wonder, so a temporary one carries the definition and
    /// level and never enters the model. This way crates can be asked for at any level and for
    /// wonders not owned. The result is an empty list, not null, when nothing is resolved.
    /// </summary>
    public List<CrateDefinition> ResolveCrates(WonderDefinition definition, int level) =>
        dynamicValues.Value.ResolveDynamicValue(
            new WonderReworkVO(definition, level),
            definition.LevelUpComponent?.DynamicCosts?.Mapping
        ) ?? [];

    /// <summary>
    /// The three ids stand for materials that differ from wonder to wonder, so they must be matched
    /// before the general dynamic case, which is given no wonder. For example,
    /// "DYN_WONDER|material_1" yields the wonder's FirstMaterialRequirement. A resource that is not
    /// dynamic is returned as it is.
    /// </summary>
    public ResourceDefinition? ResolveWonderUpgradeRequirementResource(
        ResourceDefinition resourceDefinition,
        WonderDefinition wonderDefinition
    ) =>
        resourceDefinition.DefinitionId switch
        {
            "DYN_WONDER|blueprint" => wonderDefinition.BlueprintMaterialRequirement,
            "DYN_WONDER|material_1" => wonderDefinition.FirstMaterialRequirement,
            "DYN_WONDER|material_2" => wonderDefinition.SecondMaterialRequirement,
            var id => resourceDefinition.IsDynamicResource()
                ? resources.Value.ResolveDynamicResource(id)
                : resourceDefinition,
        };

    /// <summary>
    /// Zero for a slot type that has no entry yet.
    /// </summary>
    public int GetUnlockedSlots(SlotType slotType) => model.UnlockedSlots.GetValueOrDefault(slotType);

    /// <summary>
    /// Goes through the technologies once per slot type and keeps the list in the model, an empty
    /// one included. Later calls return that same list, so callers must not change it, and
    /// technologies defined after the first call are not in it. Technologies without an age sort
    /// first.
    /// </summary>
    public List<TechnologyDefinition> GetSlotTechnologies(SlotType slotType) =>
        model.SlotTechnologies.GetValueOrDefault(slotType)
        ?? (
            model.SlotTechnologies[slotType] = [
                .. definitions
                    .GetAll<TechnologyDefinition>()
                    .Where(technology => UnlocksSlot(technology, slotType))
                    .OrderBy(technology => technology.AgeDefinition?.Order),
            ]
        );

    public bool HasContributionByOther(WonderDefinition definition, string crateDefinitionId) =>
        ContributionsTo(definition, crateDefinitionId)
            .Exists(contribution => contribution.State == WonderContributionState.PaidByOther);

    public bool IsCratePaid(WonderDefinition definition, CrateDefinition crateDefinition) =>
        IsCratePaid(ContributionsTo(definition, crateDefinition.DefinitionId), crateDefinition);

    /// <summary>
    /// Needs enough contributions and no unpaid one. With a CrateAmount of 3, two paid
    /// contributions are too few, and three paid ones plus an open one do not pass either.
    /// TrueForAll holds for an empty list, so the count check is what keeps a crate without
    /// contributions unpaid.
    /// </summary>
    public bool IsCratePaid(List<WonderReworkContributionVO> contributions, CrateDefinition crateDefinition) =>
        contributions.Count >= crateDefinition.CrateAmount
        && contributions.TrueForAll(contribution => contribution.IsPaid);

    /// <summary>
    /// Passes each active wonder's id, tags and total increase to the rules, which work out the
    /// bonus. A wonder without increase components adds a total of 0.
    /// </summary>
    public int GetAmountOfTagBonus(string? definitionId, string tag) =>
        WonderRules.TagBonus(
            GetActiveWonders()
                .Select(wonder =>
                    (
                        wonder.DefinitionId,
                        (IReadOnlyCollection<string>)wonder.Definition.Tags,
                        wonder.Definition.IncreaseTagBonusComponents.Sum(increase =>
                            GetTagBonusIncrease(wonder, increase)
                        )
                    )
                ),
            definitionId,
            tag
        );

    /// <summary>
    /// Math.Round takes halves to the nearest even number: a factor of 2.5 gives 2, and 3.5 gives
    /// 4. Without a dynamic amount the fixed one applies.
    /// </summary>
    public int GetTagBonusIncrease(WonderReworkVO wonder, IncreaseTagBonusComponent increase) =>
        increase.DynamicAmount is { } byLevel
            ? (int)Math.Round(dynamicValues.Value.ResolveDynamicFactor(wonder, byLevel))
            : increase.Amount;

    public long GetTagRewardAmount(IProducingEntity? producingEntity, WonderBonusBehaviour behaviour, long amount) =>
        behaviour.DynamicFactor is { } byLevel
            ? WonderBonusRules.Grown(amount, dynamicValues.Value.ResolveDynamicFactor(producingEntity, byLevel))
            : amount;

    public ConditionalBonusCap GetBonusCap(ConditionalBonusComponent bonus) => model.GetConditionalBonusCap(bonus);

    /// <summary>
    /// Equality already counts: with a cap of 5, the bonus is used up once RewardedToday is 5.
    /// </summary>
    public bool IsBonusCapReached(ConditionalBonusComponent bonus) => GetBonusCap(bonus).RewardedToday >= bonus.Cap;

    /// <summary>
    /// Looks at owned wonders, in a slot or not, and is true as soon as one matching bonus has
    /// reached its cap. IsConditionalBoostActive looks at active wonders alone.
    /// </summary>
    public bool IsBonusCapReached<T>()
        where T : ICondition => BonusesOn<T>(GetOwnedWonders()).Any(IsBonusCapReached);

    public bool IsConditionalBoostActive<T>()
        where T : ICondition => BonusesOn<T>(GetActiveWonders()).Any();

    /// <summary>
    /// Nothing is written back after the increment, so the count relies on the model handing out
    /// the cap object that it keeps.
    /// </summary>
    public ConditionalBonusCap IncreaseBonusRewardedAmount(ConditionalBonusComponent bonus)
    {
        var cap = GetBonusCap(bonus);
        cap.RewardedToday++;
        return cap;
    }

    public List<IReward> GetBonusBehaviorRewardsForWonders(
        IProducingEntity? producingEntity,
        WonderBonusBehaviour behaviour
    )
    {
        // Only a wonder can have a tag bonus. For another entity, or for null, the count is 0 and
        // the list of rewards comes out empty.
        var times = producingEntity is WonderReworkVO wonder
            ? GetAmountOfTagBonus(wonder.DefinitionId, behaviour.Tag)
            : 0;
        // Resource rewards are multiplied into one, other rewards are repeated. With a count of 3
        // and no dynamic factor, 10 of a resource become one reward of 30, while another kind of
        // reward is listed three times. A resource amount below 1 is left out, so no empty reward
        // is returned.
        return
        [
            .. behaviour.Rewards.SelectMany(reward =>
                reward switch
                {
                    ResourceReward resource => GetTagRewardAmount(producingEntity, behaviour, resource.Amount) * times
                        is var amount
                            and >= 1
                        ? [ResourceReward.Of(new ResourceVO(resource.Definition, amount))]
                        : [],
                    _ => Enumerable.Repeat(reward, times),
                }
            ),
        ];
    }

    /// <summary>
    /// A bonus whose Condition is null fails the type test and is left out.
    /// </summary>
    private static IEnumerable<ConditionalBonusComponent> BonusesOn<T>(List<WonderReworkVO> wonders) =>
        wonders
            .SelectMany(wonder => wonder.Definition.GetConditionalBonusComponents())
            .Where(bonus => bonus.Condition is T);

    /// <summary>
    /// When no city is found the comparison is between null and a number, which is false.
    /// </summary>
    private bool BelongsTo(WonderReworkVO wonder, long cityId) =>
        cities.Value.GetCityByWonder(wonder)?.CityId == cityId;

    private List<string> CollectionIds(Predicate<WonderCollectionDefinition> matches) =>
        GetAllCollections().FindAll(matches).ConvertAll(collection => collection.DefinitionId);

    /// <summary>
    /// The comparison with true turns the null of a technology without a research component into
    /// false.
    /// </summary>
    private bool UnlocksSlot(TechnologyDefinition technology, SlotType slotType) =>
        technology
            .ResearchComponent?.Finish.GetRewards(rewards.Value)
            .OfType<IncreaseWonderSlotReward>()
            .Any(reward => reward.SlotType == slotType) == true;

    /// <summary>
    /// FindAll builds a new list, and a wonder that is not owned gives an empty one, so callers
    /// need no null check.
    /// </summary>
    private List<WonderReworkContributionVO> ContributionsTo(WonderDefinition definition, string crateId) =>
        model
            .OwnedWonders.GetValueOrDefault(definition.DefinitionId)
            ?.Contributions.FindAll(contribution => contribution.CrateDefinitionId == crateId)
        ?? [];
}
