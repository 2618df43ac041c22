namespace Korvath.Game.Features.Battles;

public static class BattleMessages
{
    /// <summary>A battle is ready; the context that prepared it enters the battle.</summary>
    public sealed record BattlePrepared : IMessage;

    public sealed record BattleCancelled : IMessage;

    public sealed record BattleStarted(BattleModel.BattleTypes BattleType, bool ResumingExistingBattle, int FoughtWave)
        : IMessage;

    /// <summary>A wave is over; published by the battle flow after every completed wave.</summary>
    public sealed record BattleEnded(
        Guid BattleId,
        string BattlefieldId,
        BattleResult Result,
        List<BattleUnitVO> Casualties,
        List<BattleUnitVO> EnemyCasualties,
        HashSet<string> AllUsedUnitTypes,
        HashSet<string> AllUsedCommanders,
        TimeSpan BattleDuration,
        BattleSourceVO? SourcePayload,
        int FoughtWave,
        bool WasLastWave
    ) : IMessage;

    /// <summary>The server refused the start of a wave.</summary>
    public sealed record BattleError : IMessage;

    public sealed record UnitRemoved(long UnitId) : IMessage;

    public sealed record UnitsUpdated : IMessage;

    /// <summary>The selected squad; null when nothing is selected.</summary>
    public sealed record UnitSelectionChanged(BattleUnitVO? BattleUnit) : IMessage;

    /// <summary>A squad joins a battle that runs.</summary>
    public sealed record UnitSpawned(BattleUnitVO BattleUnit) : IMessage;

    /// <summary>A squad's soldiers have entered the simulation, by their entity indices.</summary>
    public sealed record UnitsSpawned(BattleUnitVO BattleUnit, List<int> EntityIds) : IMessage;

    public sealed record BattleSetPaused(bool Paused) : IMessage;
}
