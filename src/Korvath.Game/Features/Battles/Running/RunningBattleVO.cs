namespace Korvath.Game.Features.Battles.Running;

/// <summary>A battle that the server still holds open for the player, to be taken up after a restart.</summary>
public sealed record RunningBattleVO(
    Guid BattleId,
    BattlefieldBaseDefinition? Battlefield,
    BattlefieldWavesDefinition? BattlefieldWaves,
    BattleSourceVO? SourcePayload,
    BattleDataVO Data
);
