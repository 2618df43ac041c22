using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Cities.Sync;

/// <summary>
/// Takes the server's workers of each city that a reply or push brings when their number or availability differs, the
/// city on show or not: a call made in one city may bring another's list, and a difference kept there until it is shown
/// would send that city's next job with workers that the server has freed or taken.
/// </summary>
public sealed class WorkersOutOfSyncDetectionService : CityOutOfSyncDetector
{
    private static readonly string WakeUpDestination = RequestMapping.Wakeup().Destination;

    /// <summary>
    /// How far the server's clock may run ahead of ours. Ours is set by the server's at the start, and the two part by
    /// as much as a call takes on its way; a call that carries no time of its own is dated by the server's clock.
    /// </summary>
    private static readonly TimeSpan ServerClockLead = TimeSpan.FromSeconds(5);

    private readonly CityPublisher publisher;
    private readonly ICitiesDataProvider cities;
    private readonly IWorkerService workers;
    private readonly IClock clock;
    private readonly IDateTimeProvider dateTime;
    private readonly INetworkGateway gateway;
    private readonly OrderedDictionary<long, HeldList> lastWorkerPushes = [];

    public WorkersOutOfSyncDetectionService(
        ICityChannel cityChannel,
        CityPublisher publisher,
        ICitiesDataProvider cities,
        IWorkerService workers,
        IClock clock,
        IDateTimeProvider dateTime,
        INetworkGateway gateway
    )
        : base(cityChannel)
    {
        (this.publisher, this.cities, this.workers, this.clock, this.dateTime, this.gateway) = (
            publisher,
            cities,
            workers,
            clock,
            dateTime,
            gateway
        );
        cityChannel.Subscribe<CityMessages.CitySelectedMessage>(_ => OnCityChanged(), this);
    }

    /// <summary>A list of a city that is not loaded yet is dropped: the city's own state brings its workers.</summary>
    /// <param name="revision">The server's count of the lists it took, 0 when it does not tell.</param>
    public void AddWorkerPush(long cityId, WorkerList pushed, long revision = 0)
    {
        if (cities.GetCityWithId(cityId) is not { NeedsOnDemandLoading: false })
            return;
        // A reply and a push travel apart: a list that the server took before the one held is older, however late it
        // came, and would take back workers that have since gone free.
        if (lastWorkerPushes.TryGetValue(cityId, out var held) && revision < held.Revision)
            return;
        // Noted as the list comes: the buildings' check may take the server's buildings before the comparison, and
        // with them drop our timers of the jobs that the server has ended.
        lastWorkerPushes[cityId] = new(cityId, pushed, revision, clock.HasCallDueWithin(ServerClockLead));
    }

    protected override void OnQueueCompleted()
    {
        // The buildings' check runs first and applies the server's buildings at the present time: a job that has ended
        // since the server took its state frees its workers then, and its building sends a call that brings the later
        // list. The list held so far still shows them at work, so the burst is not over until that call is answered.
        if (lastWorkerPushes.Count == 0 || gateway.GetRequestQueueCount() > 0)
            return;

        foreach (var held in TakeAll(lastWorkerPushes))
        {
            if (cities.GetCityWithId(held.CityId) is { } city)
                Compare(city, city.Workers, held.List, held.NearATimer);
        }
        RequestedEndpoints.Clear();
    }

    /// <param name="nearATimer">Whether a timer of ours was to end shortly after the server took its list.</param>
    private void Compare(CityVO city, WorkerList local, WorkerList pushed, bool nearATimer)
    {
        if (local.All.Count != pushed.All.Count)
        {
            Report($"Total workers FE={local.All.Count}, BE={pushed.All.Count}");
            Replace(city, pushed);
            foreach (var type in pushed.All.Concat(local.All).Select(worker => worker.Type).Distinct())
            {
                var change = pushed.GetTotalAmount(type) - local.GetTotalAmount(type);
                publisher.Publish(city.CityId, new CityMessages.WorkersChanged(city, type, change, change));
            }
        }

        foreach (var worker in pushed.All)
        {
            if (local.GetById(worker.Id) is not { } known)
            {
                Report($"Worker does not exist on client: {worker.Id}");
                Replace(city, pushed);
            }
            else if (known.IsAvailable != worker.IsAvailable)
            {
                // A list that the server took a moment before a rest ended, which has ended here since, still shows
                // the worker resting: by now the server has freed him too, and our list is the later one.
                if (known.IsAvailable && worker.IsSleeping && worker.ReleaseAt <= dateTime.UtcNow)
                    continue;
                // After a pause, or while the timers catch up with a clock that jumped, the server is ahead, which is
                // no fault; nor is a worker that the server's clock freed a moment before a timer of ours was to.
                if (
                    !RequestedEndpoints.Contains(WakeUpDestination)
                    && !clock.IsCatchingUp
                    && !(worker.IsAvailable && nearATimer)
                )
                    Report(
                        $"Worker availability mismatch for {worker.Id}: FE Location={known.Location?.Type}, BE Location={worker.Location?.Type}"
                    );
                Replace(city, pushed);
                publisher.Publish(
                    city.CityId,
                    new CityMessages.WorkersChanged(city, worker.Type, worker.IsAvailable ? 1 : -1, 0)
                );
            }
        }
    }

    private void Replace(CityVO city, WorkerList pushed)
    {
        city.Workers = pushed;

        // The server's list may put a worker to sleep that has no timer here, or until another time: without its own
        // timer it would sleep until the next city update.
        workers.UpdateTimers(city);
    }

    private void Report(string details) => Report("Workers out of sync", $"Detected out of sync workers. {details}");

    /// <summary>Showing another city begins a new collection.</summary>
    private void OnCityChanged() => Cleanup();

    private void Cleanup()
    {
        lastWorkerPushes.Clear();
        RequestedEndpoints.Clear();
    }

    /// <param name="NearATimer">Whether a timer of ours was to end shortly after the server took the list.</param>
    private sealed record HeldList(long CityId, WorkerList List, long Revision, bool NearATimer);
}
