namespace Korvath.Engine.Rasterising;

/// <summary>Finds room for rectangles in a page, in rows of similar height.</summary>
internal sealed class ShelfPacker(int pageWidth, int pageHeight)
{
    private const int HeightStep = 8;

    private readonly List<(int Y, int Height, int Used)> shelves = [];
    private int usedHeight;

    /// <summary>The corner of the place found, or null when there is no room.</summary>
    public Vector2Int? Place(int width, int height)
    {
        var shelfHeight = (height + HeightStep - 1) / HeightStep * HeightStep;
        var index = shelves.FindIndex(shelf =>
            shelf.Height >= height && shelf.Height <= shelfHeight * 5 / 4 && shelf.Used + width <= pageWidth
        );
        if (index < 0)
        {
            if (usedHeight + shelfHeight > pageHeight || width > pageWidth)
                return null;

            index = shelves.Count;
            shelves.Add((usedHeight, shelfHeight, 0));
            usedHeight += shelfHeight;
        }

        var found = shelves[index];
        shelves[index] = found with { Used = found.Used + width };
        return new Vector2Int(found.Used, found.Y);
    }
}
