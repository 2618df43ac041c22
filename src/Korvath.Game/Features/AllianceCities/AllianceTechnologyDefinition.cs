namespace Korvath.Game.Features.AllianceCities;

// TODO(alliancecity): add the technology's place in the tree and its actions, as a BaseTechnologyDefinition.
public sealed class AllianceTechnologyDefinition(string definitionId) : GameDesignDefinition(definitionId);
