/*
 * Describes the squads to heal, either one stationed in a building or several on the battlefield,
 * depending on the constructor. ConvertToAny packs only the battle id and the heal list; the squad
 * and unit objects are for local use.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Targets;

/// <summary>The squads that an item heals.</summary>
public sealed class SelectedBattleGameTarget(
    Guid battleId,
    List<HealUnitSquadDTO> healUnitSquad,
    StationedUnitSquadVO? stationedUnitSquad
) : ISelectedTarget
{
    /// <summary>Squads on the battlefield rather than one in its building.</summary>
    public SelectedBattleGameTarget(Guid battleId, List<HealUnitSquadDTO> healUnitSquad, List<BattleUnitVO> battleUnits)
        : this(battleId, healUnitSquad, stationedUnitSquad: null) => BattleUnits = battleUnits;

    public StationedUnitSquadVO? StationedUnitSquad { get; } = stationedUnitSquad;

    /// <summary>
    /// Empty, not null, when the target was made with the primary constructor.
    /// </summary>
    public List<BattleUnitVO> BattleUnits { get; } = [];

    public Any ConvertToAny() => Any.Pack(DTOConverterService.CreateSelectedBattleGameTarget(battleId, healUnitSquad));

    public override string ToString() => battleId.ToString();
}
