/*
 * Describes a rectangle of tiles and derives its geometry from position and size.
 */
namespace Korvath.Game.Features.Cities;

/// <summary>Tiles that give happiness by themselves.</summary>
public sealed record CityCultureAreaComponent(string Id, int X, int Y, int Width, int Length, int Points)
{
    public Vector2Int Position => new(X, Y);
    /// <summary>
    /// Dividing by 2f keeps halves: a width of 3 gives 1.5, not 1.
    /// </summary>
    public Vector2 Extents2 => new(Width / 2f, Length / 2f);
    public RectInt Rect => new(X, Y, Width, Length);
}
