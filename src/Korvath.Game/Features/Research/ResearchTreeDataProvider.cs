/*
 * Answers questions about the research tree by combining the technology definitions with the
 * player's progress in ResearchTreeModel. Most searches hand a sequence of technologies to
 * FirstGranting, which returns the first one whose finish rewards match, so the order of that
 * sequence decides the answer. The sequences are rebuilt on each read. Only unit searches are
 * cached, and Initialize has to run for that cache to be cleared when technologies or definitions
 * change.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Research;

public sealed class ResearchTreeDataProvider(
    IGameDefinitionDataProvider definitions,
    ResearchTreeModel model,
    IRequirementDataProvider requirements,
    IRewardDataProvider rewards,
    IResourcesDataProvider resources,
    IMessageHubService hub
) : IResearchTreeDataProvider, IInitializable, IDisposable
{
    /// <summary>
    /// Stands in for a missing limit, so that it compares as larger than a real one.
    /// </summary>
    private const int Unlimited = int.MaxValue;

    /// <summary>
    /// Null is stored as well, so a search that found nothing is not repeated. An empty building
    /// type means any.
    /// </summary>
    private readonly Dictionary<(string Unit, string BuildingType), TechnologyDefinition?> unitTechCache = [];

    public string? SelectedTechnologyId => model.SelectedTechnologyId;
    public string? PreSelectedTechnologyId => model.PreSelectedTechnologyId;
    public bool AutoExpandCurrentAge => model.AutoExpandCurrentAge;

    /// <summary>Without the empty definitions that looking up an unknown id leaves in the store.</summary>
    private List<TechnologyDefinition> Technologies =>
        [.. definitions.GetAll<TechnologyDefinition>().Where(technology => technology.AgeDefinition is not null)];

    /// <summary>
    /// Includes technologies that are already started and those whose requirements are unmet.
    /// </summary>
    private IEnumerable<TechnologyDefinition> StillToUnlock =>
        Technologies.Where(technology => !IsUnlocked(technology.DefinitionId));

    /// <summary>
    /// Age comes before column: column 5 of the first age precedes column 0 of the second. The age
    /// cannot be null here because Technologies filters on it.
    /// </summary>
    private IEnumerable<TechnologyDefinition> Upcoming =>
        StillToUnlock.OrderBy(technology => (technology.AgeDefinition!.Order, technology.Column));

    public void Initialize()
    {
        hub.Subscribe<ResearchTreeMessages.TechnologyUpdated>(_ => unitTechCache.Clear(), this);
        hub.Subscribe<GameDesignMessages.GameDesignDefinitionUpdated>(_ => unitTechCache.Clear(), this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    public bool IsAgeReached(Player player, string ageDefinitionId) =>
        definitions
            .GetOrCreate<AgeDefinition>(player.Age)
            .IsAtLeast(definitions.GetOrCreate<AgeDefinition>(ageDefinitionId));

    public TechnologyDefinition GetTechnologyDefinitionById(string technologyId) =>
        definitions.GetOrCreate<TechnologyDefinition>(technologyId);

    public AgeDefinition[] GetTechnologyAgeDefinitions() =>
        [.. definitions.GetAll<AgeDefinition>().OrderBy(age => age.Order)];

    /// <summary>
    /// Grouping keeps the sorted order, both between columns and within one. Columns 0, 0 and 3
    /// give two arrays, so an array's index is not its column number.
    /// </summary>
    public TechnologyDefinition[][]? GetTechnologyDefinitionColumnsForAge(string age)
    {
        var columns = Technologies
            .Where(technology => technology.AgeDefinition?.DefinitionId == age)
            .OrderBy(technology => (technology.Column, technology.Order))
            .GroupBy(technology => technology.Column, (_, column) => column.ToArray())
            .ToArray();
        return columns.Length > 0 ? columns : null;
    }

    public TechnologyVO? GetActiveTechnologyById(string definitionId) => model.GetByDefinitionId(definitionId);

    public List<TechnologyVO> GetUnlockedTechnologies() => model.GetUnlockedTechnologies();

    /// <summary>
    /// Compares only the Id of each top-level requirement, whatever its kind.
    /// </summary>
    public List<TechnologyDefinition> GetAffectedTechnologyDefinitions(string definitionId) =>
        Technologies.FindAll(technology =>
            technology.Requirements.Exists(requirement => requirement.Id == definitionId)
        );

    /// <summary>
    /// Once the model has a record, its state alone decides: Unlocking is researchable, another
    /// state is not. Requirements are checked only for a technology without a record.
    /// </summary>
    public bool IsResearchable(string definitionId) =>
        model.GetByDefinitionId(definitionId) is { } started
            ? started.State == TechnologyState.Unlocking
            : GetTechnologyDefinitionById(definitionId).Requirements.TrueForAll(requirements.Check);

    public bool IsUnlocked(string definitionId) =>
        model.GetByDefinitionId(definitionId)?.State == TechnologyState.Unlocked;

    public BuildingDefinition? GetUnlockedBuildingForGoodId(string goodId) =>
        model.GoodUnlockedBuildings.GetValueOrDefault(goodId);

    public TechnologyDefinition? GetTechnologyUnlockingGood(string goodId) =>
        FirstGranting<UnlockGood>(Technologies, unlock => unlock.GetGoodId(resources)?.DefinitionId == goodId);

    public TechnologyDefinition? GetTechnologyGrantingResource(ResourceVO resource) =>
        FirstGranting<ResourceReward>(
            StillToUnlock.OrderBy(technology => (technology.Column, technology.Order)),
            reward => reward.DefinitionId == resource.DefinitionId
        );

    public TechnologyDefinition? GetTechnologyUnlockingFeature(UnlockableFeatureConstant unlockableFeature) =>
        FirstGranting<UnlockFeatureReward>(Technologies, unlock => unlock.Feature == unlockableFeature);

    /// <summary>
    /// Takes the first match in the store's order, without sorting by age or column.
    /// </summary>
    public TechnologyDefinition? FindResearchableTechnologyDefinitionWithOptions(
        string? age,
        string? cityDefinitionId
    ) =>
        Technologies.Find(technology =>
            (string.IsNullOrEmpty(age) || technology.AgeDefinition?.DefinitionId == age)
            && (string.IsNullOrEmpty(cityDefinitionId) || technology.Cities.Contains(cityDefinitionId))
            && IsResearchable(technology.DefinitionId)
        );

    /// <summary>
    /// The smaller limit is the one that binds, and only a technology raising that one helps. With
    /// 5 by type and 3 by group the search looks for the group; with 5 by type and no group limit
    /// it looks for the type. Equal limits count as the group's. Without either limit there is
    /// nothing to raise, so the result is null.
    /// </summary>
    public TechnologyDefinition? FindResearchableTechnologyIncreasingBuildingLimit(
        BuildingDefinition buildingDefinition,
        CityVO city
    )
    {
        var byType = city.BuildingLimitsByType.GetValueOrDefault(buildingDefinition.Type, Unlimited);
        var byGroup = city.BuildingLimitsByGroup.GetValueOrDefault(buildingDefinition.Group, Unlimited);
        if (byType == Unlimited && byGroup == Unlimited)
            return null;

        return FirstGranting<IncreaseBuildingLimit>(
            Upcoming,
            increase =>
                increase.Cities.Contains(city.DefinitionId)
                && (
                    byType >= byGroup
                        ? increase.GetLimitsByGroup(resources).ContainsKey(buildingDefinition.Group)
                        : increase.LimitsByType.ContainsKey(buildingDefinition.Type)
                )
        );
    }

    /// <summary>
    /// The city is passed on so that the rewards are worked out for it. A reward granting only
    /// regular rights does not match a premium search, nor the reverse.
    /// </summary>
    public TechnologyDefinition? FindResearchableTechnologyIncreasingExpansionLimit(CityVO city, bool isPremium) =>
        FirstGranting<IncreaseExpansionRightReward>(
            Upcoming,
            rights => rights.Cities.Contains(city.DefinitionId) && (isPremium ? rights.Premium : rights.Regular) > 0,
            city
        );

    public TechnologyDefinition? FindResearchableTechnologyIncreasingBazaarSlot() =>
        FirstGranting<IncreaseBazaarOfferSlotsReward>(Upcoming, _ => true);

    public TechnologyDefinition? FindTechnologyIncreasingBuildingMaxLevel(string buildingGroup) =>
        FirstGranting<IncreaseBuildingMaxLevel>(Upcoming, increase => increase.Group == buildingGroup);

    public TechnologyDefinition? FindTechnologyUnlockingTradingCulture(string cultureId) =>
        FirstGranting<UnlockTradingCultureReward>(Upcoming, unlock => unlock.Definition.DefinitionId == cultureId);

    /// <summary>
    /// Of several in the lowest column the first in the store's order wins; null if none is
    /// researchable.
    /// </summary>
    public TechnologyDefinition? FindFirstResearchableTechnology() =>
        Technologies
            .Where(technology => IsResearchable(technology.DefinitionId))
            .MinBy(technology => technology.Column);

    public TechnologyDefinition? GetTechnologyUnlockingUnit(
        string definitionId,
        Func<TechnologyDefinition, bool>? additionalFilter = null,
        string? buildingType = null
    )
    {
        // The key has no place for the caller's filter, so filtered searches neither read nor fill
        // the cache.
        var key = (definitionId, BuildingType: buildingType ?? "");
        if (additionalFilter is not null)
            return Search(Technologies.Where(additionalFilter));

        // TryGetValue tells a cached null from a unit not searched yet.
        return unitTechCache.TryGetValue(key, out var known) ? known : unitTechCache[key] = Search(Technologies);

        TechnologyDefinition? Search(IEnumerable<TechnologyDefinition> technologies) =>
            FirstGranting<IReward>(
                technologies,
                reward =>
                    GetUnlockedBuilding(reward) is { } building && Trains(building, definitionId, key.BuildingType)
            );
    }

    /// <summary>
    /// An empty building type accepts any building; one matching unit in any production component
    /// is enough.
    /// </summary>
    private static bool Trains(BuildingDefinition building, string unitId, string buildingType) =>
        (buildingType.Length == 0 || building.Type == buildingType)
        && building
            .ProductionComponents.SelectMany(production => production.ProducedUnits)
            .Any(unit => unit.DefinitionId == unitId);

    /// <summary>
    /// A reward that unlocks neither a building nor an upgrade has no id to look up, so it yields
    /// no building.
    /// </summary>
    private BuildingDefinition? GetUnlockedBuilding(IReward reward) =>
        definitions.GetIfSet<BuildingDefinition>(
            (reward as UnlockBuilding)?.BuildingDefinitionId ?? (reward as UnlockBuildingUpgrade)?.BuildingDefinitionId
        );

    /// <summary>
    /// Stops at the first match and gives null if there is none. A technology without a research
    /// component grants nothing and is passed over. The entity goes to GetRewards as context for
    /// rewards that depend on it.
    /// </summary>
    private TechnologyDefinition? FirstGranting<T>(
        IEnumerable<TechnologyDefinition> technologies,
        Func<T, bool> isWanted,
        object? entity = null
    )
        where T : IReward =>
        technologies.FirstOrDefault(technology =>
            technology.ResearchComponent?.Finish.GetRewards(rewards, entity).OfType<T>().Any(isWanted) ?? false
        );
}
