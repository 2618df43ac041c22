/*
 * Counts solved incidents and leads the player to the next one. In the capital, the help action
 * tries an available video incident first, then the most urgent regular incident, and otherwise
 * shows a floating text that there is none. The outcome goes out as a message on the hub.
 */
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.VideoRewards;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tasks.Kinds.Town;

public sealed class SolveIncidentsTaskHandler(
    ICitiesDataProvider cities,
    IIncidentDataProvider incidents,
    IMessageHubService hub,
    TaskGuide guide,
    IVideoRewardDataProvider videoRewards
) : BaseTaskHandler<SolveIncidentsTask>
{
    /// <summary>
    /// The caller decides what counts as solved; a call is worth one.
    /// </summary>
    public long GetUpdateValue() => 1;

    protected override string GetDescription(SolveIncidentsTask task) =>
        Loca.GetText("Base.QuestlinesPanel.SolveIncidentsTask", [task.Amount], task.PluralCount);

    protected override Action GetHelpAction(SolveIncidentsTask task) =>
        guide.InCity(
            CityDefinition.CapitalId,
            () =>
            {
                // The chest stays on the list while it is hidden for a while, and then has nothing to open.
                if (
                    videoRewards.IsVideoIncidentAvailable()
                    && videoRewards.GetFirstAvailableVideoIncidentView() is { } video
                )
                {
                    hub.Publish(new CityExtensionMessages.CityExtensionSelected(video));
                    return;
                }
                // Incidents without an assigned spot are dropped. Completed ones come first, since
                // descending order puts true before false, and ties go to the earliest DespawnAt:
                // of two spawned incidents that despawn at 10:05 and 10:20 the first is picked,
                // but a completed one goes ahead of both.
                var next = incidents
                    .GetIncidentsForCity(cities.SelectedCityDefinitionId)
                    .Where(incident =>
                        incident is { IsSpotAssigned: true, State: IncidentState.Spawned or IncidentState.Completed }
                    )
                    .OrderByDescending(incident => incident.IsCompleted)
                    .ThenBy(incident => incident.DespawnAt)
                    .FirstOrDefault();
                if (next is not null)
                    hub.Publish(new IncidentMessages.FocusIncident(next, OpensSheet: true));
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
