/*
 * Checks which canvas draws which, and what ends up in the draw list: shapes, batches, clipping,
 * fading and materials. Apart from the first test, which moves canvases about and reads their
 * roots, a test sets up boxes under the fixture's canvas, calls Paint and counts or measures the
 * vertices, indices and batches that come out.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;

namespace Korvath.Engine.Tests.Ui;

public sealed class PaintingTests : CanvasFixture
{
    [Fact]
    public void A_canvas_is_drawn_under_the_topmost_canvas_above_it_as_objects_move_and_canvases_come_and_go()
    {
        var nested = new SceneObject("Nested").Add<Canvas>();
        nested.Owner.SetParent(Canvas.Owner);
        Assert.Same(Canvas, nested.Root);

        var above = new SceneObject("Above");
        // An object without a canvas changes nothing. The roots change once a canvas is added to
        // it below, and for both canvases under it, without a frame in between.
        Canvas.Owner.SetParent(above);
        Assert.Same(Canvas, nested.Root);
        var top = above.Add<Canvas>();
        Assert.Same(top, nested.Root);
        Assert.Same(top, Canvas.Root);

        // Taking the top canvas away hands its role back to the next one down, and a canvas
        // without a parent is its own root.
        top.RemoveNow();
        Assert.Same(Canvas, nested.Root);
        nested.Owner.SetParent(null);
        Assert.Same(nested, nested.Root);
        Assert.Same(Canvas, Canvas.Root);
    }

    [Theory]
    [InlineData(FillMethod.LeftToRight, 0.3f)]
    [InlineData(FillMethod.TopToBottom, 0.6f)]
    [InlineData(FillMethod.Clockwise, 0.125f)]
    [InlineData(FillMethod.Clockwise, 0.5f)]
    [InlineData(FillMethod.CounterClockwise, 0.875f)]
    public void A_filled_image_covers_its_share(FillMethod method, float amount)
    {
        var image = Box(0, 0, 100, 100).Require<Image>();
        (image.FillMethod, image.FillAmount) = (method, amount);

        var list = Paint();
        // Three indices make a triangle, whose area is half the length of the cross product of two
        // sides. Summed, they must give the amount's share of 100 by 100: an eighth of a turn
        // covers 1250.
        var corners = list.Indices.ToArray().Select(index => list.Vertices[index].Position);

        Assert.Equal(
            10000 * amount,
            corners.Chunk(3).Sum(t => Vector3.Cross(t[1] - t[0], t[2] - t[0]).Length() / 2),
            0.5f
        );
    }

    [Fact]
    public void Graphics_are_batched_faded_and_culled_by_their_mask()
    {
        Canvas.Owner.Add<FadeGroup>().Alpha = 0.5f;
        var mask = Box(0, 0, 100, 100).Add<ClipMask>();
        // The boxes are stacked 50 apart, so two of the ten lie inside the 100 high mask. With the
        // mask's own image that leaves three quads, or 12 vertices.
        for (var i = 0; i < 10; i++)
            Box(0, i * 50, 50, 50, mask.Owner);

        var list = Paint();

        // Draw coordinates start at the canvas's centre, which puts its bottom left corner at
        // (-640, -360). A single batch shows that the three quads were drawn together.
        Assert.Equal(new Rect(-640, -360, 100, 100), Assert.Single(list.Batches.ToArray()).Clip);
        Assert.Equal(3 * 4, list.Vertices.Length);
        // Half of 255 is 127.5, cut to 127.
        Assert.Equal(127, list.Vertices[0].Color.A);
    }

    [Fact]
    public void A_line_that_spills_from_a_rectangle_moved_out_of_its_mask_is_drawn_where_it_reaches_in()
    {
        var mask = Box(0, 0, 100, 40).Add<ClipMask>();
        // The rectangle itself lies outside the mask, but its left-aligned letters run on to the
        // right and into it. Culling by the rectangle would drop the line, so the sixty letters
        // must still give their 240 corners.
        var rect = mask.Owner.AddRect("Line");
        (rect.Size, rect.AnchoredPosition) = (new Vector2(100, 40), new Vector2(-300, 0));
        var line = rect.Owner.Add<Text>();
        (line.Alignment, line.Overflow, line.Wrap) = (TextAlignment.Left, TextOverflow.Spill, false);
        line.Value = new string('m', 60);
        Assert.True(line.IsOverflowing);

        var list = Paint();

        Assert.True(list.Vertices.Length >= 4 * 60, $"{list.Vertices.Length} corners for 60 letters");
    }

    [Fact]
    public void A_graphic_with_a_material_is_drawn_alone_with_the_map_to_its_own_rectangle()
    {
        // The uneven scale tells the two spaces apart: the size handed to the material stays the
        // image's own 200 by 100, not the scaled 100 by 200.
        var holder = Box(100, 50, 400, 300);
        holder.LocalScale = new Vector3(0.5f, 2, 1);
        Box(0, 0, 10, 10, holder);
        var shaded = Box(20, 10, 200, 100, holder).Require<Image>();
        shaded.Material = new UiMaterial { Fill = 0.4f };
        Box(0, 0, 10, 10, holder);

        var list = Paint();

        var batches = list.Batches.ToArray();
        // The images before the shaded one share a batch, and the one after it needs another, as
        // merging the two would draw them out of order.
        Assert.Equal([null, shaded.Material, null], batches.Select(batch => batch.Shading?.Material));
        var shading = batches[1].Shading!;
        Assert.Equal(new Vector2(200, 100), shading.Size);
        // Takes the corners the batch really uses and sends them through the map: they must land
        // on the unit square. Rounding removes the float noise that would keep equal corners
        // apart.
        var corners = list
            .Indices.Slice(batches[1].FirstIndex, batches[1].IndexCount)
            .ToArray()
            .Select(index => Vector2.Transform(list.Vertices[index].Position.AsVector2(), shading.ToRectangle))
            .Select(corner => new Vector2(MathF.Round(corner.X, 3), MathF.Round(corner.Y, 3)))
            .Distinct();
        Assert.Equivalent(new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One }, corners);
    }

    /// <summary>
    /// Expects exactly one draw list, so it suits a scene with a single root canvas.
    /// </summary>
    private UiDrawList Paint()
    {
        List<UiDrawList> lists = [];
        Host.Runtime.System<CanvasSystem>().Paint(lists);
        return Assert.Single(lists);
    }
}
