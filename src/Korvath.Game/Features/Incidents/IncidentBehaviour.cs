namespace Korvath.Game.Features.Incidents;

/// <summary>Sits on an incident's model.</summary>
public class IncidentBehaviour : Component
{
    /// <summary>The clip that workers play while they solve it.</summary>
    public string WorkerAnimation { get; init; } = "";

    public virtual void UpdateIncidentState(IncidentState state) { }
}
