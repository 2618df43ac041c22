using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.Wonders;

/// <summary>The wonders of the city on screen, the player's own or a visited one.</summary>
public interface IWondersForCityContextProvider
{
    WonderReworkVO? Get(string wonderDefinitionId);
    WonderReworkVO? GetWonderInSlot(int slot, bool fromCapitalCity);
    List<WonderReworkVO> GetAllActiveByCityId(long cityId);
}

/// <summary>A wonder is active while it stands in a slot.</summary>
public interface IWondersReworkDataProvider : IWondersForCityContextProvider
{
    List<WonderReworkVO> GetOwnedWonders();
    List<WonderReworkVO> GetActiveWonders();
    List<WonderReworkVO> GetActiveCapitalCityWonders();
    List<WonderReworkVO> GetActiveAlliedCultureWonders();
    WonderReworkVO? Get(Guid wonderId);
    bool OwnsWonder(string wonderDefinitionId);

    /// <summary>False only for the unlock resource of a wonder that is owned.</summary>
    bool IsWonderLocked(ResourceDefinition? resourceDefinition);
    List<WonderCollectionDefinition> GetAllCollections();
    string GetPityId(string collectionDefinitionId, Rarity rarity);
    List<WondersReworkCardUiData> GetUiDataForCardsInCollection(string collectionId, bool allowCardInteraction);
    List<string> GetAllUnlockedCollectionIds();
    List<string> GetAllUnlockedOrOwnedCollectionIds();

    /// <summary>Null, with a warning, for a crate that the wonder's level does not have.</summary>
    CrateDefinition? ResolveSingleCrate(WonderDefinition definition, int level, string crateDefinitionId);
    List<CrateDefinition> ResolveCrates(WonderDefinition definition, int level);
    ResourceDefinition? ResolveWonderUpgradeRequirementResource(
        ResourceDefinition resourceDefinition,
        WonderDefinition wonderDefinition
    );
    int GetUnlockedSlots(SlotType slotType);

    /// <summary>The technologies that unlock slots of that kind, by age.</summary>
    List<TechnologyDefinition> GetSlotTechnologies(SlotType slotType);
    bool HasContributionByOther(WonderDefinition definition, string crateDefinitionId);
    bool IsCratePaid(WonderDefinition definition, CrateDefinition crateDefinition);
    bool IsCratePaid(List<WonderReworkContributionVO> contributions, CrateDefinition crateDefinition);

    /// <summary>What the other active wonders with that tag count for.</summary>
    int GetAmountOfTagBonus(string? definitionId, string tag);

    /// <summary>How many extra times the wonder counts for its tags by the increase, at the wonder's level.</summary>
    int GetTagBonusIncrease(WonderReworkVO wonder, IncreaseTagBonusComponent increase);

    /// <summary>
    /// One of the behaviour's resource amounts as a wonder makes it for each count of its tag: grown by the wonder's
    /// level where the behaviour names a factor.
    /// </summary>
    long GetTagRewardAmount(IProducingEntity? producingEntity, WonderBonusBehaviour behaviour, long amount);
    ConditionalBonusCap GetBonusCap(ConditionalBonusComponent bonus);
    bool IsBonusCapReached(ConditionalBonusComponent bonus);
    bool IsBonusCapReached<T>()
        where T : ICondition;
    ConditionalBonusCap IncreaseBonusRewardedAmount(ConditionalBonusComponent bonus);
    List<WonderReworkVO> FindUpgrading(long cityId);
    List<WonderReworkVO> FindActiveWorkerProduction(long cityId);
    int GetActiveWondersAmount();

    /// <summary>The behaviour's rewards, once for each point of its tag's bonus. Nothing for what is no wonder.</summary>
    List<IReward> GetBonusBehaviorRewardsForWonders(IProducingEntity? producingEntity, WonderBonusBehaviour behaviour);
    bool IsConditionalBoostActive<T>()
        where T : ICondition;
}
