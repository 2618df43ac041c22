using Korvath.Game.Features.City.ConfigAssets;
using static Korvath.Game.Features.City.ExpansionEdges;

namespace Korvath.Game.Features.City;

/// <summary>Where the pegs stand around a block, relative to its corner.</summary>
internal static class PegLayout
{
    private static readonly ExpansionEdges[] Edges = [EdgeN, EdgeE, EdgeS, EdgeW];
    private static readonly ExpansionEdges[] StartCorners =
    [
        SharedCornerNW,
        SharedCornerNE,
        SharedCornerSE,
        SharedCornerSW,
    ];

    /// <summary>
    /// Of the two edges that meet at the corner where each edge starts, the one whose sharing moves the corner's peg
    /// first: the north edge at both of its corners, the south edge at its start, and the west edge at its own.
    /// </summary>
    private static readonly int[] FirstAskedAt = [0, 0, 2, 3];
    private static readonly Vector2[] Directions = [Vector2.UnitY, Vector2.UnitX, -Vector2.UnitY, -Vector2.UnitX];

    /// <param name="shared">Edges and corners that meet another block. They are drawn in, so that two rows do not overlap.</param>
    public static IEnumerable<Vector2> Positions(
        Vector2Int size,
        ExpansionEdges enabled,
        ExpansionEdges shared,
        ExpansionSubTypeBorderConfig config
    )
    {
        var start = Vector2.Zero;
        for (var edge = 0; edge < Edges.Length; edge++)
        {
            var (before, length) = ((edge + 3) % 4, edge % 2 == 0 ? size.Y : size.X);
            var count =
                enabled.HasFlag(Edges[edge]) ? Maths.RoundToInt(config.PegsPerGridUnit * length)
                : enabled.HasFlag(Edges[before]) ? 1
                : 0;
            for (var peg = 0; peg < count; peg++)
            {
                var shift = peg == 0 ? CornerShift(edge, before, shared) : Inwards(edge, shared);
                yield return start + Directions[edge] * (peg / config.PegsPerGridUnit) + shift * config.EdgeOffset;
            }
            start += Directions[edge] * length;
        }
    }

    private static Vector2 Inwards(int edge, ExpansionEdges shared) =>
        shared.HasFlag(Edges[edge]) ? Directions[(edge + 1) % 4] : default;

    private static Vector2 CornerShift(int edge, int before, ExpansionEdges shared)
    {
        var shift = Inwards(edge, shared) + Inwards(before, shared);
        if (!shared.HasFlag(StartCorners[edge]))
            return shift;

        // Of the corner's two edges one is asked first, and the peg moves on along the shared one, out of the block.
        var first = FirstAskedAt[edge];
        var second = first == edge ? before : edge;
        var along =
            shared.HasFlag(Edges[first]) ? first
            : shared.HasFlag(Edges[second]) ? second
            : -1;
        return along < 0 ? shift : shift + (along == edge ? -Directions[along] : Directions[along]);
    }
}
