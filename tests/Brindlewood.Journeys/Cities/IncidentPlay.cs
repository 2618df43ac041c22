using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Incidents;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Cities;

/// <summary>What a journey does with the capital's incidents.</summary>
internal static class IncidentPlay
{
    /// <summary>Lets an hour pass, so that an incident turns up in the capital, and brings the first one into sight.</summary>
    public static IncidentVO FocusSpawnedIncident(this Journey game)
    {
        game.SkipTime(TimeSpan.FromHours(1));
        game.Run(2);
        var incidents = game.Get<IIncidentDataProvider>();
        var incident = incidents.GetIncidentsForCity(CityDefinition.CapitalId).First(incidents.IsSpawned);
        game.Publish(new IncidentMessages.FocusIncident(incident));
        game.WaitForCamera();
        return incident;
    }

    /// <summary>Clicks the incident's mark, which opens its sheet.</summary>
    public static void ClickIncident(this Journey game, IncidentVO incident) =>
        game.Click(game.ScreenPointOf(game.Get<IncidentPresenter>().GetIncidentView(incident.Id)!.Transform.Position));

    /// <summary>
    /// Sets workers to each incident that comes to the capital, an hour or so apart, until two are seen to, lets
    /// their work end, and has them stand on the two spots nearest each other that take them, as a save may hold them.
    /// </summary>
    /// <returns>The ids of the two solved incidents.</returns>
    public static (long First, long Second) SolveTwoIncidentsSideBySide(this Journey game)
    {
        var incidents = game.Get<IIncidentDataProvider>();
        List<IncidentVO> SeenTo() =>
            incidents
                .GetIncidentsForCity(CityDefinition.CapitalId)
                .FindAll(incident => incident.State != IncidentState.Spawned);
        for (var hour = 0; hour < 12 && SeenTo().Count < 2; hour++)
        {
            game.SkipTime(TimeSpan.FromHours(1));
            game.Run(2);
            foreach (
                var incident in incidents
                    .GetIncidentsForCity(CityDefinition.CapitalId)
                    .Where(incident => incident.State == IncidentState.Spawned && incidents.IsSpawned(incident))
            )
            {
                game.Publish(new IncidentMessages.FocusIncident(incident));
                game.WaitForCamera();
                game.ClickIncident(incident);
                game.Click("SolveButton");
                game.Run(1);
            }
        }
        var saved = SeenTo();
        Assert.Equal(2, saved.Count);
        game.SkipTime(saved.Max(incident => incident.Definition.Solve.Duration));
        game.Run(1);
        saved = SeenTo();
        Assert.All(saved, incident => Assert.True(incident.IsCompleted, $"{incident.DefinitionId} is not solved."));

        var spots = game.Get<CityEnvironmentSceneDataProvider>().IncidentSpots;
        var (near, beside) = (
            from one in Enumerable.Range(0, spots.Count)
            from other in Enumerable.Range(0, spots.Count)
            where
                one != other
                && spots[one].IsAllowedVariant(saved[0].Definition.Variation)
                && spots[other].IsAllowedVariant(saved[1].Definition.Variation)
            orderby Vector3.Distance(spots[one].Owner.Position, spots[other].Owner.Position)
            select (one, other)
        ).First();
        var (first, second) = (saved[0].Id, saved[1].Id);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                foreach (var record in call.State.All<CityIncidentsDTO>())
                foreach (var incident in record.Incidents)
                    incident.Spot =
                        incident.Id == first ? near
                        : incident.Id == second ? beside
                        : incident.Spot;
            }
        );
        game.Restart();
        return (first, second);
    }
}
