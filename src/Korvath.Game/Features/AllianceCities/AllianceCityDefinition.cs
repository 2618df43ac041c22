namespace Korvath.Game.Features.AllianceCities;

// TODO(alliance): add the city's quarters.
public sealed class AllianceCityDefinition(string definitionId) : GameDesignDefinition(definitionId);
