/*
 * Keeps a whole-number rectangle as a corner and a size, and works out its edges from them at each
 * read, so setting X moves the block without resizing it. The right and top edges lie outside, a
 * rule that Contains, Overlaps and Cells share, so blocks that only touch do not overlap.
 */
namespace Korvath.Engine;

/// <summary>A block of tiles or pixels. <see cref="Max"/> is the first one beyond it.</summary>
public record struct RectInt(int X, int Y, int Width, int Height)
{
    public RectInt(Vector2Int position, Vector2Int size)
        : this(position.X, position.Y, size.X, size.Y) { }

    public readonly int XMin => X;
    public readonly int YMin => Y;
    public readonly int XMax => X + Width;
    public readonly int YMax => Y + Height;
    public readonly Vector2Int Min => new(X, Y);
    public readonly Vector2Int Max => new(XMax, YMax);
    public readonly Vector2Int Size => new(Width, Height);
    /// <summary>
    /// Dividing by a float keeps the half: X 0 and Width 3 give 1.5, where whole division would
    /// give 1.
    /// </summary>
    public readonly Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public readonly bool IsEmpty => Width <= 0 || Height <= 0;

    public static RectInt FromMinMax(Vector2Int min, Vector2Int max) => new(min, max - min);

    public static implicit operator Rect(RectInt r) => new(r.X, r.Y, r.Width, r.Height);

    public readonly bool Contains(Vector2Int cell) => cell.X >= X && cell.X < XMax && cell.Y >= Y && cell.Y < YMax;

    /// <summary>
    /// Both far edges are exclusive, so equal ones still count as inside and a block contains
    /// itself.
    /// </summary>
    public readonly bool Contains(RectInt other) =>
        other.X >= X && other.XMax <= XMax && other.Y >= Y && other.YMax <= YMax;

    public readonly bool Overlaps(RectInt other) =>
        other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;

    /// <summary>
    /// An empty block still counts by its position: one at (0, 0) stretches the union to there.
    /// </summary>
    public readonly RectInt Union(RectInt other) =>
        FromMinMax(Vector2Int.Min(Min, other.Min), Vector2Int.Max(Max, other.Max));

    /// <summary>
    /// The size grows by twice the margin because the corner moves back by one: width 4 becomes 6
    /// for margin 1, and -2, thus empty, for margin -3.
    /// </summary>
    public readonly RectInt Inflate(int margin) => new(X - margin, Y - margin, Width + 2 * margin, Height + 2 * margin);

    /// <summary>Every cell, row by row from the bottom left.</summary>
    public readonly IEnumerable<Vector2Int> Cells()
    {
        for (var y = Y; y < YMax; y++)
        for (var x = X; x < XMax; x++)
            yield return new Vector2Int(x, y);
    }

    public override readonly string ToString() => $"({X}, {Y}, {Width} x {Height})";
}
