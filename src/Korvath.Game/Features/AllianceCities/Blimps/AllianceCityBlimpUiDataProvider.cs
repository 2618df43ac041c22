/*
 * Turns the state of a quarter or an incident into the data its blimp draws. GetQuarterBlimpState
 * and GetIncidentBlimpState choose the state, and the matching UiData methods call them first,
 * then gather only the counts, progress and resources which that state needs. The class keeps no
 * state of its own: each call reads the providers anew, so a caller has to ask again after a
 * change.
 */
using Korvath.Game.Features.AllianceCities.Crates;
using Korvath.Game.Features.AllianceCities.Incidents;
using Korvath.Game.Features.AllianceCities.Processes;

namespace Korvath.Game.Features.AllianceCities.Blimps;

/// <summary>Decides what the blimp over a quarter or a camp says, and with which counts.</summary>
public sealed class AllianceCityBlimpUiDataProvider(
    IAllianceCityDataProvider city,
    IAllianceCityProcessDataProvider processes,
    IAllianceCrateDataProvider crates,
    IProductionDataProvider productions,
    IAllianceCityIncidentDataProvider incidents,
    IPlayersDataProvider players
) : IAllianceCityBlimpUiDataProvider
{
    /// <summary>
    /// The first match wins, so the order of the checks is the order of importance. A level 2
    /// quarter with goods to collect that is also focused gives CollectProduct, not Focused.
    /// </summary>
    public AllianceBlimpState GetQuarterBlimpState(AllianceQuarterVO quarter)
    {
        // Checked before the level, so a first building that is finished while the quarter is
        // still at level 0 shows as upgraded too.
        if (quarter.UpgradeProcess is { Finished: true })
            return AllianceBlimpState.UpgradedQuarter;
        if (quarter.Level != 0)
        {
            if (city.GetCollectableProduction(quarter) is not null)
                return AllianceBlimpState.CollectProduct;
            // The player's own goods come after those of the alliance: when both wait, the blimp
            // offers the alliance's and stays visible.
            if (productions.GetCollectableProductions(quarter.FrontendId, true).Count > 0)
                return AllianceBlimpState.PlayerProduction;
            if (quarter.Focused)
                return AllianceBlimpState.Focused;
            // A null list and an empty one both count as no production. A running upgrade also
            // takes the place of production, and CanContributeWork then decides between members at
            // work and crates to fill.
            if (city.GetUnlockedProductions(quarter) is not { Count: > 0 } || quarter.IsUpgradeInProgress)
                return quarter.CanContributeWork ? AllianceBlimpState.UpgradingQuarter : AllianceBlimpState.Contribute;
            return AllianceBlimpState.Production;
        }
        if (!quarter.IsUpgradeInProgress)
            return AllianceBlimpState.UnlockedQuarter;
        // From here the quarter is at level 0 with its building under way. Focus matters only
        // while the upgrade process is there to look for the player in.
        if (!quarter.Focused || quarter.UpgradeProcess is not { } upgrade)
            return AllianceBlimpState.BuildingQuarter;
        var own = players.GetPlayerId();
        // The star gives way to the building look once the player holds a slot. All is true for no
        // slots at all, so a focused quarter where nobody works shows Focused.
        return upgrade.ActiveSlots.Values.All(slot => slot.PlayerId != own)
            ? AllianceBlimpState.Focused
            : AllianceBlimpState.BuildingQuarter;
    }

    public AllianceCityQuarterBlimpViewUiData? GetQuarterBlimpUiData(AllianceQuarterVO quarter)
    {
        var state = GetQuarterBlimpState(quarter);
        switch (state)
        {
            case AllianceBlimpState.BuildingQuarter or AllianceBlimpState.UpgradingQuarter:
                // The process may be null here, as UpgradingQuarter is chosen without looking at
                // it. The slot counts and the total then fall to 0, which makes SetData hide the
                // count and leaves the bar empty.
                var upgrade = quarter.UpgradeProcess;
                return new()
                {
                    State = state,
                    CurrentProgress = processes.GetTotalProducedAmount(upgrade),
                    TotalProgress = upgrade?.Definition.TotalAmountProducable ?? 0,
                    ActiveContributorCount = upgrade?.ActiveSlots.Count ?? 0,
                    MaxContributorCount = upgrade?.AvailableSlots ?? 0,
                    IsLocalPlayerContributing = processes.IsLocalPlayerActiveOnProcess(upgrade),
                };
            case AllianceBlimpState.Production:
                // The slots of the unlocked productions are added up: 2 of 5 in one and 1 of 5 in
                // another show as 3 of 10. A production without a process adds 0 to both.
                var unlocked = city.GetUnlockedProductions(quarter);
                return new()
                {
                    State = state,
                    ResourceDefinitions = [.. unlocked.Select(production => production.Definition.Resource!)],
                    ActiveContributorCount = unlocked.Sum(production => production.Process?.ActiveSlots.Count ?? 0),
                    MaxContributorCount = unlocked.Sum(production => production.Process?.AvailableSlots ?? 0),
                    IsLocalPlayerContributing = unlocked.Any(production =>
                        processes.IsLocalPlayerActiveOnProcess(production.Process)
                    ),
                };
            // This state is chosen only when GetCollectableProduction returns something, which is
            // what the forgiven null below relies on.
            case AllianceBlimpState.CollectProduct:
                return new()
                {
                    State = state,
                    ResourceDefinitions = [city.GetCollectableProduction(quarter)!.Definition.Resource!],
                };
            // The contributor counts carry crates in this state: 3 filled of 8 needed travel as 3
            // active of at most 8.
            case AllianceBlimpState.Contribute:
                return new()
                {
                    State = state,
                    MaxContributorCount = crates.GetTotalNeededCratesCount(quarter),
                    ActiveContributorCount = quarter.UpgradeCost is { } cost
                        ? crates.GetTotalFilledCratesCount(cost)
                        : 0,
                };
            case AllianceBlimpState.PlayerProduction:
                return null;
            default:
                return new() { State = state };
        }
    }

    public AllianceBlimpState GetIncidentBlimpState(AllianceIncidentVO incident) =>
        incidents.CanCollectIncident(incident) ? AllianceBlimpState.IncidentDone : AllianceBlimpState.Incident;

    /// <summary>
    /// An incident without a quality definition has level 0. A collectable one leaves its member
    /// counts at 0, since its look has no count to fill.
    /// </summary>
    public AllianceCityIncidentBlimpViewUiData GetIncidentBlimpUiData(AllianceIncidentVO incident)
    {
        var level = incident.Definition.QualityDefinition?.QualityLevel ?? 0;
        if (GetIncidentBlimpState(incident) == AllianceBlimpState.IncidentDone)
            return new() { State = AllianceBlimpState.IncidentDone, IncidentLevel = level };
        var solve = incident.SolveProcess;
        return new()
        {
            State = AllianceBlimpState.Incident,
            MaxContributorCount = solve?.AvailableSlots ?? 0,
            ActiveContributorCount = solve?.ActiveSlots.Count ?? 0,
            IsLocalPlayerContributing = processes.IsLocalPlayerActiveOnProcess(solve),
            IncidentLevel = level,
        };
    }
}
