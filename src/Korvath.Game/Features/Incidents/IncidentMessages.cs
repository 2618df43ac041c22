namespace Korvath.Game.Features.Incidents;

public static class IncidentMessages
{
    /// <summary>On the city channels.</summary>
    public sealed record IncidentUpdated(IncidentVO Incident) : IMessage;

    public sealed record SelectedCityIncidentsUpdated(CityIncidentsVO CityIncidents) : IMessage;

    public sealed record IncidentSolveStarted(IncidentVO Incident) : IMessage;

    /// <summary>Its time is up. On the city channels.</summary>
    public sealed record IncidentSolveCompleted(IncidentVO Incident) : IMessage;

    /// <summary>It was collected. On the city channels.</summary>
    public sealed record IncidentSolveFinished(IncidentVO Incident) : IMessage;

    /// <summary>It left unsolved.</summary>
    public sealed record IncidentRemoved(IncidentVO Incident) : IMessage;

    public sealed record IncidentSelectionChangedMessage(
        IncidentVO? SelectedIncident,
        IncidentVO? PreviouslySelectedIncident
    ) : IMessage;

    public sealed record IncidentOpened(SceneObject IncidentSpot, Vector2 FocusOffset) : IMessage;

    /// <summary>Asks the city's camera to look at an incident.</summary>
    /// <param name="OpensSheet">Whether the sheet of an incident that waits for workers opens once the camera is there.</param>
    public sealed record FocusIncident(IncidentVO Incident, bool OpensSheet = false) : IMessage;
}
