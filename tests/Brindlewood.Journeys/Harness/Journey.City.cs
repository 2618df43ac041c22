using Korvath.Engine.Input;
using Korvath.Engine.Space;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.CallsToAction;
using Korvath.Game.GameState;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Ui;

namespace Brindlewood.Journeys;

public sealed partial class Journey
{
    /// <summary>The buildings of the city on screen.</summary>
    public List<BuildingVO> Buildings => [.. Get<ISelectedCityDataProvider>().GetAllBuildings()];

    /// <summary>The first building of a type, a group or a definition: "home", "cropFarm", "cityHall".</summary>
    public BuildingVO Building(string kind) =>
        Buildings.Find(building =>
            building.IsType(kind) || building.Definition.Group == kind || building.DefinitionId == kind
        ) ?? throw new InvalidOperationException($"The city has no '{kind}'.");

    /// <summary>A pixel at which the building is the first thing under the pointer. Waits for the camera to rest.</summary>
    public Vector2 ScreenPointOf(BuildingVO building)
    {
        WaitForCamera();
        var camera = Get<WorldCameraModel>().WorldCamera!;
        var view = Get<BuildingViewModel>().GetByBuildingId(building.Id);
        float[] heights = [0.4f, 0.1f, 0.8f, 1.2f, 1.8f];
        Vector3[] spots = [default, new(-0.7f, 0, -0.7f), new(-0.7f, 0, 0.7f), new(0.7f, 0, -0.7f), new(0.7f, 0, 0.7f)];
        foreach (
            var point in spots.SelectMany(
                spot => heights,
                (spot, height) =>
                    ScreenPointOf(building.CenterPosition3 + spot * building.Extents3 + Vectors.Up * height)
            )
        )
        {
            if (
                RayCaster
                    .Current.Cast(camera.ScreenPointToRay(point), layers: RayCaster.PointerLayers)
                    ?.Collider.GetInParents<BuildingView>() == view
                && !FingerTracker.Current.IsOverGui(point)
                && (Get<CallToActionPresenter>().SubjectAt(point) is not { } labelled || labelled == building.Id)
            )
                return point;
        }
        throw new InvalidOperationException($"{building} is covered.");
    }

    public Vector2 ScreenPointOfTile(Vector2Int tile)
    {
        WaitForCamera();
        return ScreenPointOf(((Vector2)tile + new Vector2(0.5f)).OnGround());
    }

    public void Click(BuildingVO building) => Click(ScreenPointOf(building));

    /// <summary>Long enough to pick the building up.</summary>
    public void Hold(BuildingVO building) => Hold(ScreenPointOf(building));

    public void ClickTile(Vector2Int tile) => Click(ScreenPointOfTile(tile));

    /// <summary>Drags a building that has been picked up until its corner is on the tile.</summary>
    public void Drag(BuildingVO building, Vector2Int tile)
    {
        var from = ScreenPointOf(building);
        var grip = Get<CityCameraController>().GroundAt(from);
        Drag(from, ScreenPointOf(grip + (tile - building.Position).OnGround()));
    }

    /// <summary>The nearest other place at which the building could stand.</summary>
    public Vector2Int FreeTileFor(BuildingVO building)
    {
        const int reach = 12;
        var (city, offsets) = (Get<ISelectedCityDataProvider>(), Enumerable.Range(-reach, 2 * reach + 1));
        return offsets
            .SelectMany(_ => offsets, (x, y) => building.Position + new Vector2Int(x, y))
            .OrderBy(tile => Vector2Int.Distance(tile, building.Position))
            .First(tile =>
                !building.Rect.Overlaps(building.Rect with { X = tile.X, Y = tile.Y })
                && city.IsValidPositionForBuilding(
                    building.Id,
                    building.DefinitionId,
                    tile.X,
                    tile.Y,
                    building.Rotation
                )
            );
    }

    /// <summary>Asks the context's chart for a state, as a button would.</summary>
    public void SwitchTo(IStateChartEvent stateEvent) => Publish(new GameStateMessages.ChangeStateMessage(stateEvent));

    /// <summary>Brings a spot of the world to the middle of the screen, as the camera's flights do, and waits for it to rest.</summary>
    public void CentreCameraOn(Vector3 spot)
    {
        Do(() => Get<CityCameraController>().CenterCameraToPosition(spot));
        WaitForCamera();
    }

    public void WaitForCamera()
    {
        var camera = Get<WorldCameraModel>().WorldCamera!.Owner;
        Vector3? before = null;
        WaitUntil(
            () =>
            {
                var rests = before is { } last && Vector3.Distance(last, camera.Position) < 0.002f;
                before = camera.Position;
                return rests;
            },
            what: "the camera to rest"
        );
    }
}
