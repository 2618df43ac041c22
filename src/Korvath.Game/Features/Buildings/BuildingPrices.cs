namespace Korvath.Game.Features.Buildings;

/// <summary>What building and upgrading cost, resolved for a building or a <see cref="BuildingAgeAndLevel"/>.</summary>
public sealed class BuildingPrices(
    IResourcesDataProvider resources,
    IDynamicGoodDataProvider dynamicGoods,
    ICostDataProvider costs
)
{
    public ActionComponent GetInitialAction(ConstructableComponent construction, object entity) =>
        construction.GetInitialAction(resources, dynamicGoods, costs, entity);

    public ActionComponent GetInitialAction(UpgradableComponent upgrade, object entity) =>
        upgrade.GetInitialAction(resources, dynamicGoods, costs, entity);

    /// <summary>Empty for a building that cannot be built.</summary>
    public List<ResourceVO> GetConstructionCosts(BuildingAgeAndLevel planned) =>
        planned.BuildingDefinition.GetConstructionCosts(resources, dynamicGoods, costs, planned) ?? [];
}
