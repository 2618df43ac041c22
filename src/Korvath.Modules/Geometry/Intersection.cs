namespace Korvath.Modules.Geometry;

public static class Intersection
{
    /// <summary>Where two segments meet, ends included; none when they are parallel.</summary>
    public static Vector2? LineLineIntersection(Vector2 p1, Vector2 p2, float x3, float y3, float x4, float y4)
    {
        var first = p2 - p1;
        var second = new Vector2(x4 - x3, y4 - y3);
        var offset = p1 - new Vector2(x3, y3);
        var denominator = Cross(first, second);
        var alongFirst = Cross(second, offset) / denominator;
        var alongSecond = Cross(first, offset) / denominator;
        return alongFirst is >= 0 and <= 1 && alongSecond is >= 0 and <= 1 ? p1 + first * alongFirst : null;
    }

    /// <summary>The first edge that the segment crosses, tried left, right, top, bottom: not always the nearest.</summary>
    public static Vector2? LineRectIntersection(Vector2 p1, Vector2 p2, Rect rect) =>
        LineLineIntersection(p1, p2, rect.XMin, rect.YMin, rect.XMin, rect.YMax)
        ?? LineLineIntersection(p1, p2, rect.XMax, rect.YMin, rect.XMax, rect.YMax)
        ?? LineLineIntersection(p1, p2, rect.XMin, rect.YMax, rect.XMax, rect.YMax)
        ?? LineLineIntersection(p1, p2, rect.XMin, rect.YMin, rect.XMax, rect.YMin);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
