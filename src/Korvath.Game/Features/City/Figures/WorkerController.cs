/*
 * Creates, places and removes a city's figures and updates their behaviours. AddWorkersOfCity goes
 * through the buildings, and AddWorkers matches each granted worker to a WorkerData record,
 * calling AddWorker where the record has no figure in the list. The records stay when
 * RemoveAllWorkers clears the figures, so a rebuild can restore place and rotation, provided that
 * StoreWorkerData ran before the removal. Hub messages switch ghosts and torches, and their last
 * state is kept so that figures added later follow it too.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Walking;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.TimeOfDay;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Workers.Spots;
using Korvath.Game.Graphics;
using static Korvath.Game.Features.City.WorkerView;

namespace Korvath.Game.Features.City;

/// <summary>Owns a city's figures: one for each worker that a building grants.</summary>
public abstract class WorkerController : Component
{
    private const float StartWorkerAtARandomPositionChance = 0.5f;
    private const float GhostWorkerPercentage = 0.3f;

    [Inject]
    private readonly Camera cityCamera = null!;

    [Inject]
    private readonly IPlayerProvider player = null!;

    [Inject]
    private readonly WorkerViewFactory workerViewFactory = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    /// <summary>Outlives the figures, so that they can be rebuilt where they stood.</summary>
    private readonly Dictionary<Guid, List<WorkerData>> workerDistributionPerBuilding = [];
    /// <summary>
    /// Grows with each new record and is not reset on removal, so a record asks the factory for the
    /// same index at each rebuild.
    /// </summary>
    private int prefabIndex;
    private bool ghostVfxEnabled;
    private LightingProfile? lightingProfile;

    public List<WorkerView> Workers { get; } = [];
    public bool WorkersLoading => Workers.Exists(worker => worker.LoadingAssets);

    [Inject]
    protected ICityProvider Cities { get; private set; } = null!;

    [Inject]
    protected IBuildingsForCityContextProvider Buildings { get; private set; } = null!;

    [Inject]
    protected IAvailableWorkerSpotService Spots { get; private set; } = null!;

    /// <summary>Where the city hall's first figures line up, in tiles from its corner.</summary>
    protected Queue<Vector2> InitialWorkerOffsetsRelativeToTownHall { get; set; } = new();

    public abstract void InitializeWorkerController();

    public abstract string GetAnimationNameForIncident(long incidentId);

    public bool IsTutorialFinished() => tutorials.IsTutorialFinished(TutorialKeys.MainTutorial);

    /// <summary>
    /// Flattened to height 0, for use in level headings.
    /// </summary>
    public Vector3 GetCameraPosition() => cityCamera.Owner.Position with { Y = 0 };

    /// <summary>
    /// Null once the home is gone; the walk home then has no target and ends in idling.
    /// </summary>
    public Vector3? GetWorkerHomePosition(WorkerView worker) =>
        Buildings.Get(worker.OriginBuildingId) is { } home ? Spots.GetRandomPositionForBuilding(home) : null;

    public Vector3? GetRandomPositionFromNavMesh(ExpansionSubType expansionSubType)
    {
        // Counted and then found again rather than listed: a crowd of figures asks this many times a second.
        var areas = Cities.GetSelectedCity()!.GridAreas;
        var count = 0;
        foreach (var area in areas)
            if (area.ExpansionDefinition?.ExpansionSubType == expansionSubType)
                count++;
        if (count == 0)
            return null;

        // The number of matching areas to pass over. With 1 picked out of 3, the first match
        // lowers it to 0 and the second is taken. Areas of another type do not lower it, because
        // the type is tested first.
        var picked = Runtime.Random.Range(0, count);
        var tiles = default(RectInt);
        foreach (var area in areas)
            if (area.ExpansionDefinition?.ExpansionSubType == expansionSubType && picked-- == 0)
            {
                tiles = area.Rect;
                break;
            }
        // A random point around the area's centre, at most half its width away, is moved to
        // walkable ground found within that same distance.
        var probe = tiles.Center + Runtime.Random.InsideUnitCircle() * tiles.Width / 2;
        return WalkMap.Current.FindNearest(probe.OnGround(expansionSubType.GetHeightOffset()), tiles.Width / 2f);
    }

    /// <summary>
    /// Figures at a wonder stay hidden even when the others are shown, because they are inside it.
    /// </summary>
    public void SetAllWorkersVisibility(bool isVisible) =>
        Workers.ForEach(worker => worker.Visible = isVisible && worker.AssignedWorkplace != Workplace.Wonder);

    public void InitTorches() => Workers.ForEach(UpdateTorchesForWorker);

    /// <summary>
    /// Leaves the records alone, so that figures added afterwards are matched to them again.
    /// </summary>
    public virtual void RemoveAllWorkers()
    {
        Workers.ForEach(worker => worker.Owner.Destroy());
        Workers.Clear();
        Spots.ClearForBuildings();
    }

    protected override void OnStart()
    {
        hub.Subscribe<SettingsMessages.EventVfxStateChanged>(OnEventVfxStateChanged, this);
        hub.Subscribe<DayNightCycleMessages.ChangeLightProfile>(OnLightProfileChanged, this);
    }

    protected override void OnUpdate()
    {
        // Behaviours run inside this loop, so nothing they call may add or remove figures:
        // changing the list would make the loop throw. A figure whose model is still loading has
        // no behaviour and is skipped.
        foreach (var worker in Workers)
            worker.WorkerBehaviour?.Update();
    }

    protected override void OnDisabled()
    {
        StopAllRoutines();
        RemoveAllWorkers();
    }

    protected override void OnDestroyed() => hub.UnsubscribeAll(this);

    /// <summary>Makes the figures of every building that stands. One under construction has none yet.</summary>
    protected void AddWorkersOfCity()
    {
        foreach (
            var building in Buildings
                .GetAllByCityId(Cities.SelectedCityId)
                .Where(building => building.ActiveConstruction is null)
                .ToList()
        )
            AddWorkers(building);
    }

    /// <summary>Makes those of a building's figures that do not exist yet.</summary>
    protected void AddWorkers(BuildingVO building)
    {
        // The nth granted worker belongs to the nth record, so figures keep their records only
        // while the order of the grants stays the same.
        if (!workerDistributionPerBuilding.TryGetValue(building.Id, out var records))
            workerDistributionPerBuilding[building.Id] = records = [];

        var types = building.Definition.GrantedWorkers.SelectMany(grant =>
            Enumerable.Repeat(grant.WorkerType, grant.Amount)
        );
        foreach (var (index, type) in types.Index())
        {
            // Indexes rise by one, so a missing record is the next to append: with 2 records and 3
            // grants, only index 2 gets a new one.
            if (index == records.Count)
                records.Add(new WorkerData(prefabIndex++));
            // A record whose figure was never made or has been removed gets a new one; the others
            // are left as they are. So the call can be repeated when a building grants more
            // workers.
            if (!Workers.Contains(records[index].ViewReference!))
                AddWorker(building, records[index], type);
        }
    }

    /// <summary>
    /// A building that is gone keeps no records; a figure that takes the home of one that leaves takes its record too,
    /// so that the home's next count of its figures finds it.
    /// </summary>
    protected void HandOverRecords(Guid removedBuilding, IEnumerable<(WorkerView Leaving, WorkerView Staying)> swaps)
    {
        // If figure 1 of house A leaves and figure 2 of the removed house stays, A's record now
        // points to figure 2, and AddWorkers makes no extra figure for A.
        foreach (var (leaving, staying) in swaps)
        foreach (var record in workerDistributionPerBuilding.Values.SelectMany(records => records))
        {
            if (ReferenceEquals(record.ViewReference, leaving))
                record.ViewReference = staying;
        }
        workerDistributionPerBuilding.Remove(removedBuilding);
    }

    protected void StoreWorkerData()
    {
        foreach (var record in workerDistributionPerBuilding.Values.SelectMany(records => records))
        {
            // A destroyed figure has no place to read, so this must run before RemoveAllWorkers.
            // Its record keeps the values stored earlier.
            if (record.ViewReference.IsAlive())
                (record.Position, record.Rotation) = (
                    record.ViewReference.Owner.Position,
                    record.ViewReference.Owner.Rotation
                );
        }
    }

    private void AddWorker(BuildingVO building, WorkerData record, WorkerType workerType)
    {
        // Each place in the queue is used once. When it is empty, the city hall's figures are
        // placed like the others: where their record says, or at a random spot.
        var linesUp = building.IsType("cityHall") && InitialWorkerOffsetsRelativeToTownHall.Count > 0;
        var position = linesUp
            ? (InitialWorkerOffsetsRelativeToTownHall.Dequeue() + building.Position).OnGround()
            : record.Position ?? Spots.GetRandomPositionForBuilding(building);
        if (
            workerViewFactory.Create(
                record.PrefabIndex,
                Cities.SelectedCityDefinitionId,
                player.GetPlayerAge(),
                position,
                workerType,
                Owner
            )
            is not { } worker
        )
            return;

        // The expansion type must be set before Warp and ChangeState, which read it to decide
        // whether to show the boat.
        Workers.Add(record.ViewReference = worker);
        (worker.WorkerController, worker.OriginBuildingId, worker.ExpansionSubType) = (
            this,
            building.Id,
            building.Definition.ExpansionSubType
        );
        // Workplace.None keeps Working false, so the figure counts as free although it has its
        // home's id.
        worker.AssignTo(Workplace.None, WorkerAction.Idle, building.Id);
        worker.Owner.Name = $"worker_{Workers.Count}";
        // The with applies to position alone, before the subtraction. Both points then lie at
        // height 0 and the figure looks out level.
        worker.Owner.Rotation = record.Rotation ?? Rotations.Look(GetCameraPosition() - position with { Y = 0 });
        UpdateTorchesForWorker(worker);
        // A newcomer becomes a ghost by chance, while UpdateAllWorkersGhostState turns a fixed
        // share of the list.
        if (ghostVfxEnabled && Runtime.Random.Chance(GhostWorkerPercentage))
            worker.Get<GhostEffect>()?.TransformToGhostDelayed();

        // A figure made again from its record, as the town hall's rebuild makes them, stays where it stood.
        if (linesUp)
            worker.ChangeState(WorkerAction.Cheer);
        else if (record.Position is null && Runtime.Random.Chance(StartWorkerAtARandomPositionChance))
            StartStrolling(worker);
    }

    private void StartStrolling(WorkerView worker)
    {
        // If the city has no area of this type, both positions are null: the warp does nothing and
        // a Stroll without a target is ignored, so the figure stays idle where it was made.
        worker.Warp(GetRandomPositionFromNavMesh(worker.ExpansionSubType));
        worker.ChangeState(WorkerAction.Stroll, GetRandomPositionFromNavMesh(worker.ExpansionSubType));
    }

    private void OnEventVfxStateChanged(SettingsMessages.EventVfxStateChanged message)
    {
        // A message about any other event, or about this one being off, ends the haunting.
        ghostVfxEnabled = message is { IsEnabled: true, EventDefinitionId: "Event_Halloween" };
        UpdateAllWorkersGhostState();
    }

    private void UpdateAllWorkersGhostState()
    {
        // The share is taken from the front of the list: 10 figures give 3 ghosts, and 7 give 2,
        // rounded from 2.1. The rest are turned back, which also undoes an earlier choice.
        var ghosts = ghostVfxEnabled ? Maths.RoundToInt(GhostWorkerPercentage * Workers.Count) : 0;
        foreach (var (index, worker) in Workers.Index())
        {
            if (index < ghosts)
                worker.Get<GhostEffect>()?.TransformToGhostDelayed();
            else
                worker.Get<GhostEffect>()?.TransformToNormal();
        }
    }

    private void OnLightProfileChanged(DayNightCycleMessages.ChangeLightProfile message) =>
        UpdateTorchesForWorkers(message.LightingProfile);

    private void UpdateTorchesForWorkers(LightingProfile? profile)
    {
        lightingProfile = profile;
        InitTorches();
    }

    /// <summary>
    /// Until a profile has been received, torches are off.
    /// </summary>
    private void UpdateTorchesForWorker(WorkerView worker) =>
        worker.SetTorchesActive(lightingProfile is { ActivateNightLights: true });

    private sealed record WorkerData(int PrefabIndex)
    {
        /// <summary>
        /// Null until StoreWorkerData has run. AddWorker takes that as the sign of a new figure,
        /// which may start out at a random place.
        /// </summary>
        public Vector3? Position { get; set; }
        public Quaternion? Rotation { get; set; }
        public WorkerView? ViewReference { get; set; }
    }
}
