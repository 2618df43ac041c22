/*
 * Translates between protocol messages and the values the game works with, and builds the location
 * and target messages that requests carry. An absent time or duration becomes a default value,
 * whereas an absent identifier throws, so a missing id never passes as a real one. The extension
 * methods forward to the Convert overloads and the builders convert their ids through them too, so
 * these rules hold on either route.
 */
using Korvath.Modules.Values;
using Duration = Google.Protobuf.WellKnownTypes.Duration;
using Timestamp = Google.Protobuf.WellKnownTypes.Timestamp;

namespace Korvath.Game.Features.Definitions;

/// <summary>The protocol's times, identifiers, locations and targets.</summary>
public static class DTOConverterService
{
    /// <summary>UTC; <see cref="DateTime.MinValue"/> for an absent or zero time stamp.</summary>
    public static DateTime Convert(Timestamp? timestamp) =>
        timestamp is null or { Seconds: 0 } ? DateTime.MinValue : timestamp.ToDateTime();

    /// <summary>Zero for an absent duration.</summary>
    public static TimeSpan Convert(Duration? duration) => duration?.ToTimeSpan() ?? TimeSpan.Zero;

    /// <summary>
    /// An absent message throws InvalidDataException, while text that is not a GUID fails in
    /// Guid.Parse with a FormatException.
    /// </summary>
    public static Guid Convert(UUID? uuid) =>
        Guid.Parse(uuid?.Value ?? throw new InvalidDataException("An identifier is missing."));

    public static UUID Convert(Guid id) => id.ToUuid();

    /// <inheritdoc cref="Convert(Timestamp)"/>
    public static DateTime AsDateTime(this Timestamp? timestamp) => Convert(timestamp);

    /// <inheritdoc cref="Convert(Duration)"/>
    public static TimeSpan AsTimeSpan(this Duration? duration) => Convert(duration);

    /// <summary>
    /// Throws on null although it can be called on null: use it only where the identifier is
    /// mandatory.
    /// </summary>
    public static Guid ToGuid(this UUID? uuid) => Convert(uuid);

    public static BuildingIdDTO CreateBuildingId(Guid buildingId) => new() { Id = Convert(buildingId) };

    /// <summary>
    /// The id is wrapped twice here, a UUID inside a BuildingIdDTO, whereas the selected building
    /// targets hold the UUID directly.
    /// </summary>
    public static BuildingProductionLocationDTO CreateBuildingProductionLocation(Guid buildingId) =>
        new() { BuildingId = CreateBuildingId(buildingId) };

    public static WonderProductionLocationDTO CreateWonderProductionLocation(string wonderDefinitionId) =>
        new() { DefinitionId = wonderDefinitionId };

    public static AllianceQuarterProductionLocationDataDTO CreateAllianceQuarterProductionLocation(
        long allianceQuarterId
    ) => new() { QuarterEntityId = allianceQuarterId };

    public static TradingCultureHubProductionLocationDTO CreateTradingCultureHubProductionLocation(Guid hubId) =>
        new() { TradingHubFrontendId = Convert(hubId) };

    public static SelectedBuildingTargetDTO CreateSelectedBuildingTarget(Guid buildingId) =>
        new() { BuildingId = Convert(buildingId) };

    public static SelectedInBuildingTargetDTO CreateSelectedInBuildingTarget(
        Guid buildingId,
        bool cancelQueued,
        bool isConstruction,
        int slotIndex
    ) =>
        new()
        {
            BuildingId = Convert(buildingId),
            Slot = slotIndex,
            CancelQueued = cancelQueued,
            IsConstruction = isConstruction,
        };

    public static SelectedNegotiationGameTargetDTO CreateSelectedNegotiationGameTarget(Guid gameId) =>
        new() { GameId = Convert(gameId) };

    /// <summary>
    /// The initializer adds the squads to the message's own repeated field, so the sequence is
    /// enumerated here and must not be null.
    /// </summary>
    public static SelectedBattleGameTargetDTO CreateSelectedBattleGameTarget(
        Guid battleId,
        IEnumerable<HealUnitSquadDTO> healUnitSquadDTOs
    ) => new() { BattleId = Convert(battleId), HealUnitSquad = { healUnitSquadDTOs } };
}
