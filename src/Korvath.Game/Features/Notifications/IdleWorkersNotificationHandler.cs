/*
 * Keeps one notification per city for the moment its last worker-bound job ends. Two dictionaries
 * keyed by city id hold the state: the id of the pending notification and the end time it was made
 * for. Messages about started work go to TrySchedule, which only moves the time later; messages
 * about ended work go to RescheduleAt, which works the latest end out anew only if the ended job
 * was the one recorded. Reschedule does that full search through Candidates, and is also what
 * ScheduleNotifications runs for each city once the service is ready.
 */
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Notifications;

/// <summary>Tells when the last worker-bound activity of a city ends, so that all its workers stand idle.</summary>
public sealed class IdleWorkersNotificationHandler : INotificationHandler, IDisposable
{
    /// <summary>
    /// Added to the end of the last job, so that work ending at 12:00:00 is announced at 12:00:30.
    /// </summary>
    public static readonly TimeSpan NotificationDelay = TimeSpan.FromSeconds(30);

    private readonly Dictionary<long, int> notifications = [];
    /// <summary>
    /// Holds the end of the last job without NotificationDelay, because it is compared with the
    /// bare completion times that the messages carry.
    /// </summary>
    private readonly Dictionary<long, DateTime> releaseTimes = [];
    private readonly INotificationsServiceHandler service;
    private readonly IMessageHubService hub;
    private readonly ICityChannel cityChannel;
    private readonly ICitiesDataProvider cities;
    private readonly IBuildingsDataProvider buildings;
    private readonly IWondersReworkDataProvider wonders;
    private readonly IProductionDataProvider productions;
    private readonly IIncidentDataProvider incidents;

    /// <summary>
    /// The subscriptions follow one pattern: a start offers its end time to TrySchedule, and an end
    /// hands its time to RescheduleAt. Events come from both the hub and the city channel, so a new
    /// subscription has to use the source that publishes its message.
    /// </summary>
    public IdleWorkersNotificationHandler(
        INotificationsServiceHandler service,
        IMessageHubService hub,
        ICityChannel cityChannel,
        ICitiesDataProvider cities,
        IBuildingsDataProvider buildings,
        IWondersReworkDataProvider wonders,
        IProductionDataProvider productions,
        IIncidentDataProvider incidents
    )
    {
        (this.service, this.hub, this.cityChannel, this.cities) = (service, hub, cityChannel, cities);
        (this.buildings, this.wonders, this.productions, this.incidents) = (buildings, wonders, productions, incidents);

        hub.Subscribe<BuildingMessages.ConstructionStarted>(
            m => TrySchedule(m.Building.ActiveConstruction?.CompletionTime, CityOf(m.Building)),
            this
        );
        cityChannel.Subscribe<BuildingMessages.ConstructionCompleted>(
            m => RescheduleAt(m.Building.ActiveConstruction?.CompletionTime, CityOf(m.Building)),
            this
        );
        cityChannel.Subscribe<BuildingMessages.ConstructionSkippedWithPremium>(
            m => RescheduleAt(m.Building.ActiveConstruction?.CompletionTime, CityOf(m.Building)),
            this
        );
        hub.Subscribe<BuildingMessages.UpgradeStarted>(
            m => TrySchedule(m.Building.ActiveUpgrade?.CompletionTime, CityOf(m.Building)),
            this
        );
        cityChannel.Subscribe<BuildingMessages.UpgradeCompleted>(
            m => RescheduleAt(m.Building.ActiveUpgrade?.CompletionTime, CityOf(m.Building)),
            this
        );
        cityChannel.Subscribe<BuildingMessages.UpgradeSkipped>(
            m => RescheduleAt(m.Building.ActiveUpgrade?.CompletionTime, CityOf(m.Building)),
            this
        );
        // A queue keeps its workers until its last entry is done, so the end of the whole queue is
        // offered rather than that of the production just added.
        hub.Subscribe<BuildingProductionMessages.ProductionQueued>(
            m => TrySchedule(LastProduction(m.Building), CityOf(m.Building)),
            this
        );
        hub.Subscribe<BuildingProductionMessages.ProductionQueueStarted>(
            m => TrySchedule(LastProduction(m.Building), CityOf(m.Building)),
            this
        );
        hub.Subscribe<BuildingProductionMessages.ProductionRemoved>(
            m => OnProductionEnded(m.Production, m.Building, CityOf(m.Building)),
            this
        );
        cityChannel.Subscribe<BuildingProductionMessages.ProductionFinished>(
            m => OnProductionEnded(m.Production, m.Building, CityOf(m.Building)),
            this
        );
        hub.Subscribe<WonderMessages.UpgradeStarted>(
            m => TrySchedule(m.Wonder.ActiveUpgrade?.CompletionTime, CityOf(m.Wonder)),
            this
        );
        hub.Subscribe<WonderMessages.UpgradeCompleted>(
            m => RescheduleAt(m.Wonder.ActiveUpgrade?.CompletionTime, CityOf(m.Wonder)),
            this
        );
        hub.Subscribe<WonderReworkProductionMessages.ProductionQueued>(
            m => TrySchedule(LastProduction(m.Wonder), CityOf(m.Wonder)),
            this
        );
        hub.Subscribe<WonderReworkProductionMessages.ProductionStarted>(
            m => TrySchedule(LastProduction(m.Wonder), CityOf(m.Wonder)),
            this
        );
        hub.Subscribe<WonderReworkProductionMessages.ProductionRemoved>(
            m => OnProductionEnded(m.Production, m.Wonder, CityOf(m.Wonder)),
            this
        );
        cityChannel.Subscribe<WonderReworkProductionMessages.ProductionFinished>(
            m => OnProductionEnded(m.Production, m.Wonder, CityOf(m.Wonder)),
            this
        );
        cityChannel.Subscribe<IncidentMessages.IncidentSolveStarted>(
            m => TrySchedule(m.Incident.CompletedAt, cities.GetCityWithDefinitionId(m.Incident.CityDefinitionId)),
            this
        );
        // Updates of an incident that is still being solved are passed over; only a completed one
        // can free workers.
        cityChannel.Subscribe<IncidentMessages.IncidentUpdated>(
            m =>
            {
                if (m.Incident.IsCompleted)
                    RescheduleAt(m.Incident.CompletedAt, cities.GetCityWithDefinitionId(m.Incident.CityDefinitionId));
            },
            this
        );
        cityChannel.Subscribe<ExpansionMessages.ConstructionStarted>(
            m => TrySchedule(m.GridArea.ActiveConstruction?.CompletionTime, m.City),
            this
        );
        // Here the city is searched anew without comparing times first, so it does not matter
        // whether this expansion was the last job.
        cityChannel.Subscribe<ExpansionMessages.ConstructionCompleted>(m => Reschedule(m.City), this);
        // A sale ends the building's work without a message of its own for each job.
        hub.Subscribe<BuildingMessages.BuildingRemoved>(
            m =>
            {
                if (CityOf(m.Building) is { } city)
                    Reschedule(city);
            },
            this
        );
    }

    public void ScheduleNotifications()
    {
        foreach (var city in cities.GetAllCities())
            Reschedule(city);
    }

    public void HandleClickedNotification() { }

    /// <summary>
    /// Both sources have to be released, since the constructor subscribes to each of them.
    /// </summary>
    public void Dispose()
    {
        hub.UnsubscribeAll(this);
        cityChannel.UnsubscribeAll(this);
    }

    /// <summary>
    /// Null when no such city is found; TrySchedule and RescheduleAt then do nothing, so most
    /// subscriptions pass the result on unchecked.
    /// </summary>
    private CityVO? CityOf(BuildingVO building) => cities.GetCityWithId(building.CityId);

    private CityVO? CityOf(WonderReworkVO wonder) => cities.GetCityWithDefinitionId(wonder.CityDefinitionId);

    private DateTime? LastProduction(IProducingEntity entity) => productions.GetLastProductionCompletion(entity.Id);

    /// <summary>
    /// MinValue stands for a city with nothing recorded, so that any real end time counts as later
    /// in TrySchedule.
    /// </summary>
    private DateTime Recorded(CityVO city) => releaseTimes.GetValueOrDefault(city.CityId, DateTime.MinValue);

    /// <summary>
    /// Only a later end changes anything. With 12:00 recorded, a job ending at 10:00 is ignored, as
    /// the workers are not all idle until 12:00; one ending at 13:00 replaces the notification. An
    /// equal time is ignored too, which spares a needless cancel and schedule.
    /// </summary>
    private void TrySchedule(DateTime? time, CityVO? city)
    {
        if (city is null || time is not { } at || at <= Recorded(city))
            return;

        Cancel(city);
        Schedule(at, city);
    }

    private void RescheduleAt(DateTime? time, CityVO? city)
    {
        // If 10:00 and 12:00 are running and the 10:00 job ends, 12:00 still holds and nothing is
        // done. If the 12:00 job is skipped, the times match and the search finds 10:00. A null
        // time never equals the recorded one.
        if (city is not null && time == Recorded(city))
            Reschedule(city);
    }

    /// <summary>At the end that was told: boosts and the squad's size make it other than the order's own length.</summary>
    private void OnProductionEnded(ProductionVO production, IProducingEntity entity, CityVO? city)
    {
        // Productions of type Base are left out here, so their end never leads to a new search.
        if (production.Definition.ProductionType != ProductionType.Base)
            RescheduleAt(productions.GetCompletionTime(production, entity), city);
    }

    private void Reschedule(CityVO city)
    {
        Cancel(city);
        // The record must go along with the notification: if 12:00 stayed after all work had
        // ended, TrySchedule would turn down a new job ending at 11:00.
        releaseTimes.Remove(city.CityId);
        // Max throws on an empty sequence of DateTime, so a city without work yields MinValue
        // instead, and the check below leaves it with no notification and no record.
        var latest = Candidates(city).DefaultIfEmpty(DateTime.MinValue).Max();
        if (latest != DateTime.MinValue)
            Schedule(latest, city);
    }

    /// <summary>
    /// Yields the end of each job that holds workers in this city: constructions, upgrades,
    /// productions, incidents and expansions. A new kind of work has to be added here as well as in
    /// the subscriptions, or a full search would miss it.
    /// </summary>
    private IEnumerable<DateTime> Candidates(CityVO city)
    {
        var own = buildings.GetAllByCityId(city.CityId).ToList();
        // A construction or an upgrade that was skipped stays on its building, done, until the server's update.
        foreach (var building in own)
        {
            if (building.ActiveConstruction is { Completed: false } construction)
                yield return construction.CompletionTime;
            if (building.ActiveUpgrade is { Completed: false } upgrade)
                yield return upgrade.CompletionTime;
            // One active production that needs workers is enough to count the building; the time
            // taken is then the end of its last production.
            if (building.GetActiveProductions().Any(WithWorkers))
                yield return productions.GetLastProductionCompletion(building.Id);
        }

        foreach (var wonder in wonders.FindUpgrading(city.CityId))
            if (wonder.ActiveUpgrade is { Completed: false } upgrade)
                yield return upgrade.CompletionTime;
        foreach (var wonder in wonders.FindActiveWorkerProduction(city.CityId))
            yield return productions.GetLastProductionCompletion(wonder.Id);
        foreach (var incident in incidents.GetSolvingIncidents(city.DefinitionId))
            yield return incident.CompletedAt;
        // Both the flag and a construction that is not yet completed are required, so an expansion
        // that is done but still carries its construction is left out.
        foreach (var expansion in city.Expansions.Values)
            if (expansion is { IsUnderConstruction: true, ActiveConstruction: { Completed: false } construction })
                yield return construction.CompletionTime;
    }

    /// <summary>
    /// Productions that need zero workers do not keep anyone busy and so do not delay the idle
    /// moment.
    /// </summary>
    private static bool WithWorkers(ProductionVO production) =>
        production.Definition.WorkerProductionBehaviour.RequiredWorkers.Amount > 0;

    /// <summary>
    /// Writes both dictionaries together. It overwrites the city's notification id, so callers run
    /// Cancel first; otherwise the earlier notification could no longer be found to be cancelled.
    /// </summary>
    private void Schedule(DateTime at, CityVO city)
    {
        notifications[city.CityId] = service.ScheduleNotification(
            at + NotificationDelay,
            Loca.GetText("Base.Notifications.IdleWorkersTitle"),
            NotificationTexts.ForCity("Base.Notifications.IdleWorkersText", city.DefinitionId)
        );
        releaseTimes[city.CityId] = at;
    }

    /// <summary>
    /// Leaves releaseTimes as it is: TrySchedule overwrites the entry straight afterwards, and
    /// Reschedule removes it itself.
    /// </summary>
    private void Cancel(CityVO city)
    {
        if (notifications.Remove(city.CityId, out var id))
            service.CancelNotification(id);
    }
}
