using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Incidents;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Cities;

public sealed class IncidentWorkJourneys
{
    /// <summary>
    /// Two incidents at work, and the research tree opened over the city, whose incidents' marks it hides: the work
    /// that ends second ends on time all the same, as it does on the server, whose next list of workers would
    /// otherwise free a worker whom the game still held at the incident.
    /// </summary>
    [Fact]
    public void Work_on_incidents_ends_on_time_while_the_research_tree_hides_the_city()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var incidents = game.Get<IIncidentDataProvider>();
        List<IncidentVO> Waiting() =>
            incidents.GetIncidentsForCity(CityDefinition.CapitalId).FindAll(incidents.IsSpawned);
        // One comes every five minutes or so, and each waits half an hour.
        for (var turn = 0; turn < 20 && Waiting().Count < 2; turn++)
        {
            game.SkipTime(TimeSpan.FromMinutes(6));
            game.Run(2);
        }
        var solved = Waiting().Take(2).ToList();
        Assert.Equal(2, solved.Count);
        foreach (var incident in solved)
        {
            game.Publish(new IncidentMessages.FocusIncident(incident));
            game.WaitForCamera();
            game.ClickIncident(incident);
            game.Click("SolveButton");
            game.Run(1);
        }
        var ids = solved.Select(incident => incident.Id).ToList();
        List<IncidentVO> Solved() =>
            incidents.GetIncidentsForCity(CityDefinition.CapitalId).FindAll(incident => ids.Contains(incident.Id));
        Assert.All(Solved(), incident => Assert.True(incident.IsSolving, $"{incident.DefinitionId} is not at work."));

        game.Click("ButtonResearch");
        game.Find("ResearchTreePanel");
        game.Run((float)solved.Max(incident => incident.Definition.Solve.Duration).TotalSeconds + 2);

        Assert.All(
            Solved(),
            incident => Assert.True(incident.IsCompleted, $"{incident.DefinitionId} is still at work.")
        );
        Assert.DoesNotContain(
            game.Get<ICitiesDataProvider>().GetMainCity()!.Workers.All,
            worker => worker.Location?.Type == WorkerLocationType.Incident
        );
    }
}
