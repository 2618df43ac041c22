namespace Korvath.Game.Features.City;

/// <summary>
/// The pieces from which a city's surroundings are laid. Sizes are in cells of one expansion. North is the far edge
/// along x, west the far edge along z, and every piece reaches from its origin towards -x and -z.
/// </summary>
public sealed record SurroundingsPlan
{
    public enum Alignment
    {
        North,
        East,
        South,
        West,
    }

    public int Seed { get; init; }

    /// <summary>The world length of one cell.</summary>
    public required float ElementSize { get; init; }

    /// <summary>Smallest first; the first must be one cell.</summary>
    public required IReadOnlyList<FloorElement> FloorElements { get; init; }
    public GridExpansion GridExpand { get; init; }
    public FloorElement? NorthWestCorner { get; init; }
    public FloorElement? NorthEastCorner { get; init; }
    public FloorElement? SouthEastCorner { get; init; }
    public FloorElement? SouthWestCorner { get; init; }
    public IReadOnlyList<SideSection> NorthSide { get; init; } = [];
    public IReadOnlyList<SideSection> EastSide { get; init; } = [];
    public IReadOnlyList<SideSection> SouthSide { get; init; } = [];
    public IReadOnlyList<SideSection> WestSide { get; init; } = [];
    public IReadOnlyList<MarkerLocations> Markers { get; init; } = [];

    /// <summary>By how much the walkable ground is wider and deeper than the land.</summary>
    public float NavmeshMargin { get; init; } = 6;

    /// <summary>Extra cells of floor beyond each edge.</summary>
    public readonly record struct GridExpansion(int North, int East, int South, int West);

    public sealed record FloorElement(Template Prefab, Vector2Int Size);

    public sealed record SideElement(Template Prefab, int ElementSize);

    /// <param name="Relation">The share of the side's free length that is filled at random from the elements.</param>
    public sealed record SideSection(SideElement? InitialElement, IReadOnlyList<SideElement> Elements, float Relation);

    public sealed record MarkerLocations(
        SceneObject MarkerTransform,
        Vector3 MarkerOffset,
        Alignment EnvironmentAlignment
    );
}
