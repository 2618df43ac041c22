namespace Korvath.Game.Features.Negotiations;

public sealed class NegotiationGameDefinition(string definitionId) : GameDesignDefinition(definitionId);
