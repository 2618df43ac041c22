namespace Korvath.Game.Features.Campaign;

// TODO(campaign): add the region's parts, scouting and rewards.
public sealed class RegionDefinition(string definitionId) : GameDesignDefinition(definitionId);
