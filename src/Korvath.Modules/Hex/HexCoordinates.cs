namespace Korvath.Modules.Hex;

/// <summary>A flat-topped hexagon on the ground, by column and by row within the column.</summary>
public sealed record HexCoordinates(int X, int Y)
{
    public const int NeighborCount = 6;

    private const float RootOfThree = 1.7320508f;

    /// <summary>Counter-clockwise, starting 30° from +x towards +z.</summary>
    public static IReadOnlyList<Vector2Int> AxialNeighborOffsets { get; } =
    [new(1, 0), new(0, 1), new(-1, 1), new(-1, 0), new(0, -1), new(1, -1)];

    public static HexCoordinates FromAxial(int x, int y) => new(x, y + x / 2);

    public static HexCoordinates FromAxial(Vector2Int axial) => FromAxial(axial.X, axial.Y);

    /// <summary>The cell that holds a point, for cells of outer radius <paramref name="scale"/>.</summary>
    public static HexCoordinates FromWorld(Vector3 position, float scale)
    {
        var q = position.X * 0.6666667f / scale;
        var r = (position.Z * 0.57735026f + position.X * -0.33333334f) / scale;
        var s = -q - r;
        var (roundQ, roundR, roundS) = ((int)Math.Round(q), (int)Math.Round(r), (int)Math.Round(s));
        var (errorQ, errorR, errorS) = (Math.Abs(roundQ - q), Math.Abs(roundR - r), Math.Abs(roundS - s));

        // The three must add up to zero: the one that was rounded furthest gives way.
        if (errorQ > errorS && errorQ > errorR)
            roundQ = -roundR - roundS;
        else if (errorR >= errorS)
            roundR = -roundQ - roundS;
        return FromAxial(roundQ, roundR);
    }

    public Vector2Int ToAxial() => new(X, Y - X / 2);

    public Vector3 ToWorld(float scale) => new(1.5f * X * scale, 0, RootOfThree * scale * (X * 0.5f + Y - X / 2));

    public HexCoordinates GetNeighbor(int neighborIndex) => FromAxial(ToAxial() + AxialNeighborOffsets[neighborIndex]);

    public override int GetHashCode() => unchecked(X * 397) ^ Y;

    public override string ToString() => FormattableString.Invariant($"Hex ({X}, {Y})");
}
