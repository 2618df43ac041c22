namespace Korvath.Game.Features.Incidents;

// TODO(city): add the incident's components.
public sealed class IncidentDefinition(string definitionId) : GameDesignDefinition(definitionId);
