/*
 * Gives the base class its two steps: the converter's overload for a single battle, and the attack
 * service's BattleConcluded to receive the result.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PlayerEncounters;

public sealed class PlayerEncountersBattleProtoHandler(
    PlayerEncountersConverterService converter,
    IPlayerEncountersAttackService attacks
)
    : ConvertingProtoHandler<PlayerEncountersBattleDTO, PlayerEncountersBattleVO>(
        converter.Convert,
        attacks.BattleConcluded
    );
