namespace Korvath.Game.Features.Battles;

/// <summary>What the simulation reports to the battle flow.</summary>
public interface IBattleService
{
    void IncreaseTimeSinceBattleStart(float deltaTime);

    void IncreaseSimulationTicks();

    /// <summary>Lowers the squad's size; at its last soldier the squad's death is told on the simulation channel.</summary>
    void KillUnits(long squadId, int amount);

    void CompleteBattleWave(BattleResult result, TimeSpan battleDuration, DateTime endedAt);

    void UseCommander(string commanderName);
}
