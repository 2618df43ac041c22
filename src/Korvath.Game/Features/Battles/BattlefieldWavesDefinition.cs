namespace Korvath.Game.Features.Battles;

public sealed class BattlefieldWavesDefinition(string definitionId) : GameDesignDefinition(definitionId);
