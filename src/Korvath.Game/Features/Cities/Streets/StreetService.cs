/*
 * Keeps the street grid in step with the city's buildings and land. Channel messages lead to
 * OnUpdate, which restarts a coroutine or, with AutoUpdate off, only updates the flag that marks
 * the streets as out of date. The coroutine compares the buildings with the snapshots of the last
 * run, loads their views, rebuilds the grid and has StreetPlanner lay paths from the doors.
 * Service and planner share one StreetsModel: the planner writes costs and connections, the
 * service writes flags and snapshots.
 */
using System.Collections;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Expansions;
using Korvath.Modules.Coroutines;

namespace Korvath.Game.Features.Cities.Streets;

/// <summary>Derives the streets of the city on screen, from every door to the city hall. Each city scene binds its own, with its model.</summary>
public sealed class StreetService : IDisposable
{
    private readonly StreetsModel model;
    private readonly StreetPlanner planner;
    private readonly IMessageHubService hub;
    private readonly IBuildingsForCityContextProvider buildingSource;
    private readonly ICityProvider cityProvider;
    private readonly ICoroutineService routines;
    private readonly ISelectedCityChannel channel;
    private readonly BuildingViewDefinitionCache views;
    /// <summary>
    /// The latest run, kept so that a new calculation or Dispose can stop it.
    /// </summary>
    private Routine? calculation;

    public StreetService(
        StreetsModel model,
        IMessageHubService hub,
        IBuildingsForCityContextProvider buildingSource,
        ICityProvider cityProvider,
        ICoroutineService routines,
        ISelectedCityChannel channel,
        BuildingViewDefinitionCache views
    )
    {
        (this.model, this.hub, this.buildingSource, this.cityProvider) = (model, hub, buildingSource, cityProvider);
        (this.routines, this.channel, this.views) = (routines, channel, views);
        planner = new(model);

        // This message is filtered by its building, while the others below go straight to
        // OnUpdate.
        channel.Subscribe<BuildingMessages.BuildingUpdated>(
            message => CalculateStreetsIfBuildingNeedsUpdate(message.Building),
            this
        );
        UpdateOn<BuildingMessages.BuildingRemoved>();
        UpdateOn<BuildingMessages.ConstructionCompleted>();
        UpdateOn<BuildingMessages.ConstructionFinished>();
        UpdateOn<BuildingMessages.UpgradeCompleted>();
        UpdateOn<BuildingMessages.UpgradeFinished>();
        UpdateOn<BuildingMessages.BuildingCustomizationConfirmed>();
        UpdateOn<BuildingMessages.BuildingCustomizationEnded>();
        channel.Subscribe<ExpansionMessages.GridAreaAdded>(OnGridAreaAdded);
    }

    private List<BuildingVO> Buildings => [.. buildingSource.GetAllByCityId(cityProvider.SelectedCityId)];

    /// <summary>Replaces a running calculation. It ends silently when nothing has changed.</summary>
    public void CalculateStreets()
    {
        // Stopping the earlier run first keeps two runs from working on the same model.
        routines.StopCoroutine(calculation);
        calculation = routines.StartCoroutine(CalculateStreetsRoutine());
    }

    /// <summary>Opens further cells to streets, from the next calculation on.</summary>
    public void AddCustomUnlockedTiles(GridAreaVO gridArea, List<RectInt> rects)
    {
        // Replaces the rectangles stored for this area, which are offsets from its corner. No
        // building changes here, so ForceUpdate is needed to get the next run past its early exit.
        model.CustomGridUnlocks[gridArea] = rects;
        model.NeedsUpdate = model.ForceUpdate = true;
        hub.Publish(new StreetMessages.StreetsUpdatedMessage());
    }

    public void Dispose()
    {
        channel.UnsubscribeAll(this);
        routines.StopCoroutine(calculation);
        views.Dispose();
    }

    private void UpdateOn<T>()
        where T : IMessage => channel.Subscribe<T>(_ => OnUpdate(), this);

    /// <summary>Whether the building has changed since the streets were laid, or was not there then.</summary>
    public bool BuildingNeedsUpdate(BuildingVO building) =>
        model.BuildingStreetDataDictionary.GetValueOrDefault(building.BuildingId)
        != StreetsModel.BuildingStreetData.CreateFromBuildingVO(building);

    /// <summary>Whether any of the buildings, by default those of the city on screen, has changed since the streets were laid.</summary>
    public bool AnyBuildingNeedsUpdate(List<BuildingVO>? buildings = null)
    {
        buildings ??= Buildings;
        // The count reveals removals, which no check of a remaining building can: with five
        // snapshots and four unchanged buildings the answer is still true.
        return buildings.Count != model.BuildingStreetDataDictionary.Count || buildings.Exists(BuildingNeedsUpdate);
    }

    /// <summary>An update that leaves the building as its streets know it restarts nothing.</summary>
    public void CalculateStreetsIfBuildingNeedsUpdate(BuildingVO building)
    {
        // With AutoUpdate off, OnUpdate runs even for an unchanged building, so that NeedsUpdate
        // can fall back to false once a change has been undone.
        if (!model.AutoUpdate || model.ForceUpdate || BuildingNeedsUpdate(building))
            OnUpdate();
    }

    /// <summary>Lays the streets at once while they are shown, else only marks them out of date.</summary>
    public void OnUpdate()
    {
        if (model.AutoUpdate)
            CalculateStreets();
        else
            model.NeedsUpdate = model.ForceUpdate || AnyBuildingNeedsUpdate();
    }

    private void OnGridAreaAdded(ExpansionMessages.GridAreaAdded message)
    {
        // New land alters no building, so the comparison of snapshots would miss it.
        model.ForceUpdate = true;
        OnUpdate();
    }

    private IEnumerator CalculateStreetsRoutine()
    {
        var buildings = Buildings;
        if (!model.ForceUpdate && !AnyBuildingNeedsUpdate(buildings))
        {
            model.NeedsUpdate = false;
            yield break;
        }

        // FindView reads these definitions from the cache, so they must be loaded before any
        // street is laid. The run pauses only at the two loads and touches the grid after both, so
        // stopping it cannot leave a half-built grid.
        yield return views.LoadViewDefinitionsAsync(
            buildings.Select(building => (building.Definition, building.Level))
        );
        yield return views.LoadViewDefinitionsAsync(
            buildings.Select(building => building.Customization).OfType<BuildingCustomizationDefinition>()
        );

        // The order is fixed: open the land, block every building, then lay streets. A path sought
        // earlier could run through a building not yet blocked.
        OpenLand(
            cityProvider.GetSelectedCity()?.GridAreas.FindAll(area => area.ExpansionDefinition?.IsBuildable() == true)
                ?? []
        );
        foreach (var building in buildings)
        {
            // Stashed buildings get a snapshot too, because AnyBuildingNeedsUpdate counts them as
            // well.
            model.BuildingStreetDataDictionary[building.BuildingId] =
                StreetsModel.BuildingStreetData.CreateFromBuildingVO(building);
            planner.BlockTilesForBuilding(building);
        }

        var standing = buildings.FindAll(building => building.EditState != BuildingEditState.Stashed);
        // Without a city hall no streets are laid, but the run still completes and clears the
        // flags.
        if (standing.Find(BuildingSelector.CityHall.Matches) is { } hall)
            LayStreets(standing, hall);

        // Cleared only at the end, so a run stopped while loading leaves ForceUpdate set for its
        // successor.
        model.NeedsUpdate = model.ForceUpdate = false;
        hub.Publish(new StreetMessages.StreetsUpdatedMessage());
    }

    private void OpenLand(List<GridAreaVO> areas)
    {
        // The grid spans all given areas, those under construction included. DefaultIfEmpty
        // supplies an empty rectangle when there are none, as Aggregate would otherwise throw.
        model.Initialize(areas.Select(area => area.Rect).DefaultIfEmpty().Aggregate((sum, rect) => sum.Union(rect)));
        // Streets run along tile edges, so an area needs one more point each way: 4x4 tiles have
        // 5x5 corner points.
        foreach (var area in areas.Where(area => area.ActiveConstruction is null))
            planner.Open((area.Rect with { Width = area.Rect.Width + 1, Height = area.Rect.Height + 1 }).Cells());
        foreach (var (area, rects) in model.CustomGridUnlocks)
            planner.Open(rects.SelectMany(rect => rect.Cells()).Select(offset => area.Rect.Min + offset));
    }

    private void LayStreets(List<BuildingVO> buildings, BuildingVO hall)
    {
        // TryConnect takes the first target it can reach, so the hall, listed first, is preferred
        // to buildings that were cut off.
        List<RectInt> targets = [hall.Rect];
        // Buildings near the hall come first, so that those farther out can join the streets
        // already laid.
        foreach (
            var building in buildings
                .Where(building => !building.IsUnderConstruction)
                .OrderBy(building => DistanceBetweenBuildings(building, hall))
        )
        {
            if (FindView(building) is not { ConnectToStreets: true } view)
                continue;

            // Limits the door's offset from the building's corner, not its position on the grid.
            // On a grid 20 wide, -1 becomes 0 and 25 becomes 19.
            var doors = view.GetStreetConnectionPositions(building.Rotation, building.IsFlipped)
                .Select(door => new Vector2Int(
                    Math.Clamp(door.X, 0, model.Grid.DimX - 1),
                    Math.Clamp(door.Y, 0, model.Grid.DimY - 1)
                ))
                .ToArray();
            if (view.HasDoors)
                Array.ForEach(doors, door => planner.MarkDoor(building, door));

            // Every door gets its try. A building that is cut off starts a network of its own.
            var isCutOff =
                !building.Equals(hall)
                && doors.Count(door => !planner.TryConnect(building.Position + door, targets)) > 0;
            // One failed door is enough. Later buildings that cannot reach the hall may then
            // connect to this one.
            if (isCutOff)
                targets.Add(building.Rect);
            if (isCutOff || view.SurroundBuildingWithStreets)
                planner.SurroundBuildingWithStreets(building);
        }
    }

    private static float DistanceBetweenBuildings(BuildingVO source, BuildingVO target)
    {
        // Adds the distances along both axes: from (2, 3) to (6, 1) it is 4 + 2 = 6.
        var apart = Vector2.Abs(source.CenterPosition2 - target.CenterPosition2);
        return apart.X + apart.Y;
    }

    /// <summary>
    /// A customization replaces the building's own view. If its view is not found the result is
    /// null, with no return to the building's definition, and LayStreets skips the building.
    /// </summary>
    private BuildingViewDefinition? FindView(BuildingVO building) =>
        (
            building.Customization is { } customization
                ? views.TryGetViewDefinitionById(customization, out var view)
                : views.TryGetViewDefinitionById(building.Definition, out view, building.Level)
        )
            ? view
            : null;
}
