namespace Korvath.Modules.Hex;

/// <summary>Says how one hexagon of a <see cref="HexTileMap"/> is painted.</summary>
public sealed class HexTile : Component
{
    public float HexScale { get; set; }
    public bool BlendAutomatically { get; set; } = true;
    public HexTileLayer? Layer { get; set; }
}
