using Korvath.Modules.Hex;

namespace Korvath.Game.Features.Campaign.Clouds;

/// <summary>A hex of the cloud layer, authored on the map or made while the layer is built.</summary>
public sealed class CloudCell(HexCoordinates coordinates)
{
    public HexCoordinates Coordinates { get; } = coordinates;

    /// <summary>Authored: always clouded when true, never when false.</summary>
    public bool HasClouds { get; init; } = true;

    /// <summary>The index of the region in the map's region list, -1 for none.</summary>
    public int AssociatedRegion { get; set; } = -1;

    /// <summary>The centre first, then the six corners.</summary>
    public List<VertexCell> Vertices { get; } = new(7);

    public CloudType Type { get; set; } = CloudType.Region;
}
