/*
 * Counts collected resources towards a task and leads the player to where the resource can be had.
 * GetUpdateValue passes a gain through the task's filters and returns its full amount or 0. For a
 * task with a dynamic change, resource and amount are resolved through DynamicResource instead of
 * being read from the task. The help splits in two: resources of trading cultures go through
 * LeadToHub, all others through LeadToSource in the task's city, which relies on FindSource for
 * the best building.
 */
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.Wonders;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.Tasks.Kinds.Production;

public sealed class CollectResourceTaskHandler(
    ICitiesDataProvider cities,
    IProductionDataProvider productions,
    IResourcesDataProvider resources,
    IDynamicGoodDataProvider goods,
    IActionChangeService changes,
    IGameDefinitionDataProvider definitions,
    TaskGuide guide,
    TradingTaskGuide trading,
    ContextStateChartModel requests
) : BaseTaskHandler<CollectResourceTask>
{
    /// <summary>
    /// FindSource tries worker productions before the base ones below, so the two lists are kept
    /// apart.
    /// </summary>
    private static readonly List<ProductionType> WorkerProductionType = [ProductionType.Worker];
    private static readonly List<ProductionType> OtherProductionTypes = [ProductionType.Base];

    /// <param name="producingEntity">Null for a gain that no production made.</param>
    public long GetUpdateValue(
        CollectResourceTask task,
        IProducingEntity? producingEntity,
        ResourceDefinition resourceDefinition,
        long amount
    )
    {
        // Stays null for a gain without production and for a producer that is not a building; age,
        // type and group are then checked against null.
        var building = producingEntity as BuildingVO;
        // All filters must pass together. A dynamic change can resolve differently for each
        // building, so a gain from a building must also match the resource resolved for that very
        // building; without a building this last check is skipped.
        var counts =
            amount > 0
            && TaskFilter.Admits(task.CityDefinitionId, cities.SelectedCityDefinitionId)
            && TaskFilter.Admits(task.BuildingDefinition?.DefinitionId, producingEntity?.DefinitionId)
            && TaskFilter.Admits(
                task.GetResourceDefinition(resources, goods, changes)?.DefinitionId,
                resourceDefinition.DefinitionId
            )
            && TaskFilter.Admits(task.Age, building?.Age)
            && TaskFilter.Admits(task.BuildingType, building?.Definition.Type)
            && TaskFilter.Admits(task.BuildingGroup, building?.Definition.Group)
            && (
                building is null
                || task.DynamicChange is null
                || DynamicResource(task, building).DefinitionId == resourceDefinition.DefinitionId
            );
        // The whole gain counts, not one per collection: 250 collected adds 250.
        return counts ? amount : 0;
    }

    /// <summary>
    /// With a dynamic change the goal comes from the resolved change, and task.Amount is ignored.
    /// </summary>
    protected override long GetAmount(CollectResourceTask task) =>
        task.DynamicChange is null ? task.Amount : DynamicResource(task, null).Amount;

    protected override string GetDescription(CollectResourceTask task)
    {
        var count = GetAmount(task);
        var (age, city) = (TaskText.Age(task.Age), TaskText.City(task.CityDefinitionId));
        var building = task.NamesBuilding ? task.GetBuildingLoca(2) : null;
        // Age, building and city are each optional, and every combination has its own text. A
        // fourth optional part would double the cases.
        var key = (age is not null, building is not null, city is not null) switch
        {
            (true, true, true) => "Base.QuestlinesPanel.CollectResourceInAgeFromBuildingTypeInSpecificCity",
            (true, true, false) => "Base.QuestlinesPanel.CollectResourceInAgeFromBuildingType",
            (true, false, true) => "Base.QuestlinesPanel.CollectResourceInAgeInSpecificCity",
            (true, false, false) => "Base.QuestlinesPanel.CollectResourceInAge",
            (false, true, true) => "Base.QuestlinesPanel.CollectResourceFromBuildingTypeInSpecificCity",
            (false, true, false) => "Base.QuestlinesPanel.CollectResourceFromBuildingType",
            (false, false, true) => "Base.QuestlinesPanel.CollectResourceInSpecificCity",
            (false, false, false) => "Base.QuestlinesPanel.CollectResource",
        };
        return Loca.GetText(
            key,
            TaskText.Parameters(
                NumberLocalization.ToSimpleValue(count),
                TaskText.Resource(ResourceOf(task), (int)count),
                age,
                building,
                city
            )
        );
    }

    protected override Action GetHelpAction(CollectResourceTask task)
    {
        var resource = ResourceOf(task);
        // A resource belongs to trade if it is a hub storage resource or if any of its cities is
        // also a trading culture.
        if (
            resource is not null
            && (
                resource.IsTradingHubStorageResource()
                || resource.Cities.Exists(definitions.Exists<TradingCultureDefinition>)
            )
        )
            return LeadToHub(resource);

        // The resource is resolved when the action is made, but the source is searched only when
        // it runs, so it reflects the productions of that moment.
        return guide.InCity(task.CityDefinitionId, () => LeadToSource(task, resource?.DefinitionId));
    }

    /// <remarks>The row asks for its help when drawn, so the culture is chosen on the tap.</remarks>
    private Action LeadToHub(ResourceDefinition resource) =>
        () =>
        {
            var culture = trading.Select(resource.Cities is [var first, ..] ? first : null);
            // Off the trading map, or without a culture, this only enters the map and stops. A hub
            // is opened only by a call made while already on it.
            if (culture is null || !trading.IsOnTradingMap)
            {
                trading.EnterTradingMap();
                return;
            }

            // Picks the first working hub with a production that makes the resource. Find returns
            // null if there is none, and that null is passed on to Open.
            trading.Open(
                trading
                    .WorkingHubs(culture)
                    .Find(hub =>
                        hub.GetProductionComponents()
                            .Exists(production =>
                                production
                                    .GetProducedResources(resources, hub)
                                    .Exists(made => made.DefinitionId == resource.DefinitionId)
                            )
                    )
            );
        };

    /// <summary>
    /// An existing building always wins. After it come the fixed destinations of two resources,
    /// then the build menu for the task's type, and last a search for any producer.
    /// </summary>
    private void LeadToSource(CollectResourceTask task, string? resourceId)
    {
        // What waits there is only shown: the player collects it himself, and the quest counts it then.
        if (FindSource(task.GetBuildingSelector(), resourceId) is { } building)
            guide.Show(building);
        else if (resourceId == "trade_tokens")
            guide.SwitchTo(CityStateEvents.SwitchToTradingEvent);
        else if (resourceId == "gears")
        {
            // The wanted tab is set before the switch, so that the request is in place when the
            // state changes.
            requests.RequestedStateAfterAnyModeUiData = new WondersReworkOverviewPanelUiData(
                WondersOverviewPanelTab.FindWonders
            );
            guide.SwitchTo(CityStateEvents.SwitchToWondersReworkOverviewStateEvent);
        }
        else if (task.BuildingType != "")
            guide.OpenBuildMenu(task.BuildingType);
        else
        {
            // Takes the first definition with a production that yields the resource, without
            // regard to level, age or city. If none is found, the build menu opens with neither
            // type nor definition.
            var producer = definitions
                .GetAll<BuildingDefinition>()
                .FirstOrDefault(definition =>
                    definition.ProductionComponents.Exists(production =>
                        production.GetProducedResources(resources, null).Exists(made => made.DefinitionId == resourceId)
                    )
                );
            guide.OpenBuildMenu(producer?.Type, producer?.DefinitionId);
        }
    }

    /// <summary>
    /// Goes from the soonest gain to the latest: collectable with the blimp ready, collectable at
    /// all, running, then merely able to produce. Each lookup runs only if the one before found
    /// nothing, so their order is the priority.
    /// </summary>
    private BuildingVO? FindSource(BuildingSelector selector, string? resourceId)
    {
        var cityId = cities.SelectedCityId;
        return productions.FindBuildingWithCollectableResourceProduction(
                cityId,
                selector,
                resourceId,
                onlyWithBlimpReady: true
            )
            ?? productions.FindBuildingWithCollectableResourceProduction(
                cityId,
                selector,
                resourceId,
                onlyWithBlimpReady: false
            )
            ?? productions.FindBuildingWithRunningResourceProduction(cityId, selector, resourceId)
            ?? productions.FindBuildingWithResourceProduction(cityId, selector, resourceId, WorkerProductionType)
            ?? productions.FindBuildingWithResourceProduction(cityId, selector, resourceId, OtherProductionTypes);
    }

    /// <summary>
    /// The dynamic case resolves afresh on each call instead of using the definition that the task
    /// keeps.
    /// </summary>
    private ResourceDefinition? ResourceOf(CollectResourceTask task) =>
        task.DynamicChange is null
            ? task.GetResourceDefinition(resources, goods, changes)
            : DynamicResource(task, null).Definition;

    /// <summary>
    /// A null building resolves the change without an entity, as description and goal need it;
    /// counting passes the building that produced.
    /// </summary>
    private ResourceVO DynamicResource(CollectResourceTask task, BuildingVO? building) =>
        task.GetDynamicResourceDefinition(resources, goods, changes, building);
}
