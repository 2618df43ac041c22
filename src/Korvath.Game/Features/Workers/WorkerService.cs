/*
 * Creates, reserves, rests, frees and removes the workers of a city and tells listeners about it.
 * Every grant ends in Grant, which adds the new workers locally, announces them and then reports
 * them to the server under the ids made here. The other operations change the city's worker
 * collection and publish signed changes on the channel of that city. A resting worker has a timer
 * under its id; when it fires, Wake looks up the city and the worker again and passes them to
 * Release. A missing city turns a call into a no-op.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Wonders;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;

namespace Korvath.Game.Features.Workers;

public sealed class WorkerService(
    INetworkGateway gateway,
    CityPublisher publisher,
    ICitiesDataProvider cities,
    IClock clock,
    IWorkerDataProvider workerData
) : IWorkerService
{
    /// <summary>
    /// Keyed by worker id, so a wake-up can be cancelled even after the worker object was replaced.
    /// </summary>
    private readonly TimerMap<Guid> timers = new(clock);

    /// <summary>
    /// Brings the timers in line with the workers' state: a resting worker gets one for its
    /// ReleaseAt, and one that is not resting has its timer cancelled.
    /// </summary>
    public void UpdateTimers(CityVO? city)
    {
        foreach (var worker in city?.Workers.All ?? [])
            UpdateTimer(city!, worker);
    }

    public void GrantWorkersForNewBuilding(CityVO? city, BuildingVO originBuilding, DateTime grantedAt) =>
        Grant(
            city,
            workerData.GetGrantedWorkers(originBuilding),
            grantedAt,
            new() { Source = GrantWorkerSource.BuildingConstruction, SourceBuildingId = originBuilding.Id.ToUuid() }
        );

    /// <summary>
    /// Only the difference is granted: a building that gave 2 of a type and gives 5 after the
    /// upgrade brings 3 new workers.
    /// </summary>
    public void GrantWorkersForUpgradedBuilding(
        CityVO? city,
        BuildingVO building,
        BuildingDefinition upgradedBuildingDefinition,
        DateTime grantedAt
    ) => Grant(city, GetIncrease(building.Definition, upgradedBuildingDefinition), grantedAt, UpgradeOf(building));

    /// <summary>
    /// Compares two building objects instead of definitions. The request names the id of the first
    /// one, not that of the upgraded one.
    /// </summary>
    public void GrantWorkersForUpgradedBuilding(
        CityVO? city,
        BuildingVO building,
        BuildingVO upgradedBuilding,
        DateTime grantedAt
    ) => Grant(city, GetIncrease(building, upgradedBuilding), grantedAt, UpgradeOf(building));

    public void GrantWorkersForReward(WorkerReward reward, DateTime grantedAt) =>
        Grant(
            cities.GetCityWithDefinitionId(reward.CityDefinitionId),
            [(reward.Type, (int)reward.Amount)],
            grantedAt,
            new() { Source = GrantWorkerSource.Reward, SourceRewardId = reward.DefinitionId }
        );

    /// <summary>
    /// Grants the full number for the wonder's present state, whereas an upgrade grants only the
    /// difference.
    /// </summary>
    public void GrantWorkersForWonder(WonderReworkVO wonder, DateTime grantedAt) =>
        Grant(
            cities.GetCityByWonder(wonder),
            workerData.GetGrantedWorkers(wonder),
            grantedAt,
            new() { Source = GrantWorkerSource.WonderActivation, SourceWonderId = wonder.Id.ToUuid() }
        );

    /// <summary>
    /// The wonder must already stand at its new level, because the state before is rebuilt as one
    /// level lower: at level 3, the totals of levels 2 and 3 are compared.
    /// </summary>
    public void GrantWorkersForUpgradedWonder(WonderReworkVO wonder, DateTime grantedAt) =>
        Grant(
            cities.GetCityByWonder(wonder),
            GetIncrease(new WonderReworkVO(wonder.Definition, wonder.Level - 1), wonder),
            grantedAt,
            new() { Source = GrantWorkerSource.WonderUpgrade, SourceWonderId = wonder.Id.ToUuid() }
        );

    public List<WorkerVO> RemoveWorkers(CityVO? city, IProducingEntity producingEntity)
    {
        if (city is null)
            return [];

        List<WorkerVO> removed =
        [
            .. workerData
                .GetGrantedWorkers(producingEntity)
                .SelectMany(grant => city.Workers.GetAndRemoveAvailable(grant.Type, grant.Amount)),
        ];
        // Counts what was really taken out, so a city that could give up only 2 of 3 workers
        // announces -2.
        AnnounceHeadcount(city, removed, -1);
        return removed;
    }

    /// <summary>
    /// Takes existing worker objects and keeps their ids. Unlike Grant, it sends no request.
    /// </summary>
    public void AddHeritageWorkers(CityVO? city, IReadOnlyList<WorkerVO> workers)
    {
        if (city is null)
            return;

        city.Workers.AddRange(workers);
        AnnounceHeadcount(city, workers, +1);
    }

    public void RemoveHeritageWorkersById(CityVO? city, IEnumerable<Guid> workerIds)
    {
        if (city is null)
            return;

        // Distinct keeps a repeated id from being counted twice, and OfType drops ids that the
        // city does not know. The list is built before the removal because the announcement still
        // needs the types.
        var leaving = workerIds.Distinct().Select(city.Workers.GetById).OfType<WorkerVO>().ToList();
        leaving.ForEach(worker => city.Workers.RemoveById(worker.Id));
        AnnounceHeadcount(city, leaving, -1);
    }

    public List<WorkerVO> ReserveWorkers(CityVO? city, int requiredWorkers, WorkerLocationVO workerLocation)
    {
        if (city is null || requiredWorkers < 1)
            return [];

        var reserved = city.Workers.Reserve(workerLocation, requiredWorkers);
        // Reserved workers still belong to the city, so only the available number falls and the
        // total change stays 0.
        Announce(city, workerLocation.AllowedWorkerType, -requiredWorkers);
        return reserved;
    }

    /// <summary>
    /// Sends workers of a type to rest without a location. They stop being available now, and the
    /// timer gives them back through Release.
    /// </summary>
    public List<WorkerVO> ReleaseWorkersAfterSleep(
        CityVO? city,
        WorkerType workerType,
        int requiredWorkers,
        DateTime sleepUntil
    )
    {
        if (city is null || requiredWorkers < 1)
            return [];

        var sleeping = city.Workers.Sleep(workerType, requiredWorkers, sleepUntil);
        sleeping.ForEach(worker => UpdateTimer(city, worker));
        Announce(city, workerType, -requiredWorkers);
        return sleeping;
    }

    /// <summary>
    /// Publishes nothing, since workers at a location already are unavailable; the available number
    /// rises only when Wake releases them.
    /// </summary>
    public void ReleaseWorkersAfterSleep(CityVO? city, WorkerLocationVO location, DateTime sleepUntil) =>
        city?.Workers.Sleep(location, sleepUntil).ForEach(worker => UpdateTimer(city, worker));

    public void ReleaseWorkers(CityVO? city, IReadOnlyList<WorkerVO> workers)
    {
        // The type of the first worker stands for the whole list in the announcement, so the list
        // must hold a single type. The count check also protects the index.
        if (city is not null && workers.Count > 0)
            Release(city, workers, workers[0].Type);
    }

    public void ReleaseWorkers(CityVO? city, WorkerLocationVO location)
    {
        if (city is not null)
            Release(city, city.Workers.GetReserved(location), location.AllowedWorkerType);
    }

    private static PrepareGrantWorkerRequest UpgradeOf(BuildingVO building) =>
        new() { Source = GrantWorkerSource.BuildingUpgrade, SourceBuildingId = building.Id.ToUuid() };

    /// <summary>Per type that the new state grants; nothing when the totals are equal.</summary>
    private List<(WorkerType Type, int Amount)> GetIncrease(object before, object after) =>
        workerData.GetTotalWorkerCount(before) == workerData.GetTotalWorkerCount(after)
            ? []
            :
            [
                .. workerData
                    .GetGrantedWorkers(after)
                    .Select(grant => grant.Type)
                    .Distinct()
                    .Select(type =>
                        (
                            type,
                            workerData.GetTotalWorkerCountByWorkerType(after, type)
                                - workerData.GetTotalWorkerCountByWorkerType(before, type)
                        )
                    ),
            ];

    /// <summary>
    /// The caller fills in only the source of the grant; the time and the workers are added here.
    /// </summary>
    private void Grant(
        CityVO? city,
        List<(WorkerType Type, int Amount)> grants,
        DateTime grantedAt,
        PrepareGrantWorkerRequest request
    )
    {
        if (city is null || grants.Count == 0)
            return;

        // Makes one worker for each unit granted. Enumerable.Repeat throws on a negative count,
        // hence the floor at 0.
        List<WorkerVO> hired =
        [
            .. grants
                .SelectMany(grant => Enumerable.Repeat(grant.Type, Math.Max(0, grant.Amount)))
                .Select(type => new WorkerVO(Guid.NewGuid(), type)),
        ];
        city.Workers.AddRange(hired);
        foreach (var (type, amount) in grants)
            Announce(city, type, amount, amount);

        // ToTimestamp accepts only a UTC time and throws for any other kind.
        request.PrepareAt = grantedAt.ToTimestamp();
        request.PreparableWorkers.AddRange(
            hired.Select(worker => new PrepareableWorker { Id = worker.Id.ToUuid(), Type = worker.Type })
        );
        gateway.Request(RequestMapping.CityPrepareGrantWorker(request));
    }

    private void Release(CityVO city, IReadOnlyList<WorkerVO> workers, WorkerType type)
    {
        foreach (var worker in workers)
        {
            worker.Release();
            // Without this, a worker freed early would be released and announced a second time
            // when its timer fires.
            timers.Cancel(worker.Id);
        }
        Announce(city, type, workers.Count);
    }

    private void UpdateTimer(CityVO city, WorkerVO worker)
    {
        // IsSleeping stays true past ReleaseAt, so an overdue worker also gets a timer rather than
        // being left asleep.
        if (worker.IsSleeping)
            timers.Set(worker.Id, worker.ReleaseAt, () => Wake(city.CityId, worker.Id));
        else
            timers.Cancel(worker.Id);
    }

    // By ids: the server's state may have replaced both objects since the timer was set.
    private void Wake(long cityId, Guid workerId)
    {
        // Does nothing when the city or the worker has gone in the meantime.
        if (cities.GetCityWithId(cityId) is { } city && city.Workers.GetById(workerId) is { } worker)
            Release(city, [worker], worker.Type);
    }

    /// <summary>
    /// Publishes once per type, with the same change for available and total: two workers of one
    /// type and one of another leaving give -2 and -1.
    /// </summary>
    private void AnnounceHeadcount(CityVO city, IEnumerable<WorkerVO> workers, int sign)
    {
        foreach (var (type, count) in workers.CountBy(worker => worker.Type))
            Announce(city, type, sign * count, sign * count);
    }

    private void Announce(CityVO city, WorkerType type, int availableChange, int totalChange = 0) =>
        publisher.Publish(city.CityId, new CityMessages.WorkersChanged(city, type, availableChange, totalChange));
}
