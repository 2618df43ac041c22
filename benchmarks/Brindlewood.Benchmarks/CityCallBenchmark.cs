/*
 * Measures a building move as a client makes it: a request is posted to a local server and its
 * reply is parsed. Run starts the server on a temporary folder, signs a new account in, and has
 * Crowd fill that account's city directly on the server, outside the timing. Move then sends one
 * request at a time through Post, which both the sign-in and the moves use. Crowd can also be
 * called by other benchmarks to fill a city.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Google.Protobuf;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Server;
using Korvath.Server.Calls;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Expansions;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Towns;

namespace Brindlewood.Benchmarks;

/// <summary>A culture site is moved back and forth in a city of 300 buildings: over HTTP, with its commit to disk.</summary>
public sealed class CityCallBenchmark : IBenchmark
{
    private const int Buildings = 300;

    public IEnumerable<Figure> Run()
    {
        var folder = Directory.CreateTempSubdirectory("brindlewood-");
        using (var server = LocalServer.Start(new() { DataFolder = folder.FullName }))
        {
            // The server is on this machine, so the requests bypass any proxy set on the system,
            // which would otherwise add to the time.
            using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false })
            {
                BaseAddress = new(server.Url),
            };
            var session = JsonNode.Parse(
                Post(http, "/core/api/account/direct-play", JsonContent.Create(new { createDeviceToken = true }))
            )!;
            // Set once as a default header, so every later request carries the session; it has to
            // precede the first move.
            http.DefaultRequestHeaders.Add("X-AUTH-TOKEN", (string)session["sessionId"]!);
            var site = server.Act((int)session["accountId"]!, Crowd);

            var turn = 0;
            // The turn is raised before it is used, so the offsets run 1, 0, 1, 0. The site stands
            // at offset 0 to begin with, so even the first call really moves it.
            var move = Measurement.Of(() => Move(http, site, site.X + (++turn % 2)), runs: 500, warmUpRuns: 500);
            yield return new Figure("server.city.call.time", move.MedianMilliseconds, "ms", 5);
        }

        // Deleted only after the block above has disposed of the server, which keeps its data in
        // this folder.
        folder.Delete(recursive: true);
    }

    /// <summary>Fills all the land with homes, every third plot holding two culture sites instead. Returns the last site.</summary>
    internal static BuildingDTO Crowd(GameCall call) => Crowd(call, Buildings - 1);

    /// <summary>Opens all the land, and places that many more buildings on it: homes, and culture sites on every third plot.</summary>
    internal static BuildingDTO Crowd(GameCall call, int more)
    {
        var city = call.FindCity(CityPlan.CapitalId)!;
        var home = call.Design.Get<BuildingDefinitionDTO>(Capital.SmallHome.In(Ages.Stone).Id);
        var site = call.Design.Get<BuildingDefinitionDTO>(Capital.SmallCulture.In(Ages.Stone).Id);
        // Walks the design's blocks, not the city's areas, so adding an area does not disturb the
        // loop. Blocks that are already open are skipped. This must come before the plots are
        // worked out, which are taken from the open ground.
        foreach (
            var block in call
                .Design.All<ExpansionDefinitionDTO>()
                .Where(block => block.City == city.DefinitionId && city.AreaOf(block) is null)
        )
            call.AddArea(city, block, ExpansionUnlockingType.Free, call.NewId());

        var hall = CityPlan.Of(city.DefinitionId).Hall;
        // Leaves out the whole area that holds the hall's corner, and takes a tile with even X and
        // Y as the corner of each 2 by 2 plot. Three plots give four buildings: 299 of them take
        // 224 plots, the last of which holds a home. If the land runs out, fewer are placed.
        var plots = call.GroundOf(city, ExpansionSubType.Land)
            .Where(area => !area.Contains(hall.X, hall.Y))
            .SelectMany(area => area.Tiles())
            .Where(tile => tile.X % 2 == 0 && tile.Y % 2 == 0);
        (BuildingDefinitionDTO Kind, int X, int Y)[] layout =
        [
            .. plots
                .SelectMany(
                    (plot, index) =>
                        index % 3 == 0
                            ? new[] { (site, plot.X, plot.Y), (site, plot.X, plot.Y + 1) }
                            : [(home, plot.X, plot.Y)]
                )
                .Take(more),
        ];
        // The list places every building, once, before the search. The last one may be a home, so
        // the last site is looked for by its definition; at least one building must be asked for,
        // the first being a site.
        return layout
            .Select(entry => call.PlaceBuilding(city, entry.Kind, entry.X, entry.Y))
            .ToList()
            .Last(building => building.DefinitionId == site.Id);
    }

    private static void Move(HttpClient http, BuildingDTO building, int x)
    {
        var call = RequestMapping.BuildingMultiMove(
            new()
            {
                MoveRequests =
                {
                    new MoveBuildingRequest
                    {
                        BuildingId = building.Id,
                        X = x,
                        Y = building.Y,
                    },
                },
            }
        );
        var reply = WrappedResponse.Parser.ParseFrom(
            Post(http, call.Destination, new ByteArrayContent(call.Body!.ToByteArray()))
        );
        // A refused move can come back with a successful HTTP status, which Post lets through.
        // Without this check the benchmark would time refusals as if they were moves.
        if (reply.ErrorType != SoftErrorType.None)
            throw new InvalidOperationException(reply.ErrorMessage);
    }

    private static Stream Post(HttpClient http, string path, HttpContent body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = body,
            Headers = { { "X-Request-Id", $"{Guid.NewGuid()}" } },
        };
        // Send buffers the whole reply by default, so the stream can still be read after the
        // request is disposed. The body is disposed with the request, so each call needs a new
        // one.
        return http.Send(request).EnsureSuccessStatusCode().Content.ReadAsStream();
    }
}
