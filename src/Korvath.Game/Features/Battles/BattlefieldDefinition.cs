namespace Korvath.Game.Features.Battles;

public sealed class BattlefieldDefinition(string definitionId) : BattlefieldBaseDefinition(definitionId);
