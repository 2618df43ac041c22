/*
 * Compares what the server and the client hold for one player by turning each side into a
 * dictionary from a thing's id to a line of text. AssertAgree builds both, reports every key whose
 * lines differ, and then checks the number of workers against the housing on the server. The two
 * views must write the same keys and the same fields in the same order, so a change to a line in
 * one needs its match in the other.
 */
using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Generated.Protobuf;
using Korvath.Server.Calls;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.Features.Workers;
using Korvath.Server.World.Design;

namespace Brindlewood.Journeys.Cities;

/// <summary>The player's cities, stock and army as each side sees them, one line a thing, to compare.</summary>
internal static class CityViews
{
    private const int PlayerId = 1;

    /// <summary>Lists every difference, and asserts that each family has as many workers as its homes hold.</summary>
    /// <param name="ignored">Resources that the client only approximates while time passes.</param>
    public static void AssertAgree(SessionRig game, string moves, params string[] ignored)
    {
        // The view and the worker count come from one call, so they describe the same moment. The
        // second number is workers minus places over all cities together: 12 workers with room for
        // 10 give 2, and too few workers give a negative number.
        var (server, homeless) = game.Server.Act(
            PlayerId,
            call =>
                (
                    ServerView(call, ignored),
                    // Traders come with the research of trading, not from homes.
                    call.Cities.Sum(city => city.Workers.Count(worker => worker.Type != WorkerType.Trading))
                        - Housing(call)
                )
        );
        var client = ClientView(game, ignored);
        // The keys of both sides are joined, so a thing that only one side knows is found too: its
        // line is null on the other side, which differs from any text. Comparing the server's keys
        // alone would miss a building that exists only in the client.
        var differences = server
            .Keys.Union(client.Keys)
            .Where(key => server.GetValueOrDefault(key) != client.GetValueOrDefault(key))
            .ToList();
        Assert.True(
            differences.Count == 0,
            $"After {moves}:\n"
                + string.Join(
                    '\n',
                    differences.Select(key =>
                        $"{key}: server {server.GetValueOrDefault(key)}, client {client.GetValueOrDefault(key)}"
                    )
                )
        );
        // Checked last, so that a difference between the sides is reported first, with its
        // details. Buildings under construction bring no places, while those being upgraded still
        // do.
        Assert.Equal(0, homeless);
    }

    /// <summary>The workers that the standing buildings and the wonders in slots bring.</summary>
    private static int Housing(GameCall call) =>
        call.State.All<BuildingDTO>()
            .Where(building => building.Construction is null)
            .Sum(building =>
                call.WorkersGrantedBy(call.DefinitionOf(building).Components, call.OriginOf(building)).Values.Sum()
            )
        + call.ActiveWonders.Sum(active =>
            call.WorkersGrantedBy(active.Definition.Components, call.OriginOf(active.Wonder)).Values.Sum()
        );

    /// <summary>
    /// All kinds of things share one dictionary, and ToDictionary throws on a repeated key, so ids
    /// must differ across buildings, workers, areas, resources and wonders. Squads are compared
    /// only by their total under "units".
    /// </summary>
    private static Dictionary<string, string> ServerView(GameCall call, string[] ignored) =>
        Enumerable.ToDictionary<string, string>([
            .. call
                .State.All<BuildingDTO>()
                .Select(b => (b.Key, $"{b.DefinitionId} {b.Level} {b.Age} {b.X},{b.Y} {b.Rotation} {b.IsStanding}")),
            .. call.Cities.SelectMany(city => city.Workers).Select(worker => (worker.Id.Value, "worker")),
            .. call
                .Cities.SelectMany(city => city.Grid)
                .Select(area => (area.Id.Value, $"{area.ExpansionDefinitionId} {area.Construction?.DefinitionId}")),
            .. call
                .Design.All<ResourceDefinitionDTO>()
                .Where(resource => !ignored.Contains(resource.Id))
                .Select(resource => (resource.Id, $"{call.Amount(resource.Id)}")),
            ("units", $"{call.State.All<UnitSquadDTO>().Sum(squad => squad.Amount)}"),
            .. call.Wonders.Wonders.Select(wonder =>
                (
                    wonder.Definition,
                    $"{wonder.FrontendId.Value} {wonder.Level} {wonder.IsActive} {wonder.Slot} {wonder.IsFavorite}"
                )
            ),
        ]);

    /// <summary>
    /// Mirrors the server's lines from the client's own providers. A building counts as standing
    /// when it is neither being built nor upgraded, and a missing expansion or construction is
    /// written as empty text, as on the server.
    /// </summary>
    private static Dictionary<string, string> ClientView(SessionRig game, string[] ignored)
    {
        var cities = game.Get<ICitiesDataProvider>().GetAllCities();
        var resources = game.Get<IResourcesDataProvider>();
        // Resources are listed from the design rather than from the client's stock, so that one
        // the client has never held still gets a line to compare.
        return Enumerable.ToDictionary<string, string>([
            .. game.Get<IBuildingsDataProvider>()
                .GetAll()
                .Select(b =>
                    (
                        $"{b.Id}",
                        $"{b.DefinitionId} {b.Level} {b.Age} {b.X},{b.Y} {b.Rotation} {!b.IsUnderConstructionOrUpgrade}"
                    )
                ),
            .. cities.SelectMany(city => city.Workers.All).Select(worker => ($"{worker.Id}", "worker")),
            .. cities
                .SelectMany(city => city.GridAreas)
                .Select(area =>
                    ($"{area.Id}", $"{area.ExpansionDefinition?.DefinitionId} {area.ActiveConstruction?.DefinitionId}")
                ),
            .. GameDesign
                .Standard.All<ResourceDefinitionDTO>()
                .Where(resource => !ignored.Contains(resource.Id))
                .Select(resource => (resource.Id, $"{resources.GetResourceAmount(resource.Id)}")),
            ("units", $"{game.Get<IUnitDataProvider>().GetAllUnits().Sum(squad => squad.Amount)}"),
            .. game.Get<IWondersReworkDataProvider>()
                .GetOwnedWonders()
                .Select(wonder =>
                    (
                        wonder.DefinitionId,
                        $"{wonder.WonderId} {wonder.Level} {wonder.IsActive} {wonder.Slot} {wonder.IsFavorite}"
                    )
                ),
        ]);
    }
}
