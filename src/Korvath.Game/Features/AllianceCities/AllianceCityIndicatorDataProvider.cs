/*
 * Decides when the game shows the player a mark for the alliance city. One question asks whether
 * he has work to join, the other whether he has something to collect. HasBasicRequirements, an
 * active feature flag plus alliance membership, gates the first question and the incident part of
 * the second.
 */
using Korvath.Game.Features.AllianceCities.Incidents;
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Features.Alliances;
using Korvath.Modules.Flags;

namespace Korvath.Game.Features.AllianceCities;

public sealed class AllianceCityIndicatorDataProvider(
    IFeatureFlagsDataProvider flags,
    IAllianceDataProvider alliances,
    IAllianceCityDataProvider city,
    IAllianceCityProcessDataProvider processes,
    IAllianceCityIncidentDataProvider incidents,
    IProductionDataProvider productions,
    IPlayersDataProvider players
) : IAllianceCityIndicatorDataProvider
{
    public bool HasBasicRequirements() =>
        flags.IsFeatureFlagActive(FeatureFlags.AllianceCity) && alliances.IsInAlliance();

    public bool ShouldShowAllianceCityIndicator() =>
        HasBasicRequirements() && !processes.IsLocalPlayerActiveOnAnyProcess();

    /// <summary>
    /// Cheapest answer wins: a banked share where the player no longer works, then a quarter's
    /// collectable productions, then a collectable incident. While he still holds a slot, his
    /// banked share does not count.
    /// </summary>
    public bool ShouldShowAllianceCityChestIndicator()
    {
        var own = players.GetPlayerId();
        if (
            city.GetAllProductions()
                .Any(production =>
                    production.Process is { } process
                    && process.ProducedSoFarByPlayerId.ContainsKey(own)
                    && !process.ActiveSlots.Values.Any(slot => slot.PlayerId == own)
                )
        )
            return true;
        if (
            city.GetAllQuarters()
                .Any(quarter => productions.GetCollectableProductions(quarter.FrontendId, true).Count > 0)
        )
            return true;
        // The requirements gate incidents alone; the two checks above answer without them.
        return HasBasicRequirements() && city.GetAllIncidents().Any(incidents.CanCollectIncident);
    }
}
