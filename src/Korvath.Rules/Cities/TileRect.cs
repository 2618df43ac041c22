namespace Korvath.Rules.Cities;

/// <summary>A block of a city's tiles, from its lowest corner.</summary>
public readonly record struct TileRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;

    /// <summary>Whether the two share a tile. Touching edges do not.</summary>
    public bool Overlaps(TileRect other) =>
        other.X < X + Width && other.X + other.Width > X && other.Y < Y + Height && other.Y + other.Height > Y;

    /// <summary>Row by row from the lowest corner.</summary>
    public IEnumerable<(int X, int Y)> Tiles()
    {
        for (var row = 0; row < Height; row++)
        for (var column = 0; column < Width; column++)
            yield return (X + column, Y + row);
    }
}
