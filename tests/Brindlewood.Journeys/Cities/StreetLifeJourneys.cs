/*
 * Runs the game from a bronze age preset and checks what shows in the city around its buildings:
 * the worker figures, the streets and the light. The tests drive the game through the shared
 * journey, by services, published messages, clicks and skipped time, then compare what the scene
 * holds before and after. Two flood-fill helpers serve the street test, and a distance check
 * serves the worker test. Steps within a test build on each other, since game time passes only
 * where the journey is told to run, wait or skip.
 */
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities.Streets;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Settings;
using Korvath.Modules.Timing;
using static Korvath.Game.Features.City.WorkerView;

namespace Brindlewood.Journeys.Cities;

public sealed class StreetLifeJourneys : IDisposable
{
    /// <summary>
    /// Distance from the building's centre below which a figure counts as being there; exactly 3 is
    /// still outside.
    /// </summary>
    private const float Reach = 3;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees a city that another
    /// has changed.
    /// </summary>
    private readonly Journey game = Journey.Start(Presets.BronzeAge);

    /// <summary>
    /// Asked of the controller at each use, so that repeated waits and later asserts see the
    /// figures of that moment.
    /// </summary>
    private List<WorkerView> Figures => game.Get<WorkerController>().Workers;
    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_farmer_shuttles_between_the_farm_and_the_hall_until_the_job_is_done()
    {
        var (farm, queue) = (game.Building("cropFarm"), game.Get<IWorkerProductionService>());
        var job = farm.GetProductionComponents()[0].DefinitionId;
        // Keyed by figure, so the wait below throws if a figure appears that was not here at the
        // start.
        var homes = Figures.ToDictionary(figure => figure, figure => figure.Owner.Position);
        game.WaitUntil(() => Figures.Exists(figure => Vector3.Distance(figure.Owner.Position, homes[figure]) > 1));

        game.Do(() =>
        {
            queue.QueueProduction(farm.Id, job, Now);
            // Starts what the line above queued, so the order matters; the closing 0 is the
            // premium invested.
            queue.StartQueuedProductions(farm.Id, job, Now, 0);
        });
        // Fails unless exactly one figure is assigned, so the job must be one that puts a single
        // figure to work.
        var worker = Assert.Single(Figures, figure => figure.IsAssignedToWorkplace(Workplace.Building, farm.Id));
        game.WaitUntil(() => IsAt(worker, farm));
        game.Picture("workers-at-work");
        // Each wait begins where the last one ended, so farm, hall and farm again prove a full
        // round trip.
        game.WaitUntil(() => IsAt(worker, game.Building("cityHall")));
        game.WaitUntil(() => IsAt(worker, farm));

        // The hour has to outlast the job, because the next line needs a blimp shown over the
        // farm.
        game.SkipTime(TimeSpan.FromHours(1));
        game.Click(game.Get<CollectionBlimpsPresenter>().GetBlimpsView(farm.Id)!.ShownBlimp!.ClickArea);
        game.WaitUntil(() => !worker.Working);
    }

    [Fact]
    public void A_home_sold_while_its_resident_works_elsewhere_leaves_every_other_home_its_own_count()
    {
        var (farm, queue) = (game.Building("cropFarm"), game.Get<IWorkerProductionService>());
        var job = farm.GetProductionComponents()[0].DefinitionId;
        game.Do(() =>
        {
            queue.QueueProduction(farm.Id, job, Now);
            queue.StartQueuedProductions(farm.Id, job, Now, 0);
        });
        var worker = Assert.Single(Figures, figure => figure.IsAssignedToWorkplace(Workplace.Building, farm.Id));
        // Kept before the sale, because the worker's origin is expected to name another home
        // afterwards.
        var sold = worker.OriginBuildingId;

        game.Do(() => game.Get<IBuildingService>().SellBuilding(sold, Now));
        game.Run(1);
        Assert.Contains(worker, Figures);
        // Single throws if the worker's origin is not among the city's buildings, so this also
        // checks that the figure was given a new home.
        var home = game.Current(game.Buildings.Single(building => building.Id == worker.OriginBuildingId));
        // Grants of 2 and 1 would call for exactly 3 figures, the rehomed worker included.
        var granted = home.Definition.GrantedWorkers.Sum(grant => grant.Amount);
        Assert.Equal(granted, Figures.Count(figure => figure.OriginBuildingId == home.Id));

        // The home finishes a job of its own and counts its figures again.
        game.Publish(new BuildingMessages.ConstructionFinished(home));
        game.Run(1);
        Assert.Equal(granted, Figures.Count(figure => figure.OriginBuildingId == home.Id));
    }

    /// <summary>
    /// Past the main tutorial, a town hall of a new level dresses every figure anew where it stands: half of them once
    /// came back at a random spot of the city, as figures do when a city first opens.
    /// </summary>
    [Fact]
    public void A_raised_town_hall_makes_every_figure_anew_in_its_place()
    {
        var hall = game.Building("cityHall");
        List<(WorkerView Figure, Vector3 Place)> before = [],
            after = [];

        game.Do(() =>
        {
            // Both lists are taken in one callback, right around the publish, so that no figure
            // walks between them and places can be compared exactly.
            before = [.. Figures.Select(figure => (figure, figure.Owner.Position))];
            game.Get<Korvath.Modules.MessageHub.IMessageHubService>()
                .Publish(
                    new BuildingMessages.UpgradeFinished(
                        hall,
                        hall,
                        hall.Definition,
                        hall.Definition,
                        hall.Definition.UpgradableComponent!
                    )
                );
            after = [.. Figures.Select(figure => (figure, figure.Owner.Position))];
        });

        // Without figures the checks below would all pass and prove nothing.
        Assert.NotEmpty(before);
        Assert.Equal(Places(before), Places(after));
        Assert.Empty(before.Select(pair => pair.Figure).Intersect(after.Select(pair => pair.Figure)));
        Assert.All(
            Figures,
            figure => Assert.True(figure.IsPlaying(CheerAnimation), $"{figure.Owner.Name} does not cheer.")
        );

        // Sorted as text because the new figures may come in another order. Duplicates stay, so
        // two figures on one spot must be matched by two.
        static List<string> Places(List<(WorkerView Figure, Vector3 Place)> figures) =>
            [.. figures.Select(pair => pair.Place.ToString()).Order(StringComparer.Ordinal)];
    }

    [Fact]
    public void One_network_of_streets_touches_every_building()
    {
        var streets = game.Get<StreetsModel>();
        game.Run(1);
        // Connections are indexed from zero, so map positions lose the grid's minimum first: with
        // a minimum of (-4, -2), a building at (1, 3) is looked up at (5, 5).
        var (origin, connections) = (streets.GridRect.Min, streets.StreetConnections);
        var network = Reachable(connections, game.Building("cityHall").Position - origin);

        Assert.All(
            game.Buildings,
            building =>
                Assert.True(
                    Outline(building.Rect).Any(corner => network.Contains(corner - origin)),
                    $"{building.DefinitionId} at {building.Position} stands apart from the streets."
                )
        );
    }

    /// <summary>
    /// Floods outwards from the street cell nearest to the given one and returns each cell it can
    /// walk to. Both the argument and the result are array indices, not map positions.
    /// </summary>
    private static HashSet<Vector2Int> Reachable(int[,] connections, Vector2Int near)
    {
        var start = Enumerable
            .Range(0, connections.GetLength(0))
            .SelectMany(_ => Enumerable.Range(0, connections.GetLength(1)), (x, y) => new Vector2Int(x, y))
            .Where(cell => connections[cell.X, cell.Y] != 0)
            .MinBy(cell => Vector2Int.Distance(cell, near));
        // A cell is marked as reached when it is queued, not when it is taken out, so none is
        // queued twice and loops of streets end.
        var (reached, open) = (new HashSet<Vector2Int> { start }, new Queue<Vector2Int>([start]));
        (StreetDirections Way, Vector2Int Step)[] ways =
        [
            (StreetDirections.Left, new(-1, 0)),
            (StreetDirections.Right, new(1, 0)),
            (StreetDirections.Bottom, new(0, -1)),
            (StreetDirections.Top, new(0, 1)),
        ];
        // Only the flag of the cell being left is asked: a Left flag at (2, 3) adds (1, 3). A flag
        // must not point off the grid, as the next lookup would then throw.
        while (open.TryDequeue(out var cell))
            foreach (var (way, step) in ways)
                if (((StreetDirections)connections[cell.X, cell.Y]).HasFlag(way) && reached.Add(cell + step))
                    open.Enqueue(cell + step);
        return reached;
    }

    /// <summary>
    /// Yields grid corners, not cells, hence the one extra in each direction: a 2 by 3 building has
    /// 3 by 4 corners, of which 2 lie inside and 10 on the outline.
    /// </summary>
    private static IEnumerable<Vector2Int> Outline(RectInt rect) =>
        Enumerable
            .Range(rect.X, rect.Width + 1)
            .SelectMany(_ => Enumerable.Range(rect.Y, rect.Height + 1), (x, y) => new Vector2Int(x, y))
            .Where(corner =>
                corner.X == rect.X
                || corner.Y == rect.Y
                || corner.X == rect.X + rect.Width
                || corner.Y == rect.Y + rect.Height
            );

    [Fact]
    public void Night_falls_only_while_its_setting_is_on()
    {
        var sun = game.Runtime.System<Stage>().Sun!;
        var daylight = sun.Intensity;
        // Lands in the hour after midnight: at 14:20 it skips 10 hours, to 00:20.
        game.SkipTime(TimeSpan.FromHours(24 - game.Runtime.Clock.GetLocalNow().Hour));
        Assert.Equal(daylight, sun.Intensity);

        game.Publish(new SettingsMessages.NightModeSettingChanged(true));
        game.Picture("city-night");
        Assert.True(sun.Intensity < daylight);

        game.Publish(new SettingsMessages.NightModeSettingChanged(false));
        Assert.Equal(daylight, sun.Intensity);
    }

    /// <summary>
    /// The pictures of buildings in the panels are taken in daylight whatever the hour: at night the build menu's
    /// cards showed every building dim and blue, in the light that the city had then.
    /// </summary>
    [Fact]
    public void The_build_menu_shows_its_buildings_in_daylight_at_night()
    {
        game.SkipTime(TimeSpan.FromHours(24 - game.Runtime.Clock.GetLocalNow().Hour));
        game.Publish(new SettingsMessages.NightModeSettingChanged(true));
        game.Run(2);
        // Makes sure that the city is dark, or daylight in the pictures would prove nothing.
        Assert.True(game.Runtime.System<Stage>().Sun!.Intensity < 1, "Night has not fallen on the city.");

        game.Press(Korvath.Engine.Input.Key.B);
        game.WaitUntil(() => Pictures().Count > 0, what: "the cards' pictures");
        game.Picture("build-menu-at-night");
        // One distinct light equal to the afternoon's means that no picture was taken in another.
        var lights = Pictures().Select(pass => pass.Sunlight).Distinct().ToList();
        Assert.Equal([Sunlight.Afternoon], lights);

        // Looks through the panel anew at each call. Images without a render texture, or whose
        // recipe is no camera pass, drop out.
        List<CameraPass> Pictures() =>
            [
                .. game.Find("BuildPanel")
                    .GetAllInChildren<Korvath.Engine.Ui.TextureImage>()
                    .Select(image => (image.Texture as RenderTexture)?.Recipe)
                    .OfType<CameraPass>(),
            ];
    }

    private bool IsAt(WorkerView worker, BuildingVO building)
    {
        var centre = game.Get<BuildingViewModel>().GetByBuildingId(building.Id).Owner.Position;
        return Vector3.Distance(worker.Owner.Position, centre) < Reach;
    }
}
