using Korvath.Engine.Drawing;

namespace Korvath.Modules.Hex;

/// <summary>The ground layers of a map of hexagons, and how softly they meet.</summary>
public sealed class HexTileMap : Component
{
    public float Blending { get; set; }
    public HexTileLayer[] Layers { get; set; } = [];
}

public sealed record HexTileLayer(Texture? Texture, float Tiling = 1, float OffsetY = 0);
