namespace Korvath.Server.Features.Campaign;

/// <summary>A scouted region whose parts have opened.</summary>
public sealed record RegionDiscovered(RegionDefinitionDTO Region);

/// <summary>A region taken, once all its parts were won.</summary>
public sealed record RegionAcquired(RegionDefinitionDTO Region);

/// <summary>A part of a region won by battle or by gifts.</summary>
public sealed record PartWon(RegionDefinitionDTO Region, string PartId);
