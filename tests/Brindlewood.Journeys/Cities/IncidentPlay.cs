using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Incidents;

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
}
