namespace Korvath.Modules.Geometry;

/// <summary>
/// Walks round a rectangle's edge, counter-clockwise from its bottom-left corner. A rectangle of a negative size is taken
/// as the one between the same corners.
/// </summary>
public static class RectEdge
{
    /// <summary>How far round the edge the point lies from the bottom-left corner, after bringing it onto the edge.</summary>
    public static float DistanceAround(Rect rect, Vector2 point) => Locate(Upright(rect), point).Around;

    /// <summary>Where round the edge the side that the point is brought onto begins and ends.</summary>
    public static (float From, float To) SideAround(Rect rect, Vector2 point)
    {
        var (_, from, length) = Locate(Upright(rect), point);
        return (from, from + length);
    }

    /// <summary>The point of the edge that lies the given distance round it from the bottom-left corner, either way.</summary>
    public static Vector2 PointAround(Rect rect, float distance)
    {
        rect = Upright(rect);
        var around = 2 * (rect.Width + rect.Height);
        if (around <= 0)
            return rect.Min;
        var d = distance % around;
        if (d < 0)
            d += around;
        if (d <= rect.Width)
            return new Vector2(rect.XMin + d, rect.YMin);
        d -= rect.Width;
        if (d <= rect.Height)
            return new Vector2(rect.XMax, rect.YMin + d);
        d -= rect.Height;
        if (d <= rect.Width)
            return new Vector2(rect.XMax - d, rect.YMax);
        return new Vector2(rect.XMin, rect.YMax - (d - rect.Width));
    }

    /// <summary>How far round the edge the point lies, and where its side begins and how long it is.</summary>
    private static (float Around, float SideFrom, float SideLength) Locate(Rect rect, Vector2 point)
    {
        var (x, y) = (Math.Clamp(point.X, rect.XMin, rect.XMax), Math.Clamp(point.Y, rect.YMin, rect.YMax));
        var (left, right, bottom, top) = (x - rect.XMin, rect.XMax - x, y - rect.YMin, rect.YMax - y);
        var nearest = Math.Min(Math.Min(left, right), Math.Min(bottom, top));
        var (width, height) = (rect.Width, rect.Height);
        if (nearest == bottom)
            return (left, 0, width);
        if (nearest == right)
            return (width + bottom, width, height);
        if (nearest == top)
            return (width + height + right, width + height, width);
        return (2 * width + height + top, 2 * width + height, height);
    }

    private static Rect Upright(Rect rect) =>
        Rect.FromMinMax(Vector2.Min(rect.Min, rect.Max), Vector2.Max(rect.Min, rect.Max));
}
