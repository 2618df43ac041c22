namespace Korvath.Modules.Hex;

/// <summary>The measures of a hexagon with an outer radius of 1.</summary>
public static class Metrics
{
    public const float InnerRadiusFactor = 0.8660254f;

    /// <summary>Counter-clockwise from +x. The edge from corner i to the next faces neighbour i.</summary>
    public static IReadOnlyList<Vector3> Corners { get; } =
    [
        new(1, 0, 0),
        new(0.5f, 0, InnerRadiusFactor),
        new(-0.5f, 0, InnerRadiusFactor),
        new(-1, 0, 0),
        new(-0.5f, 0, -InnerRadiusFactor),
        new(0.5f, 0, -InnerRadiusFactor),
    ];
}
