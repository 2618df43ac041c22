using Korvath.Game.Features.Incidents;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tasks.Kinds.Town;

public sealed class SolveIncidentsTaskHandler(
    ICitiesDataProvider cities,
    IIncidentDataProvider incidents,
    IMessageHubService hub,
    TaskGuide guide
) : BaseTaskHandler<SolveIncidentsTask>
{
    public long GetUpdateValue() => 1;

    protected override string GetDescription(SolveIncidentsTask task) =>
        Loca.GetText("Base.QuestlinesPanel.SolveIncidentsTask", [task.Amount], task.PluralCount);

    protected override Action GetHelpAction(SolveIncidentsTask task) =>
        guide.InCity(
            CityDefinition.CapitalId,
            () =>
            {
                // TODO(outside): an available video incident comes first.
                var next = incidents
                    .GetIncidentsForCity(cities.SelectedCityDefinitionId)
                    .Where(incident =>
                        incident is { IsSpotAssigned: true, State: IncidentState.Spawned or IncidentState.Completed }
                    )
                    .OrderByDescending(incident => incident.IsCompleted)
                    .ThenBy(incident => incident.DespawnAt)
                    .FirstOrDefault();
                if (next is not null)
                    hub.Publish(new IncidentMessages.FocusIncident(next));
                else
                    hub.Publish(
                        new FloatingTextMessages.SpawnFloatingTextMessage(
                            "Base.QuestlinesPanel.SolveIncidentsTaskNoIncident",
                            IsLocaId: true
                        )
                    );
            }
        );
}
