/*
 * Checks where PegLayout puts the border pegs of an expansion block, as points in x and z.
 * Positions yields them edge by edge in the order N, E, S, W, each edge beginning with its corner
 * peg, and the tests rely on that order to pick pegs by index. Border sets the randomness to 0 so
 * that exact positions can be compared.
 */
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Expansions;
using static Korvath.Game.Features.City.ExpansionEdges;

namespace Korvath.Game.Tests.Features.City;

public sealed class PegLayoutTests
{
    private static readonly Vector2Int Block = new(4, 4);
    private const ExpansionEdges AllEdges = EdgeN | EdgeE | EdgeS | EdgeW;

    private static ExpansionSubTypeBorderConfig Border(float pegsPerUnit = 1, float edgeOffset = 1) =>
        new(ExpansionSubType.Land, [], pegsPerUnit, PegRandomness: 0, PegScale: 1, edgeOffset);

    /// <summary>
    /// A 4 × 4 block with one peg a tile: N's pegs start at (0, 0), E's at (0, 4), S's at (4, 4), W's at (4, 0). A
    /// shared edge draws its pegs in by one, and a shared corner moves its peg once more along the edge asked first.
    /// </summary>
    [Theory]
    [InlineData(SharedCornerNW | EdgeN | EdgeW, 0, 1, 0)]
    [InlineData(SharedCornerNW | EdgeW, 0, -1, 1)]
    [InlineData(SharedCornerNE | EdgeN | EdgeE, 1, 1, 4)]
    [InlineData(SharedCornerNE | EdgeE, 1, -1, 3)]
    [InlineData(SharedCornerSE | EdgeE | EdgeS, 2, 3, 4)]
    [InlineData(SharedCornerSE | EdgeE, 2, 5, 3)]
    [InlineData(SharedCornerSW | EdgeS | EdgeW, 3, 4, 1)]
    [InlineData(SharedCornerSW | EdgeS, 3, 3, -1)]
    [InlineData(SharedCornerSW | EdgeW, 3, 5, 1)]
    [InlineData(SharedCornerSW, 3, 4, 0)]
    [InlineData(EdgeS | EdgeW, 3, 3, 1)]
    public void A_corner_peg_is_drawn_in_by_its_shared_edges_and_out_along_the_one_asked_first(
        ExpansionEdges shared,
        int edge,
        float x,
        float z
    )
    {
        // N is asked first at both of its corners, S at SE and W at SW. With N and W shared, the
        // peg at (0, 0) is drawn in to (1, 1), then the shared corner moves it back along N to (1,
        // 0).
        var pegs = PegLayout.Positions(Block, AllEdges, shared, Border()).ToList();

        Assert.Equal(16, pegs.Count);
        // At one peg a tile each edge has four, so W's corner peg, for edge 3, is at index 12.
        Assert.Equal(new Vector2(x, z), pegs[edge * 4]);
    }

    /// <summary>
    /// On a side of 4 tiles, 1.625 gives 6.5 pegs, rounded down to the even 6, while 1.875 gives
    /// 7.5, rounded up to the even 8.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 6)]
    [InlineData(1.625f, 6)]
    [InlineData(1.875f, 8)]
    public void An_edge_gets_its_pegs_per_tile_rounded_half_to_even(float pegsPerUnit, int perEdge)
    {
        Assert.Equal(
            4 * perEdge,
            PegLayout.Positions(Block, AllEdges, None, Border(pegsPerUnit, edgeOffset: 0)).Count()
        );
    }

    [Fact]
    public void A_disabled_edge_after_an_enabled_one_gets_only_its_corner_peg_and_after_a_disabled_one_none()
    {
        var pegs = PegLayout.Positions(Block, EdgeN, None, Border()).ToList();

        // The peg at (0, 4) is E's corner peg, which closes the run along N. S follows the
        // disabled E and W the disabled S, so neither adds one.
        Assert.Equal([new(0, 0), new(0, 1), new(0, 2), new(0, 3), new(0, 4)], pegs);
    }
}
