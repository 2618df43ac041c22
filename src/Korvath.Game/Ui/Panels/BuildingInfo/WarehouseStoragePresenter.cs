/*
 * Shows the selected warehouse's name and level above a scrolling list of the resources it stores.
 * Layout creates the header and the row prototype, and Refresh then sets the header and refills
 * the pooled rows from the building's definition.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingHeader;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

/// <summary>What a warehouse makes room for, and how full the stores are.</summary>
public sealed class WarehouseStoragePresenter : SelectedBuildingPresenter
{
    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    private BuildingNameAndLevelPresenter buildingNameAndLevelView = null!;
    private WarehouseItemView warehouseItemViewPrefab = null!;

    /// <summary>
    /// Created on first use, because the prototype it is built from exists only once Layout has
    /// run.
    /// </summary>
    private ComponentPool<WarehouseItemView> Rows => field ??= new(warehouseItemViewPrefab);

    protected override void Refresh(BuildingVO building)
    {
        buildingNameAndLevelView.SetData(building);
        Rows.Fill(
            WarehouseItemView.CapacitiesOf(building.Definition),
            (row, store) =>
            {
                var id = store.Resource.DefinitionId;
                // The added room comes from this building's definition, while the amount and the
                // total are looked up by resource id alone and so are not tied to this warehouse.
                row.SetData(
                    icons.GetResourceIcon(store.Resource),
                    Loca.GetResourceName(id),
                    store.Capacity,
                    resources.GetResourceAmount(id),
                    resources.GetResourceCapacity(id)
                );
            }
        );
    }

    protected override Element Layout() =>
        BuildingPage(
            out _,
            Widget(out buildingNameAndLevelView),
            Heading("Base.BuildingInfoPanel.Storage"),
            ScrollList(Prototype(out warehouseItemViewPrefab))
        );
}
