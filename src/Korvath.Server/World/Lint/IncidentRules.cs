namespace Korvath.Server.World.Lint;

public sealed class IncidentRules : ILintRules
{
    public void Check(ContentLint lint)
    {
        lint.HasTexts<IncidentDefinitionDTO>(incident =>
            [$"Base.Incidents.{incident.Id}_Name", $"Base.Incidents.{incident.Id}_Desc"]
        );
        lint.Refers<IncidentDefinitionDTO, CityDefinitionDTO>(incident => [incident.City]);
        lint.Refers<IncidentRewardDTO, IncidentDefinitionDTO>(reward => [reward.Incident]);
        lint.Expect<IncidentDefinitionDTO>(
            incident => incident.Components.Find<SolveComponentDTO>() is not null,
            "cannot be solved"
        );
    }
}
