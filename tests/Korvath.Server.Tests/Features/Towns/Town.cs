/*
 * Wraps one city on a test server so that tests can read it and act on it in a line or two.
 * Nothing is cached: the properties ask the server each time, so they show the effect of the
 * request just made. Order only prepares a request, Build sends one and sees it through, and Wait
 * moves the clock that both the server and the tests go by.
 */
using Korvath.Rules.Cities;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Expansions;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Features.Towns;

/// <summary>A player's city on a real server, and the requests that a client would make for it.</summary>
internal sealed class Town(ServerFixture server, string cityId = CityPlan.CapitalId) : IDisposable
{
    /// <param name="design">Definitions that only this test needs; the server then has a design of its own.</param>
    public Town(string? preset = null, string cityId = CityPlan.CapitalId, IEnumerable<IMessage>? design = null)
        : this(new ServerFixture(preset, design), cityId) { }

    /// <summary>
    /// Dispose closes this server, including one that was handed in, so a caller must not go on
    /// using it afterwards.
    /// </summary>
    public ServerFixture Server { get; } = server;

    /// <summary>
    /// Found by its definition id, not by the id of the player's own city; the city must exist
    /// already.
    /// </summary>
    public CityDTO City => Server.Read(call => call.FindCity(cityId)!);

    public List<BuildingDTO> Buildings => Server.Read(call => call.BuildingsOf(call.FindCity(cityId)!.Id).ToList());

    public List<UUID> Idle => [.. City.Workers.Where(worker => worker.Location is null).Select(worker => worker.Id)];

    public long Amount(string resource) => Server.Read(call => call.Amount(resource));

    /// <summary>
    /// Matches a building at any stage of the line and throws if the city has none.
    /// </summary>
    public BuildingDTO First(BuildingLine line) =>
        Buildings.First(building => line.Stages.Any(stage => stage.Id == building.DefinitionId));

    /// <summary>
    /// Only the server's clock jumps; no real time passes.
    /// </summary>
    public void Wait(int seconds) => Server.Clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>On the first free spot, with the first idle worker.</summary>
    public StartConstructionRequest Order(Stage stage)
    {
        // Tries the tiles area by area and takes the first where the whole footprint fits on the
        // line's own ground and clear of all buildings. It throws if there is no such tile.
        var (x, y) = Server.Read(call =>
        {
            var city = call.FindCity(cityId)!;
            var ground = call.GroundOf(city, stage.Line.Ground);
            var taken = call.BuildingsOf(city.Id).Select(call.FootprintOf).ToList();
            return ground
                .SelectMany(area => area.Tiles())
                .First(tile =>
                    PlacementRules.Fits(new(tile.X, tile.Y, stage.Line.Width, stage.Line.Length), ground, taken)
                );
        });
        return new()
        {
            CityId = City.Id,
            DefinitionId = stage.Id,
            BuildingId = new() { Id = Guid.NewGuid().AsUuid() },
            X = x,
            Y = y,
            ReservedWorkerIds = { Idle.Take(1) },
        };
    }

    /// <summary>
    /// Moves the clock on by an hour, so everything else that is running in the town advances too.
    /// </summary>
    public BuildingDTO Build(StartConstructionRequest order)
    {
        Server.Call(RequestMapping.BuildingStartConstruction(order));
        Wait(3600);
        return Server
            .Call(RequestMapping.BuildingFinishConstruction(new() { BuildingId = order.BuildingId }))
            .Content.OfType<BuildingDTO>()
            .First();
    }

    /// <summary>The request that queues one order at a location, with the workers it takes.</summary>
    public static NetworkAction QueueOne(Any location, string definitionId, params IEnumerable<UUID> workers) =>
        RequestMapping.ProductionQueue(
            new()
            {
                QueuedProductions =
                {
                    new ProductionQueueRequest
                    {
                        Location = location,
                        DefinitionId = definitionId,
                        ReservedWorkerIds = { workers },
                    },
                },
            }
        );

    /// <summary>
    /// Lets a test that holds a town clean up with a single using.
    /// </summary>
    public void Dispose() => Server.Dispose();
}
