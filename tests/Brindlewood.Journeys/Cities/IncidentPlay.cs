using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Rewards.Kinds;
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

    /// <summary>What collecting the incident pays in resources, its crates opened, by resource.</summary>
    public static Dictionary<string, long> PayOf(this Journey game, IncidentVO incident)
    {
        var (rewards, resources) = (game.Get<IRewardDataProvider>(), game.Get<IResourcesDataProvider>());
        return incident
            .Definition.Solve.Finish!.GetRewards(rewards, incident)
            .SelectMany(reward => reward.GetFlattenedRewards(rewards, resources, incident))
            .OfType<ResourceReward>()
            .GroupBy(reward => reward.GetDefinition(resources).DefinitionId)
            .ToDictionary(paid => paid.Key, paid => paid.Sum(reward => (long)reward.Amount));
    }

    /// <summary>Clicks the incident's mark, which opens its sheet.</summary>
    public static void ClickIncident(this Journey game, IncidentVO incident) =>
        game.Click(game.ScreenPointOf(game.Get<IncidentPresenter>().GetIncidentView(incident.Id)!.Transform.Position));

    /// <summary>
    /// Lets time pass a few minutes at a time until as many incidents as asked stand waiting in sight in the capital,
    /// whichever chores they are.
    /// </summary>
    public static List<IncidentVO> AwaitIncidents(this Journey game, int count)
    {
        var (incidents, views) = (game.Get<IIncidentDataProvider>(), game.Get<IncidentPresenter>());
        List<IncidentVO> Waiting() =>
            incidents
                .GetIncidentsForCity(CityDefinition.CapitalId)
                .FindAll(incident =>
                    incident.State == IncidentState.Spawned
                    && incidents.IsSpawned(incident)
                    && views.GetIncidentView(incident.Id) is not null
                );
        for (var turn = 0; turn < 40 && Waiting().Count < count; turn++)
        {
            game.SkipTime(TimeSpan.FromMinutes(6));
            game.Run(2);
        }
        var waiting = Waiting();
        Assert.True(waiting.Count >= count, $"{waiting.Count} incidents came.");
        return waiting;
    }

    /// <summary>
    /// Sets workers to two incidents that came to the capital, lets their work end, and has them stand on the two
    /// spots nearest each other that take them, as a save may hold them. Both come before either is seen to: the
    /// city asks for the next incident at the end of a short wait, and an hour skipped at once would let the first
    /// one's work end in the same frame, which sets the city's timers again from a wait already past.
    /// </summary>
    /// <returns>The ids of the two solved incidents.</returns>
    public static (long First, long Second) SolveTwoIncidentsSideBySide(this Journey game)
    {
        var incidents = game.Get<IIncidentDataProvider>();
        List<IncidentVO> SeenTo() =>
            incidents
                .GetIncidentsForCity(CityDefinition.CapitalId)
                .FindAll(incident => incident.State != IncidentState.Spawned);
        foreach (var incident in game.AwaitIncidents(2).Take(2))
        {
            game.Publish(new IncidentMessages.FocusIncident(incident));
            game.WaitForCamera();
            game.ClickIncident(incident);
            game.Click("SolveButton");
            game.Run(1);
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
