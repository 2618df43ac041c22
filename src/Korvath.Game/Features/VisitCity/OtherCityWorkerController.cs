using Korvath.Engine.Injection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.VisitCity;

/// <summary>The figures of a visited city, who have no jobs to go to.</summary>
public sealed class OtherCityWorkerController : WorkerController
{
    [Inject]
    private readonly ISelectedCityChannel selectedCityChannel = null!;

    public override void InitializeWorkerController()
    {
        AddWorkersOfCity();
        selectedCityChannel.Publish(new WorkerMessages.OccupiedWorkerCountChanged(Workers.Count));
    }

    public override string GetAnimationNameForIncident(long incidentId) => WorkerView.BusyAnimation;
}
