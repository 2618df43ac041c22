namespace Korvath.Modules.Values;

public static class Vector3Extensions
{
    public static float SqrDistance(this Vector3 source, Vector3 other)
    {
        // Added in a fixed order, so that every processor gives the same result.
        var offset = source - other;
        return offset.X * offset.X + offset.Y * offset.Y + offset.Z * offset.Z;
    }
}
