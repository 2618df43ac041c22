using Korvath.Engine.Drawing;
using Korvath.Game.Features.City;

namespace Korvath.Game.Tests.Features.City;

public sealed class ExpansionHighlightTests
{
    private const float Height = 0.25f;

    /// <summary>
    /// With five grid lines to a block, the quad reaches a quarter of the block's half size past each edge, and a
    /// linked block's texture runs past 0..1 along its longer side, so that a cell is as long as it is wide.
    /// </summary>
    [Theory]
    [InlineData(8, 12, 4, 4, 7.5f, 11.5f, 12.5f, 16.5f, 0, 0)]
    [InlineData(0, 0, 8, 4, -1, -0.5f, 9, 4.5f, 0.5f, 0)]
    [InlineData(4, -4, 4, 8, 3.5f, -5, 8.5f, 5, 0, 0.5f)]
    public void A_block_s_quad_reaches_past_its_edges_and_keeps_its_tiles_square(
        int x,
        int y,
        int width,
        int height,
        float left,
        float near,
        float right,
        float far,
        float a,
        float b
    )
    {
        var (vertices, indices) = ExpansionHighlightPresenter.HighlightQuads([(new(x, y, width, height), Height)], 5);

        Assert.Equal(
            [
                new MeshVertex(new(left, Height, near), new(-a, -b)),
                new MeshVertex(new(right, Height, near), new(1 + a, -b)),
                new MeshVertex(new(right, Height, far), new(1 + a, 1 + b)),
                new MeshVertex(new(left, Height, far), new(-a, 1 + b)),
            ],
            vertices
        );
        Assert.Equal([0, 2, 1, 0, 3, 2], indices);
    }

    [Fact]
    public void Each_block_gets_its_own_two_triangles()
    {
        var (vertices, indices) = ExpansionHighlightPresenter.HighlightQuads(
            [(new(0, 0, 4, 4), 0), (new(4, 0, 4, 4), 0)],
            5
        );

        Assert.Equal(8, vertices.Length);
        Assert.Equal([4, 6, 5, 4, 7, 6], indices[6..]);
    }
}
