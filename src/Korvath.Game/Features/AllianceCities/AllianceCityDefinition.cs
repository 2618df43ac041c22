namespace Korvath.Game.Features.AllianceCities;

// TODO(alliancecity): add the city's quarters.
public sealed class AllianceCityDefinition(string definitionId) : GameDesignDefinition(definitionId);
