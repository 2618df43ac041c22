/*
 * Does whole-number arithmetic on each component by itself, and passes to and from float vectors:
 * Floor, Ceiling and Round lead in, and the implicit conversion leads out. Up is +Y here, while
 * OnGround lays Y along the world's Z.
 */
namespace Korvath.Engine;

/// <summary>A pair of whole numbers: a tile, a cell or a size in pixels.</summary>
public record struct Vector2Int(int X, int Y)
{
    public static Vector2Int Zero => default;
    public static Vector2Int One => new(1, 1);
    public static Vector2Int Right => new(1, 0);
    public static Vector2Int Left => new(-1, 0);
    public static Vector2Int Up => new(0, 1);
    public static Vector2Int Down => new(0, -1);

    public static Vector2Int Floor(Vector2 v) => new(Maths.FloorToInt(v.X), Maths.FloorToInt(v.Y));

    public static Vector2Int Ceiling(Vector2 v) => new(Maths.CeilToInt(v.X), Maths.CeilToInt(v.Y));

    public static Vector2Int Round(Vector2 v) => new(Maths.RoundToInt(v.X), Maths.RoundToInt(v.Y));

    /// <summary>
    /// Works on each component alone, so the result may be neither input: (1, 5) and (3, 2) give
    /// (1, 2). RectInt.Union needs this to find its corner.
    /// </summary>
    public static Vector2Int Min(Vector2Int a, Vector2Int b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));

    public static Vector2Int Max(Vector2Int a, Vector2Int b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));

    /// <summary>
    /// Both cells become float vectors through the implicit conversion: (0, 0) to (3, 4) is 5.
    /// </summary>
    public static float Distance(Vector2Int a, Vector2Int b) => Vector2.Distance(a, b);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator -(Vector2Int v) => new(-v.X, -v.Y);

    public static Vector2Int operator *(Vector2Int v, int factor) => new(v.X * factor, v.Y * factor);

    /// <summary>
    /// Whole division cuts towards zero, so -1 / 2 and 1 / 2 both give 0, and cells on either side
    /// of the origin share a result. A zero divisor throws.
    /// </summary>
    public static Vector2Int operator /(Vector2Int v, int divisor) => new(v.X / divisor, v.Y / divisor);

    /// <summary>
    /// A float holds each whole number exactly only up to 16,777,216; larger coordinates may be
    /// rounded.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    /// <summary>The world position of this tile's corner.</summary>
    public readonly Vector3 OnGround(float height = 0f) => new(X, height, Y);

    public override readonly string ToString() => $"({X}, {Y})";
}
