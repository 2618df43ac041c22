namespace Korvath.Game.Features.Buildings.Components;

/// <summary>The price of starting a construction or upgrade, fixed at the moment of asking.</summary>
public static class InitialActions
{
    public static ActionComponent GetInitialAction(
        this ConstructableComponent construction,
        IResourcesDataProvider resources,
        IDynamicGoodDataProvider dynamicGoods,
        ICostDataProvider costs,
        object? entity
    ) => Fix(construction.Start, resources, dynamicGoods, costs, entity);

    public static ActionComponent GetInitialAction(
        this UpgradableComponent upgrade,
        IResourcesDataProvider resources,
        IDynamicGoodDataProvider dynamicGoods,
        ICostDataProvider costs,
        object? entity
    ) => Fix(upgrade.Start, resources, dynamicGoods, costs, entity);

    /// <summary>Null for a building that cannot be built.</summary>
    public static List<ResourceVO>? GetConstructionCosts(
        this BuildingDefinition building,
        IResourcesDataProvider resources,
        IDynamicGoodDataProvider dynamicGoods,
        ICostDataProvider costs,
        object? entity
    ) =>
        building.ConstructionComponent?.GetInitialAction(resources, dynamicGoods, costs, entity) is { } action
            ?
            [
                .. action.GetResourceChanges(resources, null),
                .. costs.ConvertCostsToResources(action.GetCosts(costs, null), entity),
            ]
            : null;

    private static ActionComponent Fix(
        ActionComponent start,
        IResourcesDataProvider resources,
        IDynamicGoodDataProvider dynamicGoods,
        ICostDataProvider costs,
        object? entity
    ) =>
        new()
        {
            RequiredWorkers = start.RequiredWorkers,
            ActionChange = new()
            {
                ResourceChanges = start.GetResourceChanges(resources, entity),
                DynamicGoods = start.GetDynamicGoods(dynamicGoods, entity),
                Costs = start.GetCosts(costs, entity),
            },
        };
}
