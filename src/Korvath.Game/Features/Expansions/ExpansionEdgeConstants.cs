namespace Korvath.Game.Features.Expansions;

/// <summary>The parts of a block's border, and how to walk around it from its lowest corner.</summary>
public static class ExpansionEdgeConstants
{
    public const byte SharedCornerNW = 0x80;
    public const byte EdgeN = 0x40;
    public const byte SharedCornerNE = 0x20;
    public const byte EdgeE = 0x10;
    public const byte SharedCornerSE = 0x08;
    public const byte EdgeS = 0x04;
    public const byte SharedCornerSW = 0x02;
    public const byte EdgeW = 0x01;

    /// <summary>Along which each side runs.</summary>
    public static IReadOnlyList<Vector3> OrderedDirections { get; } =
    [Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX];

    /// <summary>From the start of the side before to the start of this one, in lengths of the side before.</summary>
    public static IReadOnlyList<Vector3> OrderedOffsets { get; } =
    [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ];

    /// <summary>Each side with its two corners.</summary>
    public static IReadOnlyList<byte> OrderedEdges { get; } =
    [
        SharedCornerNW | EdgeN | SharedCornerNE,
        SharedCornerNE | EdgeE | SharedCornerSE,
        SharedCornerSE | EdgeS | SharedCornerSW,
        SharedCornerSW | EdgeW | SharedCornerNW,
    ];
}
