using Korvath.Modules.Hex;

namespace Korvath.Game.Features.Campaign.Map;

/// <summary>A hex of the map that belongs to a region and one of its parts.</summary>
/// <param name="RegionId">The index of the region in the map's view data.</param>
/// <param name="PartId">The index of the part in that region's parts.</param>
public sealed record RegionCell(HexCoordinates Coordinates, int RegionId, int PartId);
