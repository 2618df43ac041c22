using Korvath.Game.Features.Battles;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>The player's own defence: his squads, not an enemy's, and without boosts.</summary>
public sealed class PlayerEncountersDefenseProtoHandler(
    BattleConverterService converter,
    IPlayerEncountersDefenseService defenses
) : BaseProtoHandler<PlayerEncountersDefenseDTO>
{
    public override void Handle(PlayerEncountersDefenseDTO any, bool isSocketPush) =>
        defenses.UpdateDefense(converter.Convert(any, asEnemy: false));
}
