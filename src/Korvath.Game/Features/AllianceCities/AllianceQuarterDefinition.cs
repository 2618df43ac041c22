namespace Korvath.Game.Features.AllianceCities;

// TODO(alliancecity): add the quarter's levels and components.
public sealed class AllianceQuarterDefinition(string definitionId) : GameDesignDefinition(definitionId);
