using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Commanders;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>A saved defence: the player's own, or an opponent's from matchmaking.</summary>
public sealed record PlayerEncountersDefenseVO(
    int PlayerId,
    List<BattleUnitVO> SquadData,
    List<BattleUnitVO> StashedSquadData,
    List<CommanderDefinition> CommanderDefinitions
)
{
    public string BattlefieldId { get; init; } = "";
    public PlayerEncountersUnitBoostsVO UnitBoosts { get; init; } = new();
}
