using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Targets;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Buildings;

/// <summary>What constructions and upgrades have in common: the workers at the building, and paying for a skip.</summary>
public sealed class BuildingJobs(
    ICitiesDataProvider cities,
    IBuildingsDataProvider buildings,
    IWorkerService workers,
    IWorkerDataProvider workerData,
    IResourceService resources,
    Lazy<IInventoryItemService> items
)
{
    public List<WorkerVO> ReserveWorkers(BuildingVO building, RequiredWorkers required) =>
        workers.ReserveWorkers(
            cities.GetCity(building),
            workerData.GetAmountRequiredWorkers(required, building),
            WorkerLocationVO.OfBuilding(building.Id, required.WorkerType)
        );

    public void ReleaseWorkers(BuildingVO building, RequiredWorkers required) =>
        workers.ReleaseWorkers(cities.GetCity(building), WorkerLocationVO.OfBuilding(building.Id, required.WorkerType));

    /// <returns>The premium taken.</returns>
    public long PayForSkip(TimeSpan remaining, bool isUpgrade)
    {
        var price = buildings.GetSkipCostCalculator(isUpgrade)(remaining);
        resources.ModifyResource(price.DefinitionId, -price.Amount);
        return price.Amount;
    }

    /// <summary>False when the player has no skip item. The item's reward does the skipping, and its service tells the server.</summary>
    public bool TryUseSkipItem(IProducingEntity site, DateTime skippedAt, bool isConstruction)
    {
        if (buildings.GetSkipConstructionUpgradeRewardItem().Definition is not InventoryItemDefinition item)
            return false;

        items.Value.UseItem(item, new SelectedInBuildingTarget(site, skippedAt, isConstruction), skippedAt);
        return true;
    }
}
