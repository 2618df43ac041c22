using Korvath.Generated.Network;

namespace Korvath.Game.Features.Battles.Running;

/// <summary>
/// A battle that the server still holds open for the player, to be taken up after a restart. `WaveState` is how the
/// stored wave stands: still being fought, or won or lost with the battle not yet finished.
/// </summary>
public sealed record RunningBattleVO(
    Guid BattleId,
    BattlefieldBaseDefinition? Battlefield,
    BattlefieldWavesDefinition? BattlefieldWaves,
    BattleSourceVO? SourcePayload,
    BattleDataVO Data,
    BattleState WaveState = BattleState.Started
)
{
    /// <summary>The stored wave was won and another follows: the battle goes on with that one.</summary>
    public bool GoesOnWithNextWave =>
        WaveState == BattleState.Won
        && BattlefieldWaves is { } waves
        && Data.CurrentWaveIndex + 1 < waves.Battlefields.Count;

    /// <summary>The stored wave ended the battle, lost or as its last, and only the battle's finish is missing.</summary>
    public bool HasEnded => WaveState is BattleState.Won or BattleState.Lost && !GoesOnWithNextWave;
}
