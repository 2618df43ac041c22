/*
 * Does whole-number arithmetic on three components, taking them from a Vector3 through Round and
 * turning back into one implicitly.
 */
namespace Korvath.Engine;

/// <summary>Three whole numbers, such as the cube coordinates of a hexagon.</summary>
public record struct Vector3Int(int X, int Y, int Z)
{
    public static Vector3Int Zero => default;

    /// <summary>
    /// Each component is rounded alone, so a sum of zero may be lost: (0.4, 0.4, -0.8) becomes (0,
    /// 0, -1).
    /// </summary>
    public static Vector3Int Round(Vector3 v) =>
        new(Maths.RoundToInt(v.X), Maths.RoundToInt(v.Y), Maths.RoundToInt(v.Z));

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vector3Int operator *(Vector3Int v, int factor) => new(v.X * factor, v.Y * factor, v.Z * factor);

    public static implicit operator Vector3(Vector3Int v) => new(v.X, v.Y, v.Z);

    public override readonly string ToString() => $"({X}, {Y}, {Z})";
}
