using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.PlayerEncounters;

public interface IPlayerEncountersAttackService
{
    /// <summary>Spends an attempt and hands the attack on the opponent's defence to the battle flow.</summary>
    void StartAttack(PlayerEncountersAttackVO attack);

    void BattleConcluded(PlayerEncountersBattleVO battle);

    void FindOpponents();

    /// <param name="premium">What the player pays; 0 for a free reshuffle.</param>
    void ReshuffleOpponents(long premium);

    /// <param name="attacker">The battles the player fought as attacker, else those in which he was attacked.</param>
    void FindBattleLog(bool attacker, int page);
}
