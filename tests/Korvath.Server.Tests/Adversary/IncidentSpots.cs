using Korvath.Server.Features.Cities;
using Korvath.Server.World.Design.Towns;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// The game puts a new incident on a spot of its city that no other incident holds, and tells the server which: a liar
/// names a spot that another incident already stands on.
/// </summary>
public sealed class IncidentSpots
{
    [Fact]
    public void No_incident_is_put_on_a_spot_that_another_of_its_city_holds()
    {
        using var liar = new Adversary("BronzeAge", debugTools: false);
        var game = liar.Game;
        game.Clock.Advance(TimeSpan.FromDays(1));
        var capital = game.Read(call => call.FindCity(CityPlan.CapitalId)!.Id);
        var incidents = game.Call(RequestMapping.IncidentSpawn(new() { CityId = capital, Amount = 2 }))
            .Content.OfType<CityIncidentsDTO>()
            .Single()
            .Incidents.ToList();
        NetworkCall Seen(IncidentDTO incident, int spot) =>
            RequestMapping.IncidentSeen(
                new()
                {
                    Id = incident.Id,
                    SpotId = spot,
                    SeenAt = game.Now,
                }
            );
        game.Call(Seen(incidents[0], 2));

        Assert.Contains("spot 2", liar.Refused(Seen(incidents[1], 2)));

        // Told again where it stands, the first keeps its spot; the second takes a free one.
        game.Call(Seen(incidents[0], 2));
        game.Call(Seen(incidents[1], 3));
        Assert.Equal(
            [2, 3],
            game.Read(call =>
                call.State.All<CityIncidentsDTO>()
                    .SelectMany(record => record.Incidents)
                    .Select(incident => incident.Spot)
                    .Order()
                    .ToList()
            )
        );
    }
}
