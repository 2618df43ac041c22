/*
 * Handles tasks to start or to collect productions. GetUpdateValue counts started ones only and
 * returns 0 for a collect task. GetDescription picks a text key by which of age, building and city
 * the task names. The help leads, in the task's city, to a building with goods to collect, else to
 * one that fits the task, else to the build menu. Makes tests whether a production yields a
 * resource, both for counting and for finding a building worth constructing.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Production;

public sealed class ProductionTaskHandler(
    ICitiesDataProvider cities,
    IBuildingsDataProvider buildings,
    IProductionDataProvider productions,
    IResourcesDataProvider resources,
    IGameDefinitionDataProvider definitions,
    TaskGuide guide
) : BaseTaskHandler<ProductionTask>
{
    private static readonly List<ProductionType> ProductionTypes = [ProductionType.Worker, ProductionType.Unit];

    public long GetUpdateValue(ProductionTask task, BuildingVO building, ProductionVO production)
    {
        // The task's resource is resolved before it is compared, so a dynamic good counts as the
        // player's own one. Without a resource, it does not matter what the production makes.
        var counts =
            !task.IsCollect
            && TaskFilter.Admits(task.CityDefinitionId, cities.SelectedCityDefinitionId)
            && TaskFilter.Admits(task.Age, building.Age)
            && task.HasTypeAndGroup(building.Definition)
            && TaskFilter.Admits(task.BuildingDefinition?.DefinitionId, building.DefinitionId)
            && (
                task.GetResourceDefinition(resources) is not { } resource
                || Makes(production.Definition, resource.DefinitionId, building)
            );
        return counts ? 1 : 0;
    }

    protected override string GetDescription(ProductionTask task)
    {
        var (age, city) = (TaskText.Age(task.Age), TaskText.City(task.CityDefinitionId));
        // Stays null when the task names no building, which selects the keys without one below.
        var building = task.NamesBuilding ? task.GetBuildingLoca(1) : null;
        // The tuple reads collect, age, building, city: a start task that names only a city is
        // (false, false, false, true) and gives StartProductionInSpecificCity. The sixteen arms
        // cover every combination, so a further optional part would double them.
        var key = (task.IsCollect, age is not null, building is not null, city is not null) switch
        {
            (true, true, true, true) => "Base.QuestlinesPanel.CollectProductionInAgeFromBuildingInSpecificCity",
            (true, true, true, false) => "Base.QuestlinesPanel.CollectProductionInAgeFromBuilding",
            (true, true, false, true) => "Base.QuestlinesPanel.CollectProductionInAgeInSpecificCity",
            (true, true, false, false) => "Base.QuestlinesPanel.CollectProductionInAge",
            (true, false, true, true) => "Base.QuestlinesPanel.CollectProductionFromBuildingInSpecificCity",
            (true, false, true, false) => "Base.QuestlinesPanel.CollectProductionFromBuilding",
            (true, false, false, true) => "Base.QuestlinesPanel.CollectProductionInSpecificCity",
            (true, false, false, false) => "Base.QuestlinesPanel.CollectProduction",
            (false, true, true, true) => "Base.QuestlinesPanel.StartProductionInAgeFromBuildingInSpecificCity",
            (false, true, true, false) => "Base.QuestlinesPanel.StartProductionInAgeFromBuilding",
            (false, true, false, true) => "Base.QuestlinesPanel.StartProductionInAgeInSpecificCity",
            (false, true, false, false) => "Base.QuestlinesPanel.StartProductionInAge",
            (false, false, true, true) => "Base.QuestlinesPanel.StartProductionFromBuildingInSpecificCity",
            (false, false, true, false) => "Base.QuestlinesPanel.StartProductionFromBuilding",
            (false, false, false, true) => "Base.QuestlinesPanel.StartProductionInSpecificCity",
            (false, false, false, false) => "Base.QuestlinesPanel.StartProduction",
        };
        return Loca.GetText(
            key,
            TaskText.Parameters(
                task.Amount,
                TaskText.Resource(task.GetResourceDefinition(resources), 0),
                building,
                city,
                age
            ),
            task.PluralCount
        );
    }

    protected override Action GetHelpAction(ProductionTask task) =>
        guide.InCity(task.CityDefinitionId, () => Lead(task));

    private void Lead(ProductionTask task)
    {
        var (cityId, selector, resourceId) = (
            cities.SelectedCityId,
            task.GetBuildingSelector(),
            task.GetResourceDefinition(resources)?.DefinitionId
        );
        // Goods ready to collect come first for a collect task, and finding them ends the method.
        // A start task skips this search.
        if (
            task.IsCollect
            && productions.FindBuildingWithCollectableResourceProduction(
                cityId,
                selector,
                resourceId,
                onlyWithBlimpReady: false
            )
                is { } ready
        )
        {
            guide.Focus(ready);
            return;
        }

        // Without a resource the selector alone decides; with one, the search is narrowed to that
        // resource and to the types in ProductionTypes.
        var building = resourceId is null
            ? buildings.FindBuildingBySelector(cityId, selector)
            : productions.FindBuildingWithResourceProduction(cityId, selector, resourceId, ProductionTypes);
        // With no building found, a producer is sought only if the task names a resource but no
        // building type; otherwise the menu opens on the task's own type.
        if (building is not null)
            guide.Select(building);
        else if (task.BuildingType == "" && resourceId is not null && FindProducer(task, resourceId) is { } producer)
            guide.OpenBuildMenu(producer.Type, producer.DefinitionId);
        else
            guide.OpenBuildMenu(task.BuildingType);
    }

    /// <summary>
    /// Returns the first definition that is of the task's group or has a worker or unit production
    /// yielding the resource; either is enough. No building exists yet, so Makes gets null for it.
    /// </summary>
    private BuildingDefinition? FindProducer(ProductionTask task, string resourceId) =>
        definitions
            .GetAll<BuildingDefinition>()
            .FirstOrDefault(definition =>
                definition.Group == task.BuildingGroup
                || definition.ProductionComponents.Exists(production =>
                    ProductionTypes.Contains(production.ProductionType) && Makes(production, resourceId, null)
                )
            );

    private bool Makes(ProductionComponent production, string resourceId, BuildingVO? building) =>
        production.GetProducedResources(resources, building).Exists(made => made.DefinitionId == resourceId);
}
