namespace Korvath.Server.Tests.Features.Towns;

public sealed class IncidentTests : IDisposable
{
    private readonly Town town = new("BronzeAge_END");

    public void Dispose() => town.Dispose();

    /// <summary>
    /// A player who sees each chore to as it comes meets every chore of the capital before one comes again within the
    /// time that one stands; after that the draw goes on among them all. Each round starts after that time has passed.
    /// </summary>
    [Fact]
    public void A_chore_comes_again_only_once_the_others_have_come_within_the_time_one_stands()
    {
        var (chores, stands) = town.Server.Read(call =>
        {
            var capital = call
                .Design.All<IncidentDefinitionDTO>()
                .Where(incident => incident.City == CityPlan.CapitalId && incident.Chance > 0)
                .ToList();
            return (capital.Count, capital.Max(incident => incident.AvailableDuration.ToTimeSpan()));
        });
        var interval = town.Server.Read(call => call.Design.Constants.Incident.IncidentSpawnInterval);
        Assert.True(chores * interval < stands.TotalSeconds, "The chores do not all come within the time one stands.");

        for (var round = 0; round < 3; round++)
        {
            var drawn = Enumerable.Range(0, chores).Select(_ => SeenToAsItCame(interval)).ToList();
            Assert.Equal(chores, drawn.Distinct().Count());
            Assert.NotNull(SeenToAsItCame(interval));
            town.Wait((int)stands.TotalSeconds);
        }
    }

    /// <summary>Spawns the next chore and takes it away again, as a player who sees to it at once.</summary>
    private string SeenToAsItCame(int interval)
    {
        town.Wait(interval);
        var came = town
            .Server.Call(RequestMapping.IncidentSpawn(new() { CityId = town.City.Id, Amount = 1 }))
            .Content.OfType<CityIncidentsDTO>()
            .Single()
            .Incidents.Single();
        town.Server.Arrange(call =>
            call.State.All<CityIncidentsDTO>()
                .Single(record => record.CityDefinitionId == CityPlan.CapitalId)
                .Incidents.Clear()
        );
        return came.DefinitionId;
    }
}
