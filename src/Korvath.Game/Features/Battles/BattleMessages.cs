namespace Korvath.Game.Features.Battles;

public static class BattleMessages
{
    /// <summary>A squad joins a battle that runs.</summary>
    public sealed record UnitSpawned(BattleUnitVO BattleUnit) : IMessage;

    /// <summary>A squad's soldiers have entered the simulation, by their entity indices.</summary>
    public sealed record UnitsSpawned(BattleUnitVO BattleUnit, List<int> EntityIds) : IMessage;

    public sealed record BattleSetPaused(bool Paused) : IMessage;

    /// <summary>A wave is over; published by the battle flow after every completed wave.</summary>
    public sealed record BattleEnded(
        BattleResult Result,
        List<BattleUnitVO> EnemyCasualties,
        List<BattleUnitVO> Casualties,
        HashSet<string> AllUsedUnitTypes,
        HashSet<string> AllUsedCommanders,
        BattleSourceVO? SourcePayload,
        int FoughtWave,
        bool WasLastWave
    ) : IMessage;
}
