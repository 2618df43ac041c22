/*
 * Answers questions about the alliance city from the state held in its model: quarters,
 * productions, incidents and running processes. Most methods are plain lookups that give null or
 * an empty list if nothing fits. The others combine the model with the own player, the clock or
 * the dynamic values of a quarter's level-up to decide what is collectable, upgradable or visible.
 * Nothing is stored here, so every answer reflects the model at the time of the call.
 */
using Korvath.Game.Features.AllianceCities.Crates;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Modules.Flags;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.AllianceCities;

public sealed class AllianceCityDataProvider(
    AllianceCityModel model,
    IPlayersDataProvider players,
    IDateTimeProvider dateTime,
    IAllianceDataProvider alliances,
    IResourcesDataProvider resources,
    IDynamicValueDefinitionService dynamicValues,
    Lazy<IAllianceCrateDataProvider> crates,
    IUnlockableFeatureDataProvider features,
    IFeatureFlagsDataProvider flags
) : IAllianceCityDataProvider
{
    private DateTime Now => dateTime.UtcNow;

    public List<AllianceIncidentVO> GetAllIncidents() => model.Incidents;

    public AllianceIncidentVO? GetIncident(long incidentId) =>
        model.Incidents.Find(incident => incident.EntityId == incidentId);

    public List<AllianceIncidentVO> GetIncidentsBySpawnId(long spawnId) =>
        model.Incidents.FindAll(incident => incident.SpawnId == spawnId);

    public AllianceIncidentSpawnVO? GetIncidentSpawnData(long spawnId) =>
        model.IncidentSpawns.Find(spawn => spawn.EntityId == spawnId);

    public string GetAllianceCityName() =>
        alliances.Alliance is { } alliance
            ? Loca.GetText("Base.AllianceCity.CityName", [alliance.AllianceSettings.Name])
            : "";

    public AllianceCityVO? GetAllianceCity() => model.City;

    public AllianceQuarterVO? GetQuarter(string definitionId) => model.Quarters.GetValueOrDefault(definitionId);

    /// <summary>
    /// The model keys quarters by definition id, so a search by the numeric id has to go through
    /// the values.
    /// </summary>
    public AllianceQuarterVO? GetQuarter(long quarterId) =>
        model.Quarters.Values.FirstOrDefault(quarter => quarter.AllianceQuarterId == quarterId);

    /// <summary>
    /// Null if there is no slot with this order or its start changes no resources. Only the first
    /// resource change is treated as the price.
    /// </summary>
    public ResourceVO? GetPremiumSlotUnlockCost(IAlliancePremiumSlotContainerEntity entity, int slotIndex)
    {
        var slot = entity.PremiumSlotComponents.Find(component => component.Order == slotIndex);
        var changes = slot?.Start.GetResourceChanges(resources) ?? [];
        // The start takes the price, so its change is negative; the price is what it takes.
        return changes.Count > 0 ? changes[0] with { Amount = Math.Abs(changes[0].Amount) } : null;
    }

    /// <summary>
    /// An unknown quarter is searched for under id 0.
    /// </summary>
    public AllianceProductionVO? GetProduction(long quarterId, string productionDefinitionId)
    {
        var id = GetQuarter(quarterId)?.AllianceQuarterId ?? 0;
        return model.QuarterProductions.Find(production =>
            production.QuarterId == id && production.DefinitionId == productionDefinitionId
        );
    }

    public List<AllianceProductionVO> GetAllProductions() => model.QuarterProductions;

    /// <summary>
    /// A production that requires level 3 is left out while the quarter is on level 2.
    /// GetQuarterProductions returns it regardless.
    /// </summary>
    public List<AllianceProductionVO> GetUnlockedProductions(AllianceQuarterVO quarter) =>
        model.QuarterProductions.FindAll(production =>
            production.QuarterId == quarter.AllianceQuarterId
            && production.Definition.RequiredQuarterLevel <= quarter.Level
        );

    /// <summary>
    /// Work counts as active if any player has an entry for produced goods or still occupies a
    /// slot.
    /// </summary>
    public List<AllianceProductionVO> GetActivelyWorkingProductions(AllianceQuarterVO quarter) =>
        GetUnlockedProductions(quarter)
            .FindAll(production =>
                production.Process is { } process
                && (process.ProducedSoFarByPlayerId.Count > 0 || process.ActiveSlots.Count > 0)
            );

    /// <summary>
    /// The own player must have an entry for produced goods and no slot still running, so nothing
    /// is offered for collection while that player's work goes on. Other players' slots do not
    /// matter.
    /// </summary>
    public AllianceProductionVO? GetCollectableProduction(AllianceQuarterVO quarter)
    {
        var own = players.GetPlayerId();
        return GetUnlockedProductions(quarter)
            .Find(production =>
                production.Process is { } process
                && !process.ActiveSlots.Values.Any(slot => slot.PlayerId == own)
                && process.ProducedSoFarByPlayerId.ContainsKey(own)
            );
    }

    public bool IsQuarterUnlocked(string definitionId) => model.Quarters.ContainsKey(definitionId);

    /// <summary>
    /// True if the quarter can still be upgraded, no upgrade process is running and its crates have
    /// room. The upgrade data is also set when only the last condition, the empty crates, fails; in
    /// the earlier cases it is null.
    /// </summary>
    public bool CanContributeToUpgradeCrates(AllianceQuarterVO quarter, out AllianceQuarterUpgradeData? upgradeData)
    {
        upgradeData = null;
        if (
            !IsQuarterUnlocked(quarter.DefinitionId)
            || quarter.Definition.LevelUpDefinition is not { } levelUp
            || quarter.UpgradeProcess is not null
            || IsQuarterOnMaximumLevel(quarter)
        )
            return false;
        upgradeData = dynamicValues.ResolveDynamicValue(quarter, levelUp.DynamicData);
        // An upgrade without a crate cost has nothing to fill and passes.
        return quarter.UpgradeCost is not { } cost || crates.Value.HasEmptyCrates(cost);
    }

    public bool CanContributeToUpgradeProcess(AllianceQuarterVO quarter) => quarter.UpgradeProcess is not null;

    /// <summary>
    /// Both are needed: the player's progress must have unlocked the feature, and its flag must be
    /// on.
    /// </summary>
    public bool HasAllianceCityAccess() =>
        features.IsFeatureUnlocked(UnlockableFeatureConstant.AllianceCity)
        && flags.IsFeatureFlagActive(FeatureFlags.AllianceCity);

    public IReadOnlyCollection<AllianceQuarterVO> GetAllQuarters() => model.Quarters.Values;

    /// <summary>
    /// There is no separate number for the highest level. A quarter is at its maximum if it has no
    /// level-up data or if that data resolves to nothing for its current state.
    /// </summary>
    public bool IsQuarterOnMaximumLevel(AllianceQuarterVO quarter) =>
        quarter.Definition.LevelUpDefinition?.DynamicData is not { } data
        || dynamicValues.ResolveDynamicValue(quarter, data) is null;

    /// <summary>
    /// Compares the sum, so entries with an amount of 0 do not count as a start, whereas an
    /// occupied slot does.
    /// </summary>
    public bool UpgradeWorkHasStarted(AllianceQuarterVO quarter) =>
        quarter.UpgradeProcess is { } process
        && (process.ActiveSlots.Count > 0 || process.ProducedSoFarByPlayerId.Values.Sum() > 0);

    public List<AllianceProductionVO> GetQuarterProductions(long quarterId) =>
        model.QuarterProductions.FindAll(production => production.QuarterId == quarterId);

    public AllianceQuarterVO? GetQuarterByFrontendId(Guid frontendId) =>
        model.Quarters.Values.FirstOrDefault(quarter => quarter.FrontendId == frontendId);

    public AllianceProcessVO? GetProcess(long processId) => model.AllianceProcesses.GetValueOrDefault(processId);

    public AllianceCrateCostVO? GetCrateCost(long crateCostId) =>
        model.AllianceCrateCosts.GetValueOrDefault(crateCostId);

    /// <summary>
    /// Several incidents can share a spot, and the one that became valid first wins. With starts at
    /// 10:00 and 12:00, a call at 13:00 gives the first, and the second follows only once the first
    /// has left the model.
    /// </summary>
    public AllianceIncidentVO? GetIncidentBySpotId(int spotId)
    {
        // Read once, so that all incidents are compared with the same moment.
        var now = Now;
        return model
            .Incidents.Where(incident => incident.SpotId == spotId && !incident.WaitingToStart(now))
            .MinBy(incident => incident.ValidFrom);
    }

    /// <summary>
    /// Compares ids, so an incident that is still waiting to start, or that waits behind an earlier
    /// one on its spot, is not shown.
    /// </summary>
    public bool ShouldIncidentBeShown(AllianceIncidentVO incident) =>
        GetIncidentBySpotId(incident.SpotId)?.EntityId == incident.EntityId;

    /// <summary>
    /// A process belongs either to a quarter's upgrade or to a production. For an upgrade,
    /// production stays null. For a production both are looked up, and quarter can still be null
    /// despite the result true if the model does not hold that quarter.
    /// </summary>
    public bool TryGetQuarterByProcessId(
        long processId,
        out AllianceQuarterVO? quarter,
        out AllianceProductionVO? production
    )
    {
        production = null;
        quarter = model.Quarters.Values.FirstOrDefault(candidate => candidate.UpgradeProcessId == processId);
        if (quarter is not null)
            return true;
        production = model.QuarterProductions.Find(candidate => candidate.ProcessId == processId);
        if (production is null)
            return false;
        quarter = GetQuarter(production.QuarterId);
        return true;
    }

    public bool TryGetIncidentByProcessId(long processId, out AllianceIncidentVO? incident)
    {
        incident = model.Incidents.Find(candidate => candidate.SolveProcessId == processId);
        return incident is not null;
    }
}
