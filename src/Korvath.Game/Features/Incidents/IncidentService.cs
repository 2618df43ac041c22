/*
 * Carries incidents from spawn request and server snapshot through seen, solving and completed to
 * collected or despawned. Player steps are checked first, then applied to the incident and
 * IncidentModel at once, sent through the gateway and announced by messages, with no wait for a
 * reply. UpdateIncident is the shared end of several steps and may despawn or complete the
 * incident before it stores it. The timers for the spawn, despawn and solve checks live in the
 * model and call back into this class.
 */
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using static Google.Protobuf.WellKnownTypes.TimeExtensions;

namespace Korvath.Game.Features.Incidents;

public sealed class IncidentService(
    IncidentModel model,
    IIncidentDataProvider incidents,
    INetworkGateway gateway,
    IDateTimeProvider time,
    IMessageHubService hub,
    ICitiesDataProvider cities,
    IActionService actions,
    IResourceService resources,
    IGameDefinitionDataProvider definitions,
    IWorkerService workers,
    CityPublisher cityPublisher,
    IClock clock
) : IIncidentService
{
    private const string Feature = "incident";
    private static readonly TimeSpan TooShortToSkip = TimeSpan.FromSeconds(1);

    private string SelectedCity => cities.SelectedCityDefinitionId;

    public void UpdateState(CityIncidentsVO cityIncidents)
    {
        // Runs before the record is replaced, so that a cooldown set by a despawn is carried over.
        // Despawn skips incidents that are not overdue and unsolved; those vanish with the old
        // record, without a removal message.
        foreach (
            var gone in incidents
                .GetIncidentsForCity(cityIncidents.CityDefinitionId)
                .ExceptBy(cityIncidents.Incidents.Select(incident => incident.Id), incident => incident.Id)
        )
            Despawn(gone);

        // Any snapshot counts as the answer to an open spawn request, whichever city it is for.
        model.ActiveRequest = false;
        model.SetCityIncidents(cityIncidents);
        ScheduleSpawnUpdate();
        if (cityIncidents.CityDefinitionId == SelectedCity)
            hub.Publish(new IncidentMessages.SelectedCityIncidentsUpdated(cityIncidents));
    }

    public void TrySpawnIncidents(int amount)
    {
        var now = time.UtcNow;
        if (model.ActiveRequest || incidents.HasSpawnCooldown(SelectedCity, now))
            return;

        model.ActiveRequest = true;
        // The cooldown starts with the request and not with the reply, so a snapshot that clears
        // ActiveRequest does not allow another request at once.
        SetSpawnCooldown(SelectedCity, now);
        gateway.Request(
            RequestMapping.IncidentSpawn(
                new()
                {
                    CityId = cities.SelectedCityId,
                    Amount = amount,
                    GetAt = now.ToTimestamp(),
                }
            )
        );
    }

    public void MarkAsSeen(IncidentVO incident, int spotId, DateTime seenAt)
    {
        // A spot is assigned only once; later calls neither move the incident nor tell the server
        // again.
        if (incident.IsSpotAssigned)
            return;

        incident.SpotId = spotId;
        UpdateIncident(incident, seenAt);
        // Counts from the spawn, not from the sighting: spawned at 12:00 and seen at 12:05, with a
        // cooldown of 10 minutes, it ends at 12:10.
        SetSpawnCooldown(incident.CityDefinitionId, incident.SpawnedAt);
        gateway.Request(
            RequestMapping.IncidentSeen(
                new()
                {
                    Id = incident.Id,
                    SpotId = spotId,
                    SeenAt = seenAt.ToTimestamp(),
                }
            )
        );
    }

    public void StartSolve(IncidentVO incident, DateTime solvedAt)
    {
        if (!incidents.IsSolvable(incident) || incidents.IsDespawned(incident))
            return;

        (incident.SolvingStartedAt, incident.State) = (solvedAt, IncidentState.Solving);
        actions.Perform(Feature, incident.Definition.Solve.Start, incident);
        // Reserved before the request is built, because the request names the chosen workers.
        var reserved = workers.ReserveWorkers(
            CityOf(incident),
            incident.Definition.Solve.RequiredWorkers,
            WorkerLocationVO.OfIncident(incident.Id)
        );

        // Sent first: one that takes no time completes as it is stored, and reports that.
        gateway.Request(
            RequestMapping.IncidentSolve(
                new()
                {
                    Id = incident.Id,
                    StartedAt = solvedAt.ToTimestamp(),
                    ReservedWorkerIds = { reserved.ToUuids() },
                }
            )
        );
        UpdateIncident(incident, solvedAt);
        // For a solve that takes no time, the completion has already been published by now, so the
        // start is heard last.
        hub.Publish(new IncidentMessages.IncidentSolveStarted(incident));
    }

    public void CompleteSolve(IncidentVO incident) => CompleteSolve(incident, time.UtcNow);

    public void Skip(IncidentVO incident, DateTime skippedAt, long? agreedPremium = null)
    {
        var remaining = incident.CompletedAt - skippedAt;
        // With one second or less to go the skip is refused and costs nothing; the solve timer
        // ends the work.
        if (!incident.IsSolving || remaining <= TooShortToSkip)
            return;

        var price = LinearSkipCostCalculator.Calculate(remaining, incident.Definition.SkipPricePerMinute);
        // Paid before it is sent: the purse that its reply reports is the server's after this call, and the game keeps
        // on top of it only what it foresaw after the call was queued.
        resources.ModifyResource(price.DefinitionId, -price.Amount);
        gateway.Request(
            RequestMapping.IncidentSkip(
                new()
                {
                    Id = incident.Id,
                    SkippedAt = skippedAt.ToTimestamp(),
                    AgreedPremium = agreedPremium ?? price.Amount,
                }
            )
        );
        // Its sync goes out behind the skip.
        UpdateIncident(incident, incident.CompletedAt);
    }

    public void Collect(IncidentVO incident, DateTime collectedAt)
    {
        // The state stays completed after collecting, so it is the lookup in the model that stops
        // a second collect from performing the finish action again.
        if (!incident.IsCompleted || model.GetIncident(incident.CityDefinitionId, incident.Id) is null)
            return;

        actions.Perform(Feature, incident.Definition.Solve.Finish, incident);
        model.Remove(incident);
        SetSpawnCooldown(incident.CityDefinitionId, collectedAt);
        PublishInCity(incident, new IncidentMessages.IncidentSolveFinished(incident));
        gateway.Request(
            RequestMapping.IncidentCollect(new() { Id = incident.Id, CollectedAt = collectedAt.ToTimestamp() })
        );
    }

    public void Despawn(IncidentVO incident)
    {
        // Lets callers pass any incident: only an unsolved one whose time is up is removed, so the
        // timer can send the whole city through here.
        if (!incidents.IsDespawned(incident))
            return;

        model.Remove(incident);
        // Counts from when it was due to leave, not from when this was noticed. Due at 12:00 and
        // removed at 12:30, with a cooldown of 10 minutes, it leaves one that ended at 12:10.
        SetSpawnCooldown(incident.CityDefinitionId, incident.DespawnAt);
        hub.Publish(new IncidentMessages.IncidentRemoved(incident));
    }

    public void ScheduleSpawnUpdate(DateTime? updateAt = null)
    {
        var at = updateAt ?? incidents.GetNextSpawnTime(SelectedCity);
        model.NextSpawnUpdateTime = at;
        // An overdue time is kept in the model but arms no timer: for a check due at 12:00, a call
        // at 12:05 only removes the old one.
        model.NextSpawnUpdate = Replace(model.NextSpawnUpdate, at >= time.UtcNow ? at : null, SpawnSpawnableIncidents);
    }

    // Unlike a spawn check, these two also run when they are overdue, or one late incident would hold up all others.
    public void ScheduleDespawnUpdate()
    {
        // Captured now, so that the callback handles the city it was armed for even if the
        // selection has changed since.
        var city = SelectedCity;
        model.NextDespawnUpdateTime = incidents.GetNextDespawnTime(city);
        model.NextDespawnUpdate = Replace(
            model.NextDespawnUpdate,
            model.NextDespawnUpdateTime,
            () => incidents.GetIncidentsForCity(city).ForEach(Despawn)
        );
    }

    public void ScheduleSolveUpdate()
    {
        var city = SelectedCity;
        model.NextSolveUpdateTime = incidents.GetNextSolveUpdateTime(city);
        model.NextSolveUpdate = Replace(
            model.NextSolveUpdate,
            model.NextSolveUpdateTime,
            () =>
            {
                // Each incident is judged against the current time, and those still being worked
                // on are passed over.
                incidents.GetIncidentsForCity(city).ForEach(CompleteSolve);
                // The city's incidents re-arm it when they hear of the completion, but not while another screen hides
                // them: the next incident's work ends on time all the same, as the server ends it and frees its workers.
                ScheduleSolveUpdate();
            }
        );
    }

    public void RemoveScheduledSpawnUpdate()
    {
        // With the time cleared, GetSpawnUpdateTime reports that no check is planned. The removed
        // call stays in the model until the next Replace.
        model.NextSpawnUpdateTime = null;
        clock.RemoveDelayedCall(model.NextSpawnUpdate);
    }

    public void RemoveScheduledDespawnUpdate()
    {
        model.NextDespawnUpdateTime = null;
        clock.RemoveDelayedCall(model.NextDespawnUpdate);
    }

    public void RemoveScheduledSolveUpdate()
    {
        model.NextSolveUpdateTime = null;
        clock.RemoveDelayedCall(model.NextSolveUpdate);
    }

    public void SpawnSpawnableIncidents()
    {
        var amount = incidents.GetSpawnableIncidents(SelectedCity);
        // Cleared only after the amount is read, since the first check after login may fill all
        // free places at once.
        model.IsFirstCheckAfterLogin = false;
        // Armed even when there is nothing to spawn, so that checking goes on. A snapshot that
        // arrives earlier replaces it with a time from GetNextSpawnTime.
        ScheduleSpawnUpdate(time.UtcNow + definitions.Constants.IncidentConstants.IncidentSpawnDelay);
        if (amount > 0)
            TrySpawnIncidents(amount);
    }

    /// <summary>
    /// Removes the old timer before it arms a new one, so that two checks of one kind do not run
    /// side by side. A null time leaves the check unscheduled.
    /// </summary>
    private DelayedCall? Replace(DelayedCall? timer, DateTime? at, Action callback)
    {
        clock.RemoveDelayedCall(timer);
        return at is { } due ? clock.DelaySingleCall(callback, due) : null;
    }

    /// <summary>
    /// Stores a changed incident and announces it. The finish time is the instant at which the
    /// solve is judged: StartSolve passes its start, while Skip passes CompletedAt itself, so that
    /// the work counts as done at once.
    /// </summary>
    private void UpdateIncident(IncidentVO incident, DateTime finishTime)
    {
        // An unsolved incident that ran out in the meantime is removed instead of stored, and no
        // update is published for it.
        if (incidents.IsDespawned(incident))
        {
            Despawn(incident);
            return;
        }

        // Comes before the update message, so that its listeners already see the final state.
        CompleteSolve(incident, finishTime);
        model.AddOrUpdate(incident);
        PublishInCity(incident, new IncidentMessages.IncidentUpdated(incident));
    }

    private void CompleteSolve(IncidentVO incident, DateTime at)
    {
        // Only a solving incident passes, so once the state below is set, a late timer cannot
        // complete it again or release its workers twice.
        if (!incidents.IsSolved(incident, at))
            return;

        incident.State = IncidentState.Completed;
        actions.Perform(Feature, incident.Definition.Solve.Complete, incident);
        // The workers are found by the incident's location, the same one they were reserved under,
        // so their ids need not be kept.
        workers.ReleaseWorkers(CityOf(incident), WorkerLocationVO.OfIncident(incident.Id));
        // Sends the current time and not the given one, which after a skip still lies ahead.
        gateway.Request(RequestMapping.IncidentSync(new() { Id = incident.Id, SyncAt = time.UtcNow.ToTimestamp() }));
        PublishInCity(incident, new IncidentMessages.IncidentSolveCompleted(incident));
    }

    /// <summary>
    /// A cooldown that covers the given time is kept, neither extended nor restarted. Otherwise the
    /// new end is that time plus a random delay, which may already have passed.
    /// </summary>
    private void SetSpawnCooldown(string cityDefinitionId, DateTime from)
    {
        if (!incidents.HasSpawnCooldown(cityDefinitionId, from))
            model.SetSpawnCooldown(cityDefinitionId, from + incidents.GetNewIncidentSpawnCooldown());
    }

    private CityVO? CityOf(IncidentVO incident) => cities.GetCityWithDefinitionId(incident.CityDefinitionId);

    /// <summary>
    /// If the city is not found, the message still goes out, under the temporary city id.
    /// </summary>
    private void PublishInCity<T>(IncidentVO incident, T message)
        where T : IMessage => cityPublisher.Publish(CityOf(incident)?.CityId ?? CitiesModel.TemporaryCityId, message);
}
