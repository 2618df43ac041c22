/*
 * Schedules the moments at which upgrades, productions and incidents of the alliance city change
 * by themselves. An update method drops an entity's pending calls and plans new ones from its
 * current process, so it has to run again whenever the slots or times change. When a call fires,
 * its handler looks the entity up, ends the slot or the process, and publishes a message so that
 * listeners refresh. Handlers do nothing when the entity is gone. Clear cancels everything.
 */
using Korvath.Game.Features.AllianceCities.Incidents;
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Modules.Timing;
using Korvath.Rules.AllianceCities;
using Reason = Korvath.Game.Features.AllianceCities.AllianceQuarterMessages.IncidentUpdateReason;

namespace Korvath.Game.Features.AllianceCities.Timers;

/// <summary>
/// One delayed call of the game clock per moment, keyed by the entity's id. A call names its entity by id and looks
/// it up again when it fires, so it always meets the latest stored object.
/// </summary>
public sealed class AllianceCityTimerService(
    IClock clock,
    IDateTimeProvider dateTime,
    IMessageHubService hub,
    IAllianceCityDataProvider city,
    IAllianceCityProcessDataProvider processes,
    IAllianceProcessService processService,
    Lazy<IAllianceCityIncidentDataProvider> incidents
) : IAllianceCityTimerService
{
    /// <summary>
    /// Keyed by quarter id. It holds the predicted end of the whole upgrade, while the table below
    /// holds the end of each slot.
    /// </summary>
    private readonly Dictionary<long, BaseDelayedCall> upgradeProcessTimers = [];
    /// <summary>
    /// The outer key is the quarter id, the inner key the slot index; the other two slot tables
    /// have the same shape with production and incident ids.
    /// </summary>
    private readonly Dictionary<long, Dictionary<int, BaseDelayedCall>> upgradeProcessSlotTimers = [];
    private readonly Dictionary<long, Dictionary<int, BaseDelayedCall>> productionProcessSlotTimers = [];
    private readonly Dictionary<long, BaseDelayedCall> incidentProcessEndTimers = [];
    private readonly Dictionary<long, BaseDelayedCall> incidentProcessStartTimers = [];
    private readonly Dictionary<long, Dictionary<int, BaseDelayedCall>> incidentProcessSlotTimers = [];
    private readonly Dictionary<long, BaseDelayedCall> incidentWarningTimers = [];

    /// <summary>
    /// Covers the upgrade and all productions of the quarter. Incidents are not included; they need
    /// their own call to UpdateIncidentTimers.
    /// </summary>
    public void UpdateQuarterTimers(AllianceQuarterVO quarter)
    {
        UpdateUpgradeTimers(quarter);
        foreach (var production in city.GetQuarterProductions(quarter.AllianceQuarterId))
            UpdateProductionTimers(production);
    }

    public void UpdateProductionTimers(AllianceProductionVO production)
    {
        // The old calls go before the check for a process, so a production whose process has ended
        // keeps none.
        if (productionProcessSlotTimers.TryGetValue(production.Id, out var calls))
            RemoveProcessSlotTimers(calls);
        if (production.Process is not { } process)
            return;
        // The call carries the quarter id and the definition id, because the handler looks the
        // production up by these two and not by the production id that keys the table.
        var slots = Inner(productionProcessSlotTimers, production.Id);
        foreach (var (index, slot) in process.ActiveSlots)
            slots[index] = clock.DelaySingleCall(
                OnProductionSlotFinished,
                slot.End,
                production.QuarterId,
                production.DefinitionId,
                index
            );
    }

    /// <summary>
    /// Replaces the end, warning, start and slot calls of one incident. Each is cancelled first, so
    /// repeated updates do not make a message fire twice.
    /// </summary>
    public void UpdateIncidentTimers(AllianceIncidentVO incident)
    {
        var id = incident.EntityId;
        Cancel(incidentProcessEndTimers, id);
        Cancel(incidentWarningTimers, id);
        // Without a predicted end no call is planned, and the one cancelled above stays cancelled.
        if (processes.TryGetPredictedIncidentEndTime(incident, out var end))
            incidentProcessEndTimers[id] = clock.DelaySingleCall(OnIncidentFinished, end, id);
        // Once the incident is already running out no warning is planned, so a later update does
        // not announce it again. Otherwise it fires at the end of validity minus the threshold:
        // with an end at 12:00 and a threshold of 30 minutes, at 11:30.
        if (!incidents.Value.IsIncidentRunningOut(id))
            incidentWarningTimers[id] = clock.DelaySingleCall(
                OnIncidentOneHourLeft,
                incident.ValidUntil - IncidentRules.RunningOutThreshold,
                id
            );

        Cancel(incidentProcessStartTimers, id);
        // Only an incident that has not begun gets a start call; for one already under way,
        // Spawned would be announced again.
        if (incident.WaitingToStart(dateTime.UtcNow))
            incidentProcessStartTimers[id] = clock.DelaySingleCall(OnIncidentStarted, incident.ValidFrom, id);

        // The old slot calls must go before new ones are added: adding only overwrites the entries
        // of slots that are still active, and the calls of the others would stay on the clock.
        RemoveIncidentProcessSlotTimers(incident);
        AddIncidentSlotTimers(incident);
    }

    private void AddIncidentSlotTimers(AllianceIncidentVO incident)
    {
        if (incident.SolveProcess is not { } process)
            return;
        var slots = Inner(incidentProcessSlotTimers, incident.EntityId);
        foreach (var (index, slot) in process.ActiveSlots)
            slots[index] = clock.DelaySingleCall(OnIncidentSlotFinished, slot.End, incident.EntityId, index);
    }

    private void RemoveIncidentProcessSlotTimers(AllianceIncidentVO incident)
    {
        if (incidentProcessSlotTimers.TryGetValue(incident.EntityId, out var calls))
            RemoveProcessSlotTimers(calls);
    }

    private void RemoveQuarterUpgradeProcessSlotTimers(AllianceQuarterVO quarter)
    {
        if (upgradeProcessSlotTimers.TryGetValue(quarter.AllianceQuarterId, out var calls))
            RemoveProcessSlotTimers(calls);
    }

    public void Clear()
    {
        foreach (var call in upgradeProcessTimers.Values)
            clock.RemoveDelayedCall(call);
        foreach (var call in incidentProcessEndTimers.Values)
            clock.RemoveDelayedCall(call);
        foreach (var call in incidentProcessStartTimers.Values)
            clock.RemoveDelayedCall(call);
        foreach (var call in incidentWarningTimers.Values)
            clock.RemoveDelayedCall(call);
        // The inner calls are taken off the clock before the outer table is cleared, since the
        // tables hold the only references here by which they can be cancelled.
        foreach (
            var table in new[] { upgradeProcessSlotTimers, productionProcessSlotTimers, incidentProcessSlotTimers }
        )
        {
            foreach (var calls in table.Values)
                RemoveProcessSlotTimers(calls);
            table.Clear();
        }
        upgradeProcessTimers.Clear();
        incidentProcessEndTimers.Clear();
        incidentProcessStartTimers.Clear();
        incidentWarningTimers.Clear();
    }

    private void UpdateUpgradeTimers(AllianceQuarterVO quarter)
    {
        var id = quarter.AllianceQuarterId;
        Cancel(upgradeProcessTimers, id);
        // The prediction covers the upgrade as a whole and is planned apart from the slots, whose
        // calls follow below.
        if (processes.TryGetPredictedUpgradeEndTime(quarter, out var end))
            upgradeProcessTimers[id] = clock.DelaySingleCall(OnUpgradeFinished, end, id);
        if (quarter.UpgradeProcess is not null)
            RemoveQuarterUpgradeProcessSlotTimers(quarter);
        AddQuarterUpgradeSlotTimers(quarter);
    }

    private void AddQuarterUpgradeSlotTimers(AllianceQuarterVO quarter)
    {
        if (quarter.UpgradeProcess is not { } process)
            return;
        var slots = Inner(upgradeProcessSlotTimers, quarter.AllianceQuarterId);
        foreach (var (index, slot) in process.ActiveSlots)
            slots[index] = clock.DelaySingleCall(OnUpgradeSlotFinished, slot.End, quarter.AllianceQuarterId, index);
    }

    /// <summary>
    /// Empties the inner dictionary but leaves it in its table, where Inner finds it again for the
    /// next calls.
    /// </summary>
    private void RemoveProcessSlotTimers(Dictionary<int, BaseDelayedCall> calls)
    {
        foreach (var call in calls.Values)
            clock.RemoveDelayedCall(call);
        calls.Clear();
    }

    /// <summary>
    /// Ends one slot only; the upgrade itself is completed by OnUpgradeFinished at its predicted
    /// time.
    /// </summary>
    private void OnUpgradeSlotFinished(long quarterId, int slotIndex)
    {
        if (city.GetQuarter(quarterId) is not { } quarter)
            return;
        processService.EndSlotProduction(quarter.UpgradeProcess, slotIndex);
        hub.Publish(new AllianceQuarterMessages.QuarterUpgradeUpdated(quarter));
    }

    private void OnUpgradeFinished(long quarterId)
    {
        // Also stops when the quarter no longer has an upgrade, so a late call cannot finish
        // anything.
        if (city.GetQuarter(quarterId) is not { UpgradeProcess: { } process } quarter)
            return;
        // The slot calls go first, so none of them fires later for a slot that the finished
        // process no longer has. The slots are then cleared directly, without EndSlotProduction.
        RemoveQuarterUpgradeProcessSlotTimers(quarter);
        process.Finished = true;
        process.ActiveSlots.Clear();
        hub.Publish(new AllianceQuarterMessages.QuarterUpgradeUpdated(quarter));
    }

    private void OnProductionSlotFinished(long quarterId, string productionDefinitionId, int slotIndex)
    {
        // The pattern requires both the production and its process; if either is missing, neither
        // message is sent.
        if (city.GetProduction(quarterId, productionDefinitionId) is not { Process: { } process } production)
            return;
        processService.EndSlotProduction(process, slotIndex);
        // Two messages go out: one for listeners that follow the process, one for those that
        // follow the quarter's production.
        hub.Publish(new AllianceCityMessages.AllianceProcessUpdated(process));
        hub.Publish(new AllianceQuarterMessages.ProductionUpdated(city.GetQuarter(quarterId), production));
    }

    private void OnIncidentSlotFinished(long incidentId, int slotIndex)
    {
        if (city.GetIncident(incidentId) is not { } incident)
            return;
        processService.EndSlotProduction(incident.SolveProcess, slotIndex);
        hub.Publish(new AllianceQuarterMessages.IncidentUpdated(incident, Reason.None));
    }

    /// <summary>
    /// Changes no data. Whether an incident has started follows from its times, so listeners only
    /// need to be told to look again.
    /// </summary>
    private void OnIncidentStarted(long incidentId)
    {
        if (city.GetIncident(incidentId) is { } incident)
            hub.Publish(new AllianceQuarterMessages.IncidentUpdated(incident, Reason.Spawned));
    }

    private void OnIncidentOneHourLeft(long incidentId)
    {
        if (city.GetIncident(incidentId) is { } incident)
            hub.Publish(new AllianceQuarterMessages.IncidentUpdated(incident, Reason.RunningOut));
    }

    /// <summary>
    /// Closes the work on an incident at its predicted end. An incident without a solve process is
    /// skipped without a message.
    /// </summary>
    private void OnIncidentFinished(long incidentId)
    {
        if (city.GetIncident(incidentId) is not { SolveProcess: { } process } incident)
            return;
        RemoveIncidentProcessSlotTimers(incident);
        // The members cleared it at the moment foreseen, or worked on until its time ran out: what they are credited
        // with ends there, never at its time when they finished before.
        var endedAt = dateTime.UtcNow < incident.ValidUntil ? dateTime.UtcNow : incident.ValidUntil;
        // With an end of validity at 12:00, a call at 11:40 ends the slots at 11:40, and one at
        // 12:05 ends them at 12:00. The keys are copied first, so that ending a slot may remove it
        // from ActiveSlots during the loop.
        foreach (var index in process.ActiveSlots.Keys.ToList())
            processService.EndSlotProduction(process, index, endedAt);
        // The process counts as finished only when the best reward was reached. The message below
        // gives Finished as its reason either way, so listeners must read the process to tell the
        // two apart.
        if (incidents.Value.AchievedBestReward(incident))
            process.Finished = true;
        hub.Publish(new AllianceQuarterMessages.IncidentUpdated(incident, Reason.Finished));
    }

    /// <summary>
    /// Takes the call out of the table and off the clock together; an id without an entry is left
    /// alone.
    /// </summary>
    private void Cancel(Dictionary<long, BaseDelayedCall> table, long id)
    {
        if (table.Remove(id, out var call))
            clock.RemoveDelayedCall(call);
    }

    /// <summary>
    /// Returns the dictionary that is stored in the table, not a copy, so calls that the caller
    /// adds can later be found and cancelled. A missing one is created and stored first.
    /// </summary>
    private static Dictionary<int, BaseDelayedCall> Inner(
        Dictionary<long, Dictionary<int, BaseDelayedCall>> table,
        long id
    )
    {
        if (!table.TryGetValue(id, out var inner))
            table[id] = inner = [];
        return inner;
    }
}
