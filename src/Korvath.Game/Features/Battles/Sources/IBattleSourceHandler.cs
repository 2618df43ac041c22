using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles.Sources;

/// <summary>What a battle means for what it is fought for: the server calls of its waves and where it returns to.</summary>
public interface IBattleSourceHandler
{
    Type HandledSourceType { get; }

    void OnStartBattle(Guid battleId, int waveIndex, object? payload, DateTime startedAt, bool resumingExistingBattle);

    void OnBattleWaveComplete(Guid battleId, object? payload, BattleResult result, DateTime endedAt);

    /// <summary>
    /// A battle whose last wave was won before the game closed is finished now, and what it wins comes with the finish.
    /// </summary>
    /// <returns>Whether the source shows the win itself, as the campaign's map does; else the game tells of it.</returns>
    bool OnBattleWonBeforeClosing(object? payload);

    /// <summary>The battle is finished with its result, in the same calls as the finish that the server grants by.</summary>
    void OnBattleFinished(object? payload, BattleResult result);

    /// <summary>Whether a battle of this source that the server still runs goes straight back into combat.</summary>
    bool IsPreviouslyRunningBattle(object? payload);

    /// <summary>The game-state event that returns the player to the source; null for the city.</summary>
    IStateChartEvent? GetSourceGameState();
}
