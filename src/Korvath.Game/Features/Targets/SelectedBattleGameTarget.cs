using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Targets;

/// <summary>The squads that an item heals.</summary>
public sealed class SelectedBattleGameTarget(
    Guid battleId,
    List<HealUnitSquadDTO> healUnitSquad,
    StationedUnitSquadVO? stationedUnitSquad
) : ISelectedTarget
{
    // TODO(battle): add BattleUnits, and the constructor that takes them in place of a stationed squad.
    public StationedUnitSquadVO? StationedUnitSquad { get; } = stationedUnitSquad;

    public Any ConvertToAny() => Any.Pack(DTOConverterService.CreateSelectedBattleGameTarget(battleId, healUnitSquad));

    public override string ToString() => battleId.ToString();
}
