namespace Korvath.Game.Features.Campaign;

public sealed class FactionDefinition(string definitionId) : GameDesignDefinition(definitionId);
