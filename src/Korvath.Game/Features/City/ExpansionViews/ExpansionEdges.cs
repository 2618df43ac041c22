namespace Korvath.Game.Features.City;

/// <summary>A block's edges and corners. N is the edge at its lowest x, and they follow clockwise from above.</summary>
[Flags]
public enum ExpansionEdges : byte
{
    None = 0,
    EdgeW = 0x01,
    SharedCornerSW = 0x02,
    EdgeS = 0x04,
    SharedCornerSE = 0x08,
    EdgeE = 0x10,
    SharedCornerNE = 0x20,
    EdgeN = 0x40,
    SharedCornerNW = 0x80,
}
