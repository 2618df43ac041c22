/*
 * Keeps the figures of the selected city in step with its buildings, expansions, incidents and
 * wonders. InitializeWorkerController subscribes to their messages and then places crews for the
 * jobs already running; from then on each message sends figures out, moves them or brings them
 * home. The work of choosing and dispatching lies in the other half of the class, and both halves
 * act on the shared Workers list. A town hall upgrade after the tutorial clears that list and runs
 * the placing again.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Game.Features.Workers.Spots;
using static Korvath.Game.Features.City.WorkerView;

namespace Korvath.Game.Features.City;

/// <summary>Sends the own city's figures to the jobs that the model has given its workers, and home again.</summary>
public sealed partial class CityWorkerController : WorkerController
{
    [Inject]
    private readonly IncidentPresenter incidentPresenter = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly IWorkerDataProvider workerData = null!;

    [Inject]
    private readonly IIncidentDataProvider incidents = null!;

    [Inject]
    private readonly IWondersReworkDataProvider wonders = null!;

    [Inject]
    private readonly ICityWorkerDataProvider routes = null!;

    [Inject]
    private readonly CityEnvironmentSceneDataProvider environment = null!;

    [Inject]
    private readonly CityStateChartModel chartModel = null!;

    public override void InitializeWorkerController()
    {
        Follow<BuildingMessages.BuildingUpdated>(message => OnBuildingUpdated(message.Building));
        Follow<BuildingMessages.BuildingRemoved>(message => OnBuildingRemoved(message.Building));
        Follow<BuildingMessages.ConstructionSkippedWithPremium>(message =>
            SendWorkersAssignedToBuildingHome(message.Building)
        );
        // Completed only releases the crew. Finished releases it too, which finds nobody if that
        // has been done, and then adds residents or dresses figures and lets them cheer.
        Follow<BuildingMessages.ConstructionCompleted>(message => SendWorkersAssignedToBuildingHome(message.Building));
        Follow<BuildingMessages.ConstructionFinished>(OnBuildingConstructionFinished);
        Follow<BuildingMessages.UpgradeSkipped>(message => SendWorkersAssignedToBuildingHome(message.Building));
        Follow<BuildingMessages.UpgradeCompleted>(message => SendWorkersAssignedToBuildingHome(message.Building));
        Follow<BuildingMessages.UpgradeFinished>(OnBuildingUpgradeFinished);
        Follow<ExpansionMessages.GridAreaAdded>(message =>
            AssignWorkersToGridAreaExpansion(message.GridArea, warp: false)
        );
        Follow<ExpansionMessages.ConstructionCompleted>(message =>
            SendHome(WorkersAt(Workplace.Expansion, message.Expansion.Id))
        );
        Follow<ExpansionMessages.ConstructionFinished>(message => OnExpansionConstructionFinished(message.Expansion));
        Follow<IncidentMessages.IncidentRemoved>(message => OnIncidentStateChange(message.Incident));
        Follow<IncidentMessages.IncidentSolveStarted>(message => OnIncidentStateChange(message.Incident));
        Follow<IncidentMessages.IncidentSolveCompleted>(message => OnIncidentStateChange(message.Incident));
        Follow<IncidentMessages.IncidentSolveFinished>(message => OnIncidentStateChange(message.Incident));
        Follow<WonderMessages.UpgradeStarted>(OnWonderUpgradeStarted);
        Follow<WonderMessages.UpgradeCompleted>(message => RemoveWorkerFromWonderAndSendHome(message.Wonder));
        Follow<WonderReworkProductionMessages.ProductionQueued>(OnWonderProductionStarted);
        Follow<WonderReworkProductionMessages.ProductionQueueCompleted>(OnWonderProductionQueueCompleted);
        Follow<BuildingProductionMessages.ProductionQueueStarted>(message =>
            SendNumberOfWorkersToBuilding(
                message.ProductionComponent.WorkerProductionBehaviour.RequiredWorkers,
                message.Building,
                warp: false
            )
        );
        Follow<BuildingProductionMessages.ProductionQueueCompleted>(message =>
            SendWorkersAssignedToBuildingHome(message.Building)
        );

        // The offsets are set before InitializeWorkers adds the figures; a model that holds none
        // gives an empty collection.
        InitialWorkerOffsetsRelativeToTownHall = new(chartModel.TransientWorkerOffsetsRelativeToTownHall ?? []);
        InitializeWorkers();

        // Each subscription is made in the name of this controller, which lets OnDisabled end them
        // with one call.
        void Follow<T>(Action<T> handler)
            where T : IMessage => channel.Subscribe(handler, this);
    }

    /// <summary>
    /// A missing view, behaviour or clip and an empty clip name alike fall back to the common busy
    /// animation.
    /// </summary>
    public override string GetAnimationNameForIncident(long incidentId) =>
        incidentPresenter.GetIncidentView(incidentId)?.Behaviour?.WorkerAnimation is { Length: > 0 } clip
            ? clip
            : BusyAnimation;

    public override void RemoveAllWorkers()
    {
        base.RemoveAllWorkers();
        Spots.ClearForIncidents();
    }

    protected override void OnDisabled()
    {
        // Messages are cut off before the base class shuts down, so no handler runs on figures
        // during that.
        channel.UnsubscribeAll(this);
        base.OnDisabled();
    }

    /// <summary>When figures are short, the jobs get them in this order.</summary>
    private void InitializeWorkers()
    {
        // The figures must exist before jobs are handed out, as each job draws from those still
        // idle. With 5 figures of one type, a production that needs 3 leaves 2 for a construction
        // that asks for 4.
        AddWorkersOfCity();
        // A city must be selected by now, since null is not handled here.
        var city = Cities.GetSelectedCity()!;
        var buildings = Buildings.GetAllByCityId(city.CityId).ToList();
        foreach (var building in buildings)
            SendNumberOfWorkersToBuilding(RunningCrewOf(building), building, warp: true);
        foreach (var building in buildings.Where(IsBeingBuilt))
            AssignWorkersForConstruction(building, warp: true);
        foreach (var area in city.GridAreas)
            AssignWorkersToGridAreaExpansion(area, warp: true);
        foreach (var incident in incidents.GetSolvingIncidents(city.DefinitionId))
            AssignWorkersToIncident(incident, warp: true);
        // Upgrades come before productions, and a wonder in both lists keeps its upgrade crew,
        // because the second call finds figures there.
        foreach (var wonder in wonders.FindUpgrading(city.CityId))
            SendNumberOfWorkersToWonder(wonder, workerData.GetAmountRequiredWorkers(wonder));
        foreach (var wonder in wonders.FindActiveWorkerProduction(city.CityId))
            SendNumberOfWorkersToWonder(wonder, wonder.GetAmountRequiredProductionWorkers(workerData));
    }

    /// <summary>
    /// Work that is completed but not yet finished no longer counts, which agrees with its crew
    /// going home on completion.
    /// </summary>
    private static bool IsBeingBuilt(BuildingVO building) =>
        building.ActiveConstruction is { Completed: false } || building.ActiveUpgrade is { Completed: false };

    /// <summary>
    /// Productions that need nobody are passed over: with running ones that need 0 and 2 figures,
    /// the second sets the crew. If none needs any, the result is null and nobody is sent.
    /// </summary>
    private RequiredWorkers? RunningCrewOf(BuildingVO building) =>
        building
            .ActiveProductions.Where(production => production.IsRunning)
            .Select(production => production.Definition.WorkerProductionBehaviour.RequiredWorkers)
            .FirstOrDefault(crew => workerData.GetAmountRequiredWorkers(crew, building) > 0);

    private void OnBuildingConstructionFinished(BuildingMessages.ConstructionFinished message)
    {
        SendWorkersAssignedToBuildingHome(message.Building);
        AddWorkers(message.Building);
        // The cheer comes last because sending the crew home sets a state of its own, which would
        // otherwise replace it.
        ChangeAllWorkerStatesTo(WorkerAction.Cheer);
    }

    /// <summary>A town hall raised past the main tutorial dresses every figure for the new age, where it stands.</summary>
    private void OnBuildingUpgradeFinished(BuildingMessages.UpgradeFinished message)
    {
        SendWorkersAssignedToBuildingHome(message.Building);
        if (message.NewDefinition.Type == "cityHall" && IsTutorialFinished())
            UpgradeWorkers();
        ChangeAllWorkerStatesTo(WorkerAction.Cheer);
    }

    private void UpgradeWorkers()
    {
        // The data is stored while the figures still exist. InitializeWorkers then makes new ones
        // and warps them to the jobs that are running, so work in progress keeps its crew.
        StoreWorkerData();
        RemoveAllWorkers();
        InitializeWorkers();
    }

    private void OnExpansionConstructionFinished(ExpansionVO expansion)
    {
        SendHome(WorkersAt(Workplace.Expansion, expansion.Id));
        ChangeAllWorkerStatesTo(WorkerAction.Cheer);
    }

    /// <summary>A figure hidden in a wonder stays there: a cheer would bring it out and end its work there.</summary>
    private void ChangeAllWorkerStatesTo(WorkerAction action) =>
        Workers
            .FindAll(worker => worker.AssignedWorkplace != Workplace.Wonder)
            .ForEach(worker => worker.ChangeState(action));

    /// <summary>A building that has moved takes its crew and its idle residents along.</summary>
    private void OnBuildingUpdated(BuildingVO building)
    {
        // The spots are cleared first, since the crew is given positions anew below.
        Spots.ClearForBuilding(building.Id);
        var crew = WorkersAt(Workplace.Building, building.Id);
        // A building under work without a crew gets one that is seen to set out. A crew that is
        // already there is instead warped to the building's present place and resumes the job that
        // fits it.
        if (crew.Count == 0 && IsBeingBuilt(building))
            AssignWorkersForConstruction(building, warp: false);
        else if (IsBeingBuilt(building) || building.ActiveProductions.Count > 0)
            crew.ForEach(worker => SetWorkerToWorkAtBuilding(worker, building, warp: true, afterBuildingUpdate: true));

        SendHome(Workers.FindAll(worker => worker.OriginBuildingId == building.Id && !worker.Working), warp: true);
        if (!building.IsType("cityHall"))
            return;

        // Carriers walk to and from the town hall, so when it changes, each carrier's route is
        // started again, whichever building it serves. The id is present because SendToBuilding
        // recorded it along with the Transport action.
        foreach (var carrier in Workers.FindAll(worker => worker.Action == WorkerAction.Transport))
            StartRoutine(
                routes.SetWorkerTransportingCoroutine(
                    carrier,
                    Buildings.Get(carrier.AssignedFrontendId!.Value),
                    afterBuildingUpdate: true
                )
            );
    }

    /// <summary>A resident who is at work elsewhere stays, and takes the home of an idle figure who goes instead.</summary>
    private void OnBuildingRemoved(BuildingVO building)
    {
        List<(WorkerView Leaving, WorkerView Staying)> swaps = [];
        // FindAll returns a new list, so figures can be removed from Workers inside the loop.
        foreach (var resident in Workers.FindAll(worker => worker.OriginBuildingId == building.Id))
        {
            // Say a house with residents A, idle, and B, at work on a farm, is removed. A leaves.
            // For B an idle figure C from another house leaves, and B takes over C's home; if
            // there is no such C, B leaves too. A resident who works in the removed house itself
            // counts as not working elsewhere.
            var worksElsewhere = resident.Working && !resident.IsAssignedToWorkplace(Workplace.Building, building.Id);
            var leaving =
                (
                    worksElsewhere
                        ? Workers.Find(worker => !worker.Working && worker.OriginBuildingId != building.Id)
                        : null
                ) ?? resident;
            // When the resident is the one to leave, this assigns its own value and changes
            // nothing.
            resident.OriginBuildingId = leaving.OriginBuildingId;
            if (leaving != resident)
                swaps.Add((leaving, resident));
            Workers.Remove(leaving);
            leaving.Owner.Destroy();
        }
        HandOverRecords(building.Id, swaps);
        // By now the figures that left are out of Workers, so this reaches those with a home
        // elsewhere who worked in the removed building.
        SendWorkersAssignedToBuildingHome(building);
    }

    private void OnIncidentStateChange(IncidentVO incident)
    {
        var crew = Workers.FindAll(worker => worker.IsAssignedToWorkplace(Workplace.Incident, incident.Id));
        // Removal, completion and finish all lead here once solving is over. While it goes on, a
        // crew that is present is left alone, so a repeated message sends no second one.
        if (!incident.IsSolving)
        {
            SendHome(crew);
            Spots.ClearForIncident(incident.Id);
        }
        else if (crew.Count == 0)
            AssignWorkersToIncident(incident, warp: false);
    }
}
