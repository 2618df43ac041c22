/*
 * Fills the stats of a building and sets today's values against those of the upgraded one. SetData
 * shows footprint and workers in each case, then picks one body by the kind of building: goods,
 * happiness, capacities or productions. ShowGoods hands over to ShowProductions when the upgrade
 * adds no new good. ShowProductions and ShowCapacities only append rows, so they rely on SetData
 * having emptied the pools first.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

/// <summary>What a building gives. Where the upgraded building is another one, it shows what changes.</summary>
public sealed partial class BuildingStatsView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IHappinessProvider happiness = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    /// <summary>
    /// The pools are made on first use, since their prototypes come from Layout.
    /// </summary>
    private ComponentPool<WorkerInfoView> WorkerViews => field ??= new(providedWorkerInfo);
    private ComponentPool<ProductionView> ProductionRows => field ??= new(productionViewInstance);
    private ComponentPool<WarehouseItemView> WarehouseRows => field ??= new(warehouseItemView);
    private ComponentPool<Image> OlderGoodsIcons => field ??= new(olderGoodsIcon);

    public void SetData(
        BuildingVO building,
        BuildingVO upgradedFakeBuildingVO,
        BuildingDefinition? previousDefinition,
        BuildingDefinition upgradedDefinition
    )
    {
        var (definition, upgraded) = (building.Definition, upgradedFakeBuildingVO);
        var (isCulture, isWarehouse) = (definition.CultureComponent is not null, definition.IsWarehouseBuilding());
        ShowFootprint(definition, upgradedDefinition);
        ShowWorkers(building, upgraded);
        // Culture and warehouse buildings take precedence over the production wording. For the
        // others the first production component alone decides between a rate and a plain
        // "produces".
        caption.Value = Loca.GetText(
            isCulture || isWarehouse ? "Base.BuildingInfoPanel.Provides"
            : definition.ProductionComponents is [{ IsAutoProduction: true }, ..]
                ? "Base.BuildingInfoPanel.ProductionRate"
            : "Base.BuildingInfoPanel.Produces"
        );

        // Both pools are emptied whichever body follows, or a view that showed a warehouse before
        // would keep those rows beneath the next building's productions.
        ProductionRows.ReturnAllPooledObjects();
        WarehouseRows.ReturnAllPooledObjects();
        // Off by default; ShowGoods is the one place that turns it on again.
        olderGoodsContainer.SetActive(false);
        cultureContainer.SetActive(isCulture);
        if (building.IsType(BuildingTypes.Workshop))
            ShowGoods(building, upgraded, previousDefinition, upgradedDefinition);
        else if (isCulture)
            cultureStats.SetData(
                happiness.GetHappinessPoints(building),
                happiness.GetHappinessRange(building),
                happiness.GetHappinessPoints(upgraded),
                happiness.GetHappinessRange(upgraded)
            );
        else if (isWarehouse)
            ShowCapacities(definition, upgraded.Definition);
        else
            ShowProductions(building, upgraded, upgradedDefinition);
    }

    private void ShowFootprint(BuildingDefinition current, BuildingDefinition upgraded)
    {
        var (now, then) = ($"{current.Width}x{current.Length}", $"{upgraded.Width}x{upgraded.Length}");
        // An unchanged footprint is written once, as "2x3"; a changed one puts both sizes into the
        // format.
        expansionText.Value = now == then ? now : string.Format(UiConstants.ValueChangedFormat, now, then);
        expansionIcon.Sprite = icons.GetTerrainIcon(current.ExpansionSubType);
    }

    private void ShowWorkers(BuildingVO building, BuildingVO upgraded)
    {
        var (granted, later) = (workers.GetGrantedWorkers(building), workers.GetGrantedWorkers(upgraded));
        workerContainer.SetActive(granted.Count > 0);
        // The entries follow today's grants, each matched by worker type to the upgraded
        // building's amount rather than by position.
        WorkerViews.Fill(
            granted,
            (view, grant) =>
                view.SetData(
                    icons.GetWorkerIcon(grant.Type, building.CityDefinitionId),
                    grant.Amount,
                    later.Find(other => other.Type == grant.Type).Amount
                )
        );
    }

    // A harvest is set against today's of the same length, since a short harvest beside a longer one reads as the
    // upgrade making it slower and smaller. The others stand against today's in their order where the upgrade keeps
    // as many harvests, each one retimed; where it brings more, a harvest without one of its length is new.
    private void ShowProductions(BuildingVO building, BuildingVO upgraded, BuildingDefinition upgradedDefinition)
    {
        var today = building.Definition.ProductionComponents;
        var next = upgradedDefinition.ProductionComponents;
        // A copy, because matched productions are taken out of it and the definition's own list
        // has to stay whole.
        var unmatched = today.ToList();
        // Takes each of today's productions at most once, so two harvests of equal length pair
        // with two different ones. ToList runs this pass to its end before the loop below hands
        // out what is left; otherwise a retimed harvest could take a production that a later one
        // matches exactly.
        var paired = next.Select(improved =>
            {
                var current = unmatched.Find(production => production.Duration == improved.Duration);
                if (current is not null)
                    unmatched.Remove(current);
                return current;
            })
            .ToList();
        foreach (var (index, improved) in next.Index())
        {
            var current = paired[index];
            // With 1h and 4h today and 1h and 8h next, the counts agree, so 8h is set against the
            // leftover 4h. With 1h, 4h and 8h next, the counts differ and 8h stays unpaired, hence
            // new.
            if (current is null && today.Count == next.Count && unmatched.Count > 0)
            {
                current = unmatched[0];
                unmatched.RemoveAt(0);
            }
            // A new harvest is passed as its own counterpart, as there is nothing of today's to
            // compare it with; isNew tells the row so.
            ProductionRows.Append().SetData(current ?? improved, improved, isNew: current is null, building, upgraded);
        }
    }

    private void ShowCapacities(BuildingDefinition current, BuildingDefinition upgraded)
    {
        // Keyed by resource, so that the order of the stores does not matter. A warehouse may list
        // a resource only once, since ToDictionary throws on a second entry with the same key.
        var before = WarehouseItemView
            .CapacitiesOf(current)
            .ToDictionary(store => store.Resource.DefinitionId, store => store.Capacity);
        foreach (var (resource, capacity) in WarehouseItemView.CapacitiesOf(upgraded))
        {
            // A resource that today's warehouse does not store is absent here and counts as zero.
            var old = before.GetValueOrDefault(resource.DefinitionId);
            if (old != capacity)
                WarehouseRows
                    .Append()
                    .SetUpgradeData(
                        icons.GetResourceIcon(resource),
                        Loca.GetResourceName(resource.DefinitionId),
                        old,
                        capacity
                    );
        }
    }

    /// <summary>Goods that the level before made too are only named. Where it made them all, their yields are compared.</summary>
    private void ShowGoods(
        BuildingVO building,
        BuildingVO upgraded,
        BuildingDefinition? previous,
        BuildingDefinition upgradedDefinition
    )
    {
        // Also settles what "older" means below: for an upgrade the goods of the current building,
        // otherwise those of the previous definition. Without a previous definition the list is
        // empty.
        var isUpgrade = building.DefinitionId != upgradedDefinition.DefinitionId;
        var older = ((isUpgrade ? building.Definition : previous)?.ProductionComponents ?? [])
            .SelectMany(GoodsOf)
            .Distinct()
            .ToList();
        // A production is judged by its first good alone. One that yields no goods has nothing to
        // be found among the older ones, so it counts as added.
        var added = upgradedDefinition.ProductionComponents.FindAll(production =>
            !GoodsOf(production).Take(1).Any(older.Contains)
        );
        if (added.Count == 0)
        {
            ShowProductions(building, upgraded, upgradedDefinition);
            return;
        }

        // An added production has no earlier yield, so it stands on both sides of the comparison;
        // it is marked as new only if this is an upgrade.
        ProductionRows.Fill(
            added,
            (row, production) => row.SetData(production, production, isUpgrade, upgraded, upgraded)
        );
        // The older goods are named when the building is shown as it is; for an upgrade just the
        // added ones appear.
        olderGoodsContainer.SetActive(!isUpgrade && older.Count > 0);
        OlderGoodsIcons.Fill(older, (icon, good) => icon.Sprite = icons.GetResourceIcon(good));
    }

    private IEnumerable<ResourceDefinition> GoodsOf(ProductionComponent production) =>
        production.GetProducedResources(resources, null).Select(resource => resource.Definition);
}
