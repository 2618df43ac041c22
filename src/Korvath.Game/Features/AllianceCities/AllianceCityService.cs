/*
 * Takes in the server's city records and keeps AllianceCityModel current. An Update method
 * compares the received record with the stored one by version, stores the result, refreshes timers
 * where the record has them, and publishes a message. Equal versions are not treated alike:
 * cities, quarters and processes keep the stored record, while crate costs, productions, incidents
 * and spawns take the received one. Clear empties the city for a fresh start.
 */
using Korvath.Game.Features.AllianceCities.Crates;
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Features.AllianceCities.Timers;
using Korvath.Game.Features.Alliances;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Reason = Korvath.Game.Features.AllianceCities.AllianceQuarterMessages.IncidentUpdateReason;

namespace Korvath.Game.Features.AllianceCities;

/// <summary>
/// Stores the server's records of the city, keeping the newer of stored and received by version;
/// <c>AllianceCityService.Actions.cs</c> holds what a member does.
/// </summary>
public sealed partial class AllianceCityService(
    AllianceCityModel model,
    IMessageHubService hub,
    INetworkGateway gateway,
    IAllianceCityDataProvider city,
    IAllianceCrateService crates,
    IDateTimeProvider dateTime,
    IPlayersDataProvider players,
    IAllianceCityTimerService timers,
    IRewardService rewards,
    IReceivedRewardService receivedRewards,
    IAllianceCityProcessDataProvider processes,
    IAllianceProcessService processService,
    IAllianceDataProvider alliances,
    IAllianceCityVersionedObjectHandler versions,
    IBaseProductionService baseProductions,
    AlliancePremiumSlotSales slotSales,
    RandomSource random
) : IAllianceCityService
{
    private DateTime Now => dateTime.UtcNow;

    public void UpdateCity(AllianceCityVO allianceCity)
    {
        if (model.City is { } stored && stored.Version >= allianceCity.Version)
            return;
        model.City = allianceCity;
        hub.Publish(new AllianceCityMessages.AllianceCityUpdated(allianceCity));
    }

    public void UpdateQuarter(AllianceQuarterVO updatedQuarter)
    {
        // Drops a quarter of another city only when the stored city belongs to the player's
        // present alliance. With city 5 stored, a quarter of city 7 is ignored; with no city
        // stored yet, it is accepted.
        if (
            model.City is { } stored
            && alliances.Alliance?.AllianceId == stored.AllianceId
            && stored.Id != updatedQuarter.AllianceCityId
        )
            return;

        var old = city.GetQuarter(updatedQuarter.AllianceQuarterId);
        // The received record goes first here, unlike in the other methods, so on equal versions
        // the stored one wins and keeps its local changes.
        var latest = versions.GetLatestVersionedObject(updatedQuarter, old)!;
        if (old is not null)
        {
            // Compared before the old record is replaced, as both costs are needed to see the
            // progress.
            crates.PublishOnProgressChange(old.UpgradeCost, latest.UpgradeCost);
            // Running productions are handed over, so a new record does not interrupt what the
            // quarter is producing.
            latest.ActiveProductions = old.ActiveProductions;
        }
        processService.FinishProcessIfComplete(latest.UpgradeProcess);
        model.Quarters[latest.DefinitionId] = latest;
        timers.UpdateQuarterTimers(latest);
        hub.Publish(new AllianceQuarterMessages.Updated(latest));
        if (old is not null && old.Level < latest.Level)
            hub.Publish(new AllianceQuarterMessages.QuarterUpgradeFinished(latest));
    }

    public void UpdateProcess(AllianceProcessVO process)
    {
        var stored = model.AllianceProcesses.GetValueOrDefault(process.Id);
        var latest = versions.GetLatestVersionedObject(stored, process)!;
        // Equal versions mean that the stored process won or the received one brings nothing
        // newer; either way the stored object stays, with its local changes, and nothing is
        // published.
        if (stored is not null && latest.Version == stored.Version)
            return;
        model.AllianceProcesses[latest.Id] = latest;
        hub.Publish(new AllianceCityMessages.AllianceProcessUpdated(latest));
    }

    public void UpdateCrateCost(AllianceCrateCostVO crateCost)
    {
        var latest = versions.GetLatestVersionedObject(
            model.AllianceCrateCosts.GetValueOrDefault(crateCost.Id),
            crateCost
        )!;
        model.AllianceCrateCosts[latest.Id] = latest;
        hub.Publish(new AllianceCityMessages.AllianceCrateCostUpdated(latest));
    }

    public void UpdateProduction(AllianceProductionVO production)
    {
        // Matched by quarter and definition, not by id, so a quarter keeps one record per kind of
        // production even if the id changes.
        var stored = model.QuarterProductions.Find(candidate =>
            candidate.QuarterId == production.QuarterId && candidate.DefinitionId == production.DefinitionId
        );
        var latest = versions.GetLatestVersionedObject(stored, production)!;
        if (stored is not null)
            model.QuarterProductions.Remove(stored);
        model.QuarterProductions.Add(latest);
        timers.UpdateProductionTimers(latest);
        hub.Publish(new AllianceQuarterMessages.ProductionUpdated(city.GetQuarter(latest.QuarterId), latest));
    }

    public void UpdateIncident(AllianceIncidentVO? incident)
    {
        if (incident is null || alliances.Alliance is not { } alliance || incident.AllianceId != alliance.AllianceId)
            return;
        var stored = model.Incidents.Find(candidate => candidate.EntityId == incident.EntityId);
        var latest = versions.GetLatestVersionedObject(stored, incident)!;
        // Taken out before the checks below, so that returning early is what removes an expired
        // incident. An incident without a solve process counts as having no chest for the player.
        if (stored is not null)
            model.Incidents.Remove(stored);
        if (players.GetOwnPlayer() is null)
            return;
        // An expired incident stays only for a member who still has his chest to take.
        if (
            latest.ValidUntil < Now
            && latest.SolveProcess?.ProducedSoFarByPlayerId.ContainsKey(players.GetPlayerId()) != true
        )
            return;
        model.Incidents.Add(latest);
        timers.UpdateIncidentTimers(latest);
        hub.Publish(new AllianceQuarterMessages.IncidentUpdated(latest, Reason.None));
    }

    public void UpdateIncidentSpawnData(AllianceIncidentSpawnVO incidentSpawnVO)
    {
        var stored = model.IncidentSpawns.Find(candidate => candidate.EntityId == incidentSpawnVO.EntityId);
        var latest = versions.GetLatestVersionedObject(stored, incidentSpawnVO)!;
        if (stored is not null)
            model.IncidentSpawns.Remove(stored);
        model.IncidentSpawns.Add(latest);
        // The incidents themselves are unchanged, but they depend on this spawn data and so are
        // announced again.
        foreach (var incident in city.GetIncidentsBySpawnId(latest.EntityId))
            hub.Publish(new AllianceQuarterMessages.IncidentUpdated(incident, Reason.None));
    }

    /// <summary>
    /// Publishes nothing. With City null, the next city is accepted whatever its version.
    /// </summary>
    public void Clear()
    {
        model.City = null;
        model.Quarters.Clear();
        model.QuarterProductions.Clear();
        model.Incidents.Clear();
        model.IncidentSpawns.Clear();
    }
}
