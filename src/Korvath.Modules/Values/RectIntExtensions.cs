namespace Korvath.Modules.Values;

public static class RectIntExtensions
{
    public static bool ContainsUnchecked(this RectInt rect, Vector2Int position) => rect.Contains(position);

    /// <summary>Rectangles that only touch do not overlap.</summary>
    public static bool OverlapsUnchecked(this RectInt rect, RectInt other) => rect.Overlaps(other);

    public static RectInt Expand(this RectInt rect, int size) => rect.Inflate(size);

    /// <summary>Grows until the point is at least a corner, so it may end up on the exclusive edge.</summary>
    public static RectInt Encapsulate(this RectInt rect, Vector2Int point) =>
        rect.Encapsulate(new RectInt(point, default));

    public static RectInt Encapsulate(this RectInt rect, RectInt otherRect) => Upright(rect).Union(Upright(otherRect));

    /// <summary>(min x, min y, max x, max y).</summary>
    public static Vector4 ToVector4(this RectInt rect)
    {
        var upright = Upright(rect);
        return new Vector4(upright.XMin, upright.YMin, upright.XMax, upright.YMax);
    }

    /// <summary>Row by row, with the far edges too.</summary>
    public static IEnumerable<Vector2Int> AllPositionsWithinIncludingBounds(this RectInt rect)
    {
        var upright = Upright(rect);
        return RectInt.FromMinMax(upright.Min, upright.Max + Vector2Int.One).Cells();
    }

    private static RectInt Upright(RectInt rect) =>
        RectInt.FromMinMax(Vector2Int.Min(rect.Min, rect.Max), Vector2Int.Max(rect.Min, rect.Max));
}
