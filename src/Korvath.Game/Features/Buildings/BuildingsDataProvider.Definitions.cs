/*
 * Answers questions about building definitions rather than placed buildings: what upgrades into
 * what, what the player can construct now, and which level, age or price class applies. The
 * searches scan all definitions, and IsConstructionAvailable is the common test for those that
 * offer buildings to construct. Upgrade links point only forwards, so GetPredecessors follows them
 * backwards by repeated search. Dynamic buildings are turned into concrete ones for an age by
 * GenerateDefinitionsForAge, the one method here that keeps its results. Ages come from GetAge,
 * which takes the player and pinned ages into account, except where the original age is asked for
 * by name.
 */
using Korvath.Game.Features.Research;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Buildings;

public sealed partial class BuildingsDataProvider
{
    /// <summary>
    /// Each value pairs a dynamic definition with the concrete one made from it. The first half is
    /// also what GenerateDefinitionsForAge compares to see whether the entry still holds.
    /// </summary>
    private readonly Dictionary<
        (string Type, string City, string Age),
        List<(BuildingDefinition, BuildingDefinition)>
    > generatedDefinitionsCache = [];

    private IEnumerable<BuildingDefinition> AllDefinitions => definitions.GetAll<BuildingDefinition>();

    /// <summary>
    /// Finds the direct predecessor by looking for the definition whose upgrade targets this id. If
    /// several do, the first one wins; null means nothing upgrades to it.
    /// </summary>
    public BuildingDefinition? FindBuildingDefinitionWithUpgradeToDefinition(string buildingDefinitionId) =>
        AllDefinitions.FirstOrDefault(definition =>
            definition.UpgradeComponent?.TargetBuildingDefinition?.DefinitionId == buildingDefinitionId
        );

    /// <summary>
    /// Returns the buildings of the nearest earlier stage that the city has, not of all stages. In
    /// a chain A to B to C, asking for C gives the city's B buildings, or its A buildings if it has
    /// no B, and null if it has neither.
    /// </summary>
    public List<BuildingVO>? FindBuildingsWithUpgradeToDefinition(long cityId, string buildingDefinitionId) =>
        GetPredecessors(buildingDefinitionId)
            .Select(earlier =>
                GetAllByCityId(cityId).Where(building => building.DefinitionId == earlier.DefinitionId).ToList()
            )
            .FirstOrDefault(found => found.Count > 0);

    /// <summary>
    /// Starts at the direct predecessor, so the given building is not itself a candidate even if it
    /// can be constructed. With no predecessor it logs a warning and returns null.
    /// </summary>
    public BuildingDefinition? FindLastConstructableBuildingWithUpgradeToDefinition(string buildingDefinitionId)
    {
        if (FindBuildingDefinitionWithUpgradeToDefinition(buildingDefinitionId) is null)
            CoreLogger.Warning(
                LoggerGame.Game_Definitions,
                $"Found no buildings that could be upgraded to {buildingDefinitionId}"
            );
        return GetPredecessors(buildingDefinitionId)
            .FirstOrDefault(earlier => earlier.ConstructionComponent is not null);
    }

    /// <summary>
    /// All conditions must hold, and without an own player nothing is available. Requirements are
    /// checked last, and their check must return an empty list.
    /// </summary>
    public bool IsConstructionAvailable(CityDefinition cityDefinition, BuildingDefinition buildingDefinition) =>
        buildingDefinition.ConstructionComponent is { } construction
        && buildingDefinition.Cities.Contains(cityDefinition.DefinitionId)
        && players.GetOwnPlayer() is { } player
        && research.Value.IsAgeReached(player, GetAge(buildingDefinition))
        && requirements.Check(construction.Start.Requirements).Count == 0;

    /// <summary>
    /// A null age lifts the age filter. Dynamic buildings are left out here;
    /// GenerateDefinitionsForAge handles those. The query is lazy, so availability is tested when
    /// the result is enumerated.
    /// </summary>
    public IEnumerable<BuildingDefinition> FindConstructablesByTypeAndAge(
        CityDefinition cityDefinition,
        string buildingType,
        string? age
    ) =>
        AllDefinitions.Where(definition =>
            definition.Type == buildingType
            && !definition.IsDynamicBuilding
            && (age is null || GetAge(definition) == age)
            && IsConstructionAvailable(cityDefinition, definition)
        );

    public List<(BuildingDefinition Dynamic, BuildingDefinition Concrete)> GenerateDefinitionsForAge(
        string buildingType,
        CityDefinition cityDefinition,
        AgeDefinition age
    )
    {
        var available = AllDefinitions
            .Where(definition =>
                definition.Type == buildingType
                && definition.IsDynamicBuilding
                && AgesSince(definition) >= 0
                && IsConstructionAvailable(cityDefinition, definition)
            )
            .ToList();

        // Research unlocks further buildings, so a cached list holds only while the same ones are available.
        var key = (buildingType, cityDefinition.DefinitionId, age.DefinitionId);
        // The same definitions must come in the same order; if not, the list is built again and
        // replaces the entry. On a match the caller gets the cached list itself, so changing it
        // would change later results.
        if (
            generatedDefinitionsCache.TryGetValue(key, out var cached)
            && cached.Select(pair => pair.Item1).SequenceEqual(available)
        )
            return cached;

        // The level grows with each age since the original one: level 1 with 5 levels per age, two
        // ages on, gives 1 + 5 * 2 = 11.
        return generatedDefinitionsCache[key] = available.ConvertAll(definition =>
            (
                definition,
                DynamicBuildingDefinitionHelper.CreateBuildingDefinitionForLevel(
                    definition,
                    definition.Level + definition.LevelPerAge * AgesSince(definition),
                    definitions
                )
            )
        );

        // Counts ages by their order: a target of order 5 and an original age of order 3 give 2.
        // Buildings from a later age give a negative number, which the filter above rejects.
        int AgesSince(BuildingDefinition definition) =>
            age.Order - definitions.GetOrCreate<AgeDefinition>(definition.GetOriginalAge()).Order;
    }

    public IEnumerable<BuildingDefinition> FindByOriginalAge(string age) =>
        AllDefinitions.Where(definition => definition.GetOriginalAge() == age);

    /// <summary>
    /// A match on either type or group is enough. Latest means the highest level among those the
    /// player can construct now, and null means there are none.
    /// </summary>
    public BuildingDefinition? FindLatestConstructableByTypeOrGroup(
        CityDefinition cityDefinition,
        string? buildingType,
        string? buildingGroup
    ) =>
        AllDefinitions
            .Where(definition =>
                (definition.Type == buildingType || definition.Group == buildingGroup)
                && IsConstructionAvailable(cityDefinition, definition)
            )
            .MaxBy(definition => definition.Level);

    public BuildingDefinition? FindFirstDefinitionOfGroup(string group) =>
        AllDefinitions.Where(definition => definition.Group == group).MinBy(definition => definition.Level);

    /// <summary>
    /// Looks at age only, not at city or other requirements. A definition whose age cannot be found
    /// is kept, because the comparison then yields null rather than true. A type appears once for
    /// each matching definition, so the list can hold repeats.
    /// </summary>
    public List<string> GetTypesOfConstructablesUnlockedByPlayerAge()
    {
        var ownAge = players.GetOwnAge(definitions);
        return
        [
            .. AllDefinitions
                .Where(definition =>
                    definition.ConstructionComponent is not null
                    && definitions.GetIfSet<AgeDefinition>(GetAge(definition))?.IsLaterThan(ownAge) != true
                )
                .Select(definition => definition.Type),
        ];
    }

    /// <summary>
    /// The building's own construction comes first. If that yields no technology, the upgrade that
    /// leads to the building is used, which covers buildings reached only by upgrading.
    /// </summary>
    public TechnologyDefinition? FindRequiredTechnologyForBuilding(BuildingDefinition buildingDefinition) =>
        research.Value.FindTechnologyRequiredBy(buildingDefinition.ConstructionComponent?.Start)
        ?? research.Value.FindTechnologyNamedBy(
            FindBuildingDefinitionWithUpgradeToDefinition(buildingDefinition.DefinitionId)?.UpgradeComponent?.Start
        );

    /// <summary>
    /// Collectables of one group share the indicator of its lowest-level member; other buildings
    /// use their own id.
    /// </summary>
    public string GetStatusIndicatorIdForBuildingDefinition(BuildingDefinition buildingDefinition) =>
        buildingDefinition.Type == BuildingTypes.Collectable
        && FindFirstDefinitionOfGroup(buildingDefinition.Group) is { } first
            ? first.DefinitionId
            : buildingDefinition.DefinitionId;

    /// <summary>
    /// The first rule that applies wins: a positive override, 0 without a level-up component, a
    /// positive MaxLevel, a positive last star level, then the definition's own level. With no
    /// override, MaxLevel 0 and star levels 5, 10 and 15, the result is 15.
    /// </summary>
    public int GetMaxLevelForBuilding(BuildingDefinition buildingDefinition) =>
        maxLevels.GetMaxLevelOverride(buildingDefinition.Group) is > 0 and var raised
            ? raised
            : buildingDefinition.LevelUpComponent switch
            {
                null => 0,
                { MaxLevel: > 0 and var maxLevel } => maxLevel,
                { StarLevels: [.., > 0 and var lastStar] } => lastStar,
                _ => buildingDefinition.Level,
            };

    public bool HasPremiumConstructionComponent(BuildingDefinition buildingDefinition) =>
        prices
            .Value.GetConstructionCosts(CreateBuildingAgeAndLevel(buildingDefinition))
            .Exists(cost => cost is { DefinitionId: ResourceAmounts.Premium, Amount: not 0 });

    /// <summary>
    /// One definition with a premium price marks its whole type as premium. The given definition is
    /// tested first, which can spare the scan.
    /// </summary>
    public bool IsPremiumBuilding(BuildingDefinition buildingDefinition) =>
        HasPremiumConstructionComponent(buildingDefinition)
        || AllDefinitions.Any(definition =>
            definition.Type == buildingDefinition.Type && HasPremiumConstructionComponent(definition)
        );

    public BuildingAgeAndLevel CreateBuildingAgeAndLevel(BuildingDefinition buildingDefinition, int? level = null) =>
        new(GetAge(buildingDefinition), level ?? buildingDefinition.Level, buildingDefinition);

    /// <summary>
    /// The result is not added to the model. Its BuildingId is left unset, so two such buildings
    /// compare equal and should not be told apart through a set or dictionary.
    /// </summary>
    public BuildingVO GetFakeBuildingVO(BuildingDefinition buildingDefinition, int level) =>
        new(buildingDefinition)
        {
            Level = level,
            AgeDefinition = buildingDefinition.GetAgeDefinition(players, definitions, pinnedAges),
        };

    private string GetAge(BuildingDefinition definition) => definition.GetAge(players, pinnedAges);

    /// <summary>Down the upgrade chain, nearest first.</summary>
    private IEnumerable<BuildingDefinition> GetPredecessors(string definitionId)
    {
        // Each step searches all definitions again, but only as far as the caller reads. The walk
        // ends at a definition that nothing upgrades to, so the upgrade chain must not contain a
        // cycle.
        for (
            var earlier = FindBuildingDefinitionWithUpgradeToDefinition(definitionId);
            earlier is not null;
            earlier = FindBuildingDefinitionWithUpgradeToDefinition(earlier.DefinitionId)
        )
            yield return earlier;
    }
}
