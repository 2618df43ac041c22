using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Modules.Flags;

namespace Korvath.Game.Ui.Panels.BuildMenu;

/// <summary>The buildings of one age under a tab, in the order of their cards.</summary>
public sealed record BuildMenuSection(string Age, List<BuildingDefinition> Definitions);

/// <summary>What the build menu offers in the selected city, and which of it is new.</summary>
public sealed class BuildMenuCatalogue(
    IBuildingsDataProvider buildings,
    ICitiesDataProvider cities,
    IGameDefinitionDataProvider definitions,
    IPlayersDataProvider players,
    IPinnedAgeDataProvider pinnedAges,
    IResearchTreeDataProvider research,
    ITutorialDataProvider tutorials,
    IHappinessProvider happiness,
    IStatusIndicatorDataProvider indicators,
    IStatusIndicatorService indicatorService,
    IRequirementDataProvider requirements,
    IUnlockableFeatureDataProvider features,
    IFeatureFlagsDataProvider flags,
    CityStateChartModel chart
)
{
    private const string PremiumKey = "premium";
    private const string FirstGeneratedAge = "LateGothicEra";
    private const string TutorialAge = "DawnAge";

    private CityDefinition City => cities.GetSelectedCity()!.Definition;

    /// <summary>The definition that a generated level stands for.</summary>
    public static BuildingDefinition OriginalOf(BuildingDefinition definition) =>
        definition.SourceDynamicDefinition ?? definition;

    public IEnumerable<string> GetTypes() =>
        City.BuildMenuTypes.Intersect(
            buildings
                .GetTypesOfConstructablesUnlockedByPlayerAge()
                .Concat(VaultsAwaitingResearch().Select(vault => vault.Type))
        );

    public bool HasBuildings(string type) => GetDisplayedBuildingDefinitionsForTypeAndAge(type, age: null).Any();

    /// <summary>
    /// The study that opens the first building of a tab that has none yet, as a locked card names what opens it: of the
    /// type's buildings of the ages reached, the lowest that waits for a technology not yet researched.
    /// </summary>
    public TechnologyDefinition? TechnologyOpening(string type) =>
        definitions
            .GetAll<BuildingDefinition>()
            .Where(definition =>
                definition.Type == type
                && !definition.IsDynamicBuilding
                && definition.ConstructionComponent is not null
                && definition.Cities.Contains(City.DefinitionId)
                && research.IsAgeReached(players.GetOwnPlayer()!, definition.GetAge(players, pinnedAges))
            )
            .OrderBy(definition => definition.Level)
            .Select(buildings.FindRequiredTechnologyForBuilding)
            .FirstOrDefault(technology => technology is not null && !research.IsUnlocked(technology.DefinitionId));

    /// <summary>Newest age first.</summary>
    public IEnumerable<BuildMenuSection> GetSections(string type) =>
        definitions
            .GetAll<AgeDefinition>()
            .Where(age =>
                research.IsAgeReached(players.GetOwnPlayer()!, age.DefinitionId)
                || VaultsAwaitingResearch().Any(vault => vault.Type == type && IsOf(vault, age))
            )
            .OrderByDescending(age => age.Order)
            .Select(age => new BuildMenuSection(
                age.DefinitionId,
                [.. SortDefinitionsByType(type, [.. GetDisplayedBuildingDefinitionsForTypeAndAge(type, age)])]
            ))
            .Where(section => section.Definitions.Count > 0);

    public int CountNew(string type) => indicators.GetUpdates(Context(type));

    public bool IsNewDefinition(BuildingDefinition definition) =>
        !tutorials.IsTutorialRunning() && indicators.HasUpdates(Context(definition));

    public bool HasIndicator(BuildMenuSection section) =>
        indicators.GetAllByContext(Context()).Intersect(section.Definitions.Select(KeyOf)).Any();

    public void MarkAsSeen(BuildingDefinition definition) => indicatorService.MarkAsSeen(Context(definition));

    /// <summary>Also reports marks that no card could ever clear.</summary>
    public void MarkAllAsSeen()
    {
        var ignored = chart.HidePremiumBuildingsInBuildPanel ? PremiumKey : null;
        var keys = indicators.GetAllByContext(Context(), ignored);
        var listed = City.BuildMenuTypes.SelectMany(type =>
            GetDisplayedBuildingDefinitionsForTypeAndAge(type, age: null)
                .Concat(GetSections(type).SelectMany(section => section.Definitions))
        );
        foreach (var key in keys.Intersect(listed.Select(KeyOf)).ToList())
            indicatorService.MarkAsSeen(key);

        if (indicators.GetUpdates(Context(), ignored) > 0)
            CoreLogger.Error(
                LoggerGame.Game_StatusIndicators,
                $"The status indicators for the following building ids do not match any buildings in {City.DefinitionId}: "
                    + $"{string.Join(", ", keys)}. HidePremiumBuildingsInBuildPanel: {chart.HidePremiumBuildingsInBuildPanel}"
            );
    }

    private IEnumerable<BuildingDefinition> GetDisplayedBuildingDefinitionsForTypeAndAge(
        string type,
        AgeDefinition? age
    )
    {
        var displayed = buildings
            .FindConstructablesByTypeAndAge(City, type, age?.DefinitionId)
            .Concat(VaultsAwaitingResearch().Where(vault => vault.Type == type && (age is null || IsOf(vault, age))));
        if (age is not null && HasGeneratedLevels(age))
            displayed = displayed.Concat(
                buildings.GenerateDefinitionsForAge(type, City, age).Select(pair => pair.Concrete)
            );
        if (chart.HidePremiumBuildingsInBuildPanel)
            displayed = displayed.Where(definition => !buildings.IsPremiumBuilding(definition));
        if (tutorials.IsTutorialFinished(TutorialKeys.MainTutorial))
            displayed = displayed.Where(definition => definition.GetAge(players, pinnedAges) != TutorialAge);
        return displayed;
    }

    /// <summary>
    /// The heritage vault's building while the research that opens the vault waits: it stands in its tab, locked and
    /// saying what opens it, so that the vault is found where buildings are looked for. As every building of the menu,
    /// only once its age is reached: a Stone Age city's Landmarks held the Minoan Era's vault, its limit at 0/0 and its
    /// price in red, three ages before anything could open it.
    /// </summary>
    private IEnumerable<BuildingDefinition> VaultsAwaitingResearch()
    {
        if (
            !flags.IsFeatureFlagActive(FeatureFlags.HeritageVault)
            || features.IsFeatureUnlocked(UnlockableFeatureConstant.HeritageVault)
        )
            return [];
        return definitions
            .GetAll<BuildingDefinition>()
            .Where(definition =>
                definition.HeritageVaultMarkerComponent is not null
                && !definition.IsDynamicBuilding
                && definition.Cities.Contains(City.DefinitionId)
                && research.IsAgeReached(players.GetOwnPlayer()!, definition.GetAge(players, pinnedAges))
                && definition.ConstructionComponent is { } construction
                && requirements.Check(construction.Start.Requirements) is { Count: > 0 } unmet
                && unmet.All(requirement => requirement is ResearchRequirement)
            );
    }

    private bool IsOf(BuildingDefinition definition, AgeDefinition age) =>
        definition.GetAge(players, pinnedAges) == age.DefinitionId;

    private bool HasGeneratedLevels(AgeDefinition age) =>
        definitions
            .GetAll<AgeDefinition>()
            .Any(first => first.DefinitionId == FirstGeneratedAge && age.IsAtLeast(first));

    private IEnumerable<BuildingDefinition> SortDefinitionsByType(string type, List<BuildingDefinition> section)
    {
        if (section is [{ CultureComponent: not null }, ..])
            return section
                .OrderByDescending(definition => definition.GetAgeDefinition(players, definitions, pinnedAges).Order)
                .ThenBy(buildings.IsPremiumBuilding)
                .ThenBy(definition => happiness.GetHappinessPoints(buildings.GetFakeBuildingVO(definition, 1)));

        return type is BuildingTypes.Home or BuildingTypes.Farm
            ? section.OrderBy(buildings.IsPremiumBuilding).ThenBy(definition => definition.Width * definition.Length)
            : section.OrderBy(definition => definitions.Constants.BuildingGroupSorting.IndexOf(definition.Group));
    }

    private string KeyOf(BuildingDefinition definition) => Context(definition).GetKey();

    private CityIndicatorContextModel Context(BuildingDefinition definition) =>
        Context(definition.Type, OriginalOf(definition).DefinitionId);

    private CityIndicatorContextModel Context(string type = "", string id = "") =>
        new(cities.SelectedCityDefinitionId, IndicatorContext.Building, type, id);
}
