using Korvath.Rules.Cities;

namespace Korvath.Game.Features.Cities;

/// <summary>Between the engine's rectangles and those of the shared rules.</summary>
public static class TileRects
{
    public static TileRect ToTiles(this RectInt rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    public static RectInt ToRectInt(this TileRect tiles) => new(tiles.X, tiles.Y, tiles.Width, tiles.Height);
}
